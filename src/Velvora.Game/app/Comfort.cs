using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Framework;
using Velvora.Framework.Setting;

namespace Velvora.App;

/// <summary>
/// The player's comfort settings, kept in the settings store: reduced motion (the view does not shake for a
/// vibration, the camera does not circle the finish, flashes are softer and the screens keep still) and larger body
/// texts on every screen. Both are off until the player turns them on; without a settings store both read off.
/// </summary>
public static class Comfort
{
    /// <summary>How much larger body texts are drawn with larger text on.</summary>
    public const float LargerTextScale = 1.25f;

    /// <summary>A flash's strength with reduced motion on, as a share of its full brightness.</summary>
    public const float SoftFlashStrength = 0.35f;

    // Each engine counts its own player's changes.
    private static readonly EngineLocal<StrongBox<int>> s_Edition = new();

    /// <summary>Counts changes, so what follows a setting knows to look again.</summary>
    public static int Edition => s_Edition.Value?.Value ?? 0;

    public static bool ReducedMotion => Get(Constant.Setting.ReducedMotion);

    public static bool LargerText => Get(Constant.Setting.LargerText);

    /// <summary>How bright a flash is drawn: full, or soft with reduced motion.</summary>
    public static float FlashStrength => ReducedMotion ? SoftFlashStrength : 1f;

    /// <summary>The size body texts are drawn at, as a multiple of their own.</summary>
    public static float TextScale => LargerText ? LargerTextScale : 1f;

    /// <summary>With reduced motion, dims the sparks a flash effect under <paramref name="effect"/> is about to throw.</summary>
    public static void SoftenFlash(SceneObject effect)
    {
        if (!ReducedMotion)
        {
            return;
        }
        foreach (ParticleSystem sparks in effect.GetComponentsInChildren<ParticleSystem>(true))
        {
            sparks.StartColor = sparks.StartColor with { A = sparks.StartColor.A * SoftFlashStrength };
            if (sparks.EndColor is { } end)
            {
                sparks.EndColor = end with { A = end.A * SoftFlashStrength };
            }
        }
    }

    public static void SetReducedMotion(bool on) => Set(Constant.Setting.ReducedMotion, on);

    public static void SetLargerText(bool on) => Set(Constant.Setting.LargerText, on);

    private static bool Get(string key) => FrameworkEntry.TryGetComponent<SettingComponent>() is { } store && store.GetBool(key, false);

    private static void Set(string key, bool on)
    {
        GameEntry.Setting.SetBool(key, on);
        GameEntry.Setting.Save();
        s_Edition.GetOrCreate(static () => new StrongBox<int>()).Value++;
    }
}
