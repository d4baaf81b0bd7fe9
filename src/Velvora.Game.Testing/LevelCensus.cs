namespace Velvora.Testing;

/// <summary>
/// What a level leaves alive, to compare one level with a later one: shown entities, open screens,
/// handlers on the events a level game listens to, loaded scenes and the scene objects outside the level's own
/// scene (the framework's, pooled instances included, and the start-up scene's).
/// </summary>
public readonly record struct LevelCensus(int Entities, int Screens, int Subscriptions, int Scenes, int SceneObjects)
{
    public override string ToString() =>
        $"entities {Entities}, screens {Screens}, event subscriptions {Subscriptions}, scenes {Scenes}, objects outside the level {SceneObjects}";
}
