/*
 * Checks that messages posted to a scene object by name wait for the next tick, whichever thread
 * posts them, and that a message with no taker ends as a logged warning.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Platform;

public sealed class SceneMessengerTests : EngineTest
{
    [Fact]
    public void MessagesPostedFromAnyThreadArriveOnTheNextFrame()
    {
        MessageReceiver r = new SceneObject("OrvikSDKManager").AddComponent<MessageReceiver>();
        var worker = new Thread(() =>
        {
            Loop.Messages.Post("OrvikSDKManager", "OnReport", "{\"code\":\"0\"}");
            Loop.Messages.Post("OrvikSDKManager", "OnPing", null);
        });
        worker.Start();
        // Both posts are finished once the worker has joined, so the empty list below proves that
        // posting alone delivers nothing.
        worker.Join();
        Assert.Empty(r.Received);
        Tick();
        Assert.Equal(["{\"code\":\"0\"}", "ping"], r.Received);
    }

    [Fact]
    public void UndeliverableMessagesAreLoggedNotThrown()
    {
        new SceneObject("Someone").AddComponent<MessageReceiver>();
        Loop.Messages.Post("Nobody", "OnReport", "x");
        Loop.Messages.Post("Someone", "OnMissing", "x");
        Tick();
        // One warning is for the object name that matches nothing, the other for a method the
        // existing receiver does not have.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == Diagnostics.LogLevel.Warning));
    }
}
