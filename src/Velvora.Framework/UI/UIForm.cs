using Velvora.Engine.Core;

namespace Velvora.Framework.UI;

/// <summary>
/// The screen service's record of one screen instance, on the instance's root object. Its serial id
/// changes each time the pooled instance is opened again.
/// </summary>
public sealed class UIForm : Component
{
    /// <summary>The id the open call returned; unique for the run.</summary>
    public int SerialId { get; internal set; }

    /// <summary>The template this instance was built from.</summary>
    public string UIFormAssetName { get; internal set; } = string.Empty;

    /// <summary>The group the screen is open in (or was last open in).</summary>
    public UIGroup UIGroup { get; internal set; } = null!;

    /// <summary>1 for the bottom screen of the group, the group's screen count for the top one.</summary>
    public int DepthInUIGroup { get; internal set; }

    /// <summary>Whether the screens below this one are paused while it is open.</summary>
    public bool PauseCoveredUIForm { get; internal set; }

    /// <summary>The screen's logic, the root's <see cref="UIFormLogic"/> component.</summary>
    public UIFormLogic Logic { get; internal set; } = null!;

    /// <summary>The instance's root object.</summary>
    public SceneObject Handle => SceneObject;

    /// <summary>True from the open until the close.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>Another screen of the group lies above it.</summary>
    public bool Covered { get; internal set; }

    /// <summary>Paused by a screen above it (or by its group): hidden and not updated.</summary>
    public bool Paused { get; internal set; }

    /// <summary>The group depth last reported to the depth hook; null until it is reported after an open.</summary>
    internal int? ReportedGroupDepth { get; set; }

    internal bool IsInitialized { get; set; }
}
