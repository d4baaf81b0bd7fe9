/*
 * Carries the handlers of one ad request; the shorter constructors chain to the full one and leave
 * the slots they do not take null, so whoever reports a result has to allow for a null slot.
 */
namespace Velvora.Sdk;

/// <summary>The optional show, close and click callbacks of one ad request.</summary>
public sealed class ADResultCallbacks
{
    public ADResultCallbacks(ADResultCallback? onShow, ADResultCallback? onClose, ADResultCallback? onClick)
    {
        OnShowCallback = onShow;
        OnCloseCallback = onClose;
        OnClickCallback = onClick;
    }

    public ADResultCallbacks(ADResultCallback? onClose, ADResultCallback? onClick)
        : this(null, onClose, onClick)
    {
    }

    /// <summary>
    /// A lone handler lands in the close slot, which is where PlayRewardedVideo's grant ends up.
    /// </summary>
    public ADResultCallbacks(ADResultCallback? onClose)
        : this(null, onClose, null)
    {
    }

    public ADResultCallback? OnShowCallback { get; }

    public ADResultCallback? OnCloseCallback { get; }

    public ADResultCallback? OnClickCallback { get; }
}
