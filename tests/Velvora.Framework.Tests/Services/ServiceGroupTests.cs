/*
 * Checks that the entity, UI and sound services treat group names alike: a taken or empty name is
 * refused with an error, and the existing group is left as it was. One host serves all three
 * services, so their messages gather in a single log in call order.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Entity;
using Velvora.Framework.Sound;
using Velvora.Framework.Testing;
using Velvora.Framework.UI;

namespace Velvora.Framework.Tests.Services;

public sealed class ServiceGroupTests
{
    [Fact]
    public void EveryServiceRefusesAnEmptyOrTakenGroupNameAndKeepsTheFirst()
    {
        using var host = new FrameworkTestHost();
        EntityComponent entities = host.Get<EntityComponent>();
        UIComponent screens = host.Get<UIComponent>();
        SoundComponent sounds = host.Get<SoundComponent>();

        Assert.True(entities.AddEntityGroup("Default"));
        Assert.False(entities.AddEntityGroup("Default"));
        Assert.False(entities.AddEntityGroup(""));
        Assert.True(screens.AddUIGroup("Default", 1));
        Assert.False(screens.AddUIGroup("Default", 2));
        Assert.False(screens.AddUIGroup(null!));
        // Music was not added here, so the host already provides it. The refused call asked for 4
        // agents, and the count of 1 at the end shows that the existing group was not changed.
        Assert.False(sounds.AddSoundGroup("Music", 4));
        Assert.False(sounds.AddSoundGroup(""));

        Assert.Equal(
            ["Entity group 'Default' is already exist.", "Entity group name is invalid.",
             "UI group 'Default' is already exist.", "UI group name is invalid.",
             "Sound group 'Music' is already exist.", "Sound group name is invalid."],
            host.Logs.Messages(LogLevel.Error));
        // Entities and screens hold just the one group added above, while the three sound groups
        // all come from the host's own set-up.
        Assert.Equal((1, 1, 3), (entities.EntityGroupCount, screens.UIGroupCount, sounds.SoundGroupCount));
        Assert.Equal(1, screens.GetUIGroup("Default")!.Depth);
        Assert.Equal(1, sounds.GetSoundGroup("Music")!.SoundAgentCount);
    }
}
