namespace Velvora.Games;

/// <summary>Which level a game plays; also handed to the result screens.</summary>
public class GameArgs
{
    public int currentLevel = -1;

    public int nextLevel = -1;

    /// <summary>True: the level comes from the profile; false: the development override.</summary>
    public bool ReadConfigLevel;
}
