using Velvora.App;
namespace Velvora.Runner;

/// <summary>The sound ids the runner plays (rows of the "Sound" table), and the one place it plays them.</summary>
public static class RunnerSounds
{
    public const int Diamond = 101;
    public const int ClothingBag = 102;
    public const int Fail = 103;
    public const int Dance = 104;
    public const int Photo = 105;
    public const int Key = 106;
    public const int TopStep = 107;
    public const int Pose = 108;
    public const int Door = 111;

    public static void Play(int soundId) => GameEntry.Sound.PlaySound(soundId);
}
