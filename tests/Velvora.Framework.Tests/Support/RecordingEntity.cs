using Velvora.Engine.Core;
using Velvora.Framework.Entity;

namespace Velvora.Framework.Tests.Support;

/// <summary>An entity logic that writes down each hook the entity service calls, with its arguments.</summary>
public class RecordingEntity : EntityLogic
{
    public List<string> Calls { get; } = [];

    /// <summary>Runs inside the show hook, after it is recorded.</summary>
    public Action<RecordingEntity>? OnShown { get; set; }

    protected override void OnInit(object? userData) => Calls.Add($"Init({userData})");

    protected override void OnRecycle() => Calls.Add("Recycle");

    /// <summary>The group released the instance: its object is destroyed.</summary>
    protected override void OnDestroy() => Calls.Add("Destroy");

    protected override void OnShow(object? userData)
    {
        Calls.Add($"Show({userData})");
        OnShown?.Invoke(this);
    }

    /// <summary>Runs inside the hide hook, after it is recorded.</summary>
    public Action<RecordingEntity>? OnHidden { get; set; }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        Calls.Add($"Hide({userData})");
        OnHidden?.Invoke(this);
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData) =>
        Calls.Add($"Attached({childEntity.Id},{parentTransform.Name},{userData})");

    protected override void OnDetached(EntityLogic childEntity, object? userData) => Calls.Add($"Detached({childEntity.Id},{userData})");

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) =>
        Calls.Add($"AttachTo({parentEntity.Id},{parentTransform.Name},{userData})");

    protected override void OnDetachFrom(EntityLogic parentEntity, object? userData) => Calls.Add($"DetachFrom({parentEntity.Id},{userData})");
}
