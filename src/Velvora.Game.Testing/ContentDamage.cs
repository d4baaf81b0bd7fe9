namespace Velvora.Testing;

/// <summary>How <see cref="TemporaryContent.Damage"/> breaks a file.</summary>
public enum ContentDamage
{
    /// <summary>Only the first half is left, as a copy or a download broken off would leave it.</summary>
    CutShort,

    /// <summary>As many bytes of noise, the same noise every time.</summary>
    Noise,
}
