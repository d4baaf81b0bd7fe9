using System.Reflection;
using Velvora.App;
using Velvora.Framework.Event;

namespace Velvora.GameTests.Layout;

/// <summary>
/// Every event class of the framework and the game is built on its own typed base, so its id is its own: a class
/// written on another's base (copied and not renamed) compiles, but would share that class's id and reach its
/// handlers as the wrong type.
/// </summary>
public class EventClassTests
{
    private static IEnumerable<Type> EventClasses() =>
        new[] { typeof(EventComponent).Assembly, typeof(GameEntry).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(GameEventArgs)) && !t.IsAbstract);

    /// <summary>The class a type's typed event base names, or null when it has none.</summary>
    private static Type? TypedBaseOf(Type type)
    {
        for (Type? t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEventArgs<>))
            {
                return t.GetGenericArguments()[0];
            }
        }
        return null;
    }

    [Fact]
    public void EveryEventClassIsBuiltOnItsOwnTypedBaseAndHasAnIdOfItsOwn()
    {
        Type[] classes = [.. EventClasses()];
        Assert.Contains(typeof(Velvora.Profile.UserDataChangedEvent), classes);
        Assert.Contains(typeof(Framework.Scene.UnloadSceneSuccessEventArgs), classes);
        string[] strays = [.. classes.Where(t => TypedBaseOf(t) != t).Select(t => $"{t.FullName} is built on {TypedBaseOf(t)?.Name ?? "no typed base"}")];
        Assert.True(strays.Length == 0, string.Join("\n", strays));

        int[] ids = [.. classes.Select(t => ((GameEventArgs)Activator.CreateInstance(t)!).Id)];
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
