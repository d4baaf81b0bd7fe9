using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Templates;
using Velvora.Runner;
namespace Velvora.World;

/// <summary>
/// A boundary volume: an entity that leaves it is hidden through the entity service; anything else that
/// leaves it has no business outside and is destroyed.
/// </summary>
[DataComponent]
public sealed class HideByBoundary : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        SceneObject obj = other.SceneObject;
        if (obj.GetComponent<Entity>() is { } entity)
        {
            if (entity.Available)
            {
                GameEntry.Entity.HideEntity(entity);
            }
            return;
        }
        Log.Warning($"'{obj.Name}' left the boundary '{Name}' but only entities may cross it; it is destroyed.");
        Destroy(obj);
    }
}
