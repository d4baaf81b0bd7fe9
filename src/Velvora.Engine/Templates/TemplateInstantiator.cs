/*
 * Turns a TemplateNode tree into live scene objects. Instantiate runs the whole sequence: Build
 * creates the objects recursively, Fill sets each one's tag, layer, transform and components, and
 * the shared BindContext collects node references until Resolve is called. Parenting, placement
 * and activation of the root come last, in that order. A failure while building or resolving
 * destroys what was built before the exception leaves.
 */
using System.Globalization;
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Scenes;

namespace Velvora.Engine.Templates;

/// <summary>
/// Builds scene objects from template nodes. The tree is built inactive, fields are bound and references
/// resolved, and only then is it activated, so creation hooks see their data.
/// </summary>
public static class TemplateInstantiator
{
    public static SceneObject Instantiate(EngineLoop loop, TemplateNode root, string source, Transform? parent, Scene? scene,
        (Vector3 Position, Quaternion Rotation)? placement = null)
    {
        var context = new BindContext();
        // An explicit scene wins over the parent's; with neither, null is passed on to
        // SceneObject. Build stands outside the try because it destroys its own object when it
        // fails.
        SceneObject obj = Build(loop, root, source, scene ?? parent?.SceneObject.Scene, context);
        try
        {
            context.Resolve();
        }
        catch (TemplateException ex)
        {
            obj.DestroyNow();
            throw new TemplateException($"{source}: {ex.Message}.");
        }
        catch
        {
            obj.DestroyNow();
            throw;
        }
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        // Placement replaces the position and rotation that Fill took from the root node, but
        // leaves its scale. It comes before SetActive so that creation hooks see the final place.
        if (placement is { } p)
        {
            obj.Transform.Position = p.Position;
            obj.Transform.Rotation = p.Rotation;
        }
        obj.SetActive(root.Active);
        return obj;
    }

    private static SceneObject Build(EngineLoop loop, TemplateNode node, string source, Scene? scene, BindContext context)
    {
        // The transform type is a constructor argument of SceneObject, so it must be known before
        // the object is created.
        Type transformType = typeof(Transform);
        if (node.Rect is not null)
        {
            if (!ComponentRegistry.TryResolve(ComponentRegistry.RectTransformName, out transformType))
            {
                throw new TemplateException($"{source}: node '{node.DebugPath}' has a rect but no rectangle transform is registered.");
            }
        }
        var obj = new SceneObject(loop, node.Name, transformType, scene, false);
        // A child that fails has not been attached yet and destroys itself in its own call; each
        // enclosing call then destroys its object as the exception passes up.
        try
        {
            Fill(loop, obj, node, source, context);
            foreach (TemplateNode childNode in node.Children)
            {
                SceneObject child = Build(loop, childNode, source, scene, context);
                child.Transform.SetParent(obj.Transform, false);
                child.SetActiveDormant(childNode.Active);
            }
        }
        catch
        {
            obj.DestroyNow();
            throw;
        }
        return obj;
    }

    private static void Fill(EngineLoop loop, SceneObject obj, TemplateNode node, string source, BindContext context)
    {
        string where = $"{source}: node '{node.DebugPath}'";
        if (node.Tag is not null)
        {
            obj.Tag = node.Tag;
        }
        if (node.Layer is not null)
        {
            obj.Layer = ResolveLayer(loop, node.Layer, where);
        }
        Transform t = obj.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = Rotation.Euler(node.EulerRotation);
        t.LocalScale = node.Scale;
        // One context serves the whole tree, so owner and location must be set before each Bind or
        // they would still describe the previous node or component.
        context.CurrentOwner = obj;
        if (node.Rect is not null)
        {
            context.Where = where;
            Bind(t, node.Rect, context, where);
        }
        foreach (ComponentEntry entry in node.Components)
        {
            context.Where = $"{where}, {entry.TypeName}";
            Component c = obj.AddComponent(entry.Type);
            Bind(c, entry.Fields, context, context.Where);
        }
    }

    private static void Bind(object target, List<KeyValuePair<string, System.Text.Json.JsonElement>> fields, BindContext context, string where)
    {
        try
        {
            // The runtime type matters here: a target declared as Transform may be the registered
            // rectangle transform, with more members.
            MemberBinder.For(target.GetType()).Apply(target, fields, context);
        }
        catch (TemplateException ex)
        {
            throw new TemplateException($"{where}: {ex.Message}.");
        }
    }

    private static int ResolveLayer(EngineLoop loop, string layer, string where)
    {
        // A number in range wins over a layer of the same name. One outside the range is looked up
        // as a name, and fails if no layer has it.
        if (int.TryParse(layer, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 0 and < LayerTable.Count)
        {
            return n;
        }
        int named = loop.Layers.NameToLayer(layer);
        return named >= 0 ? named : throw new TemplateException($"{where}: unknown layer '{layer}'.");
    }
}
