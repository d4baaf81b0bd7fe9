namespace Velvora.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    Unconstrained,

    /// <summary>The size its layout group's children (or its text) need.</summary>
    PreferredSize,
}
