using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The order cameras draw in: those with render textures first, then the screen's by depth (the level camera
/// first); the display models' cameras (the "UIModel" layer, drawing to the screen) go in among the canvases.
/// </summary>
public static class CameraOrder
{
    public const string ModelLayerName = "UIModel";

    /// <summary>
    /// Fills <paramref name="scene"/> with the enabled cameras drawn before the canvases, in order, and
    /// <paramref name="models"/> with the display models' cameras by depth (both cleared first).
    /// </summary>
    public static void Collect(IReadOnlyList<Camera> cameras, int modelLayer, List<Camera> scene, List<Camera> models)
    {
        scene.Clear();
        models.Clear();
        // Index loops: the engine's lists are handed out as interfaces, whose enumerators would allocate.
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                (IsModelCamera(cameras[i], modelLayer) ? models : scene).Add(cameras[i]);
            }
        }
        SortByDepth(models);
        SortByDepth(scene);
    }

    /// <summary>
    /// A camera on the "UIModel" layer draws the display models: between the canvases, after those whose
    /// sorting order is below its depth, so a screen lies over its model and the backdrop under it.
    /// </summary>
    public static bool IsModelCamera(Camera camera, int modelLayer) =>
        modelLayer >= 0 && camera.SceneObject.Layer == modelLayer && camera.TargetTexture is null;

    /// <summary>Whether an enabled camera draws to the screen and clears it to its background first.</summary>
    public static bool PaintsScreen(IReadOnlyList<Camera> cameras)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsActiveAndEnabled && c.TargetTexture is null && c.ClearFlags == CameraClearFlags.SolidColor)
            {
                return true;
            }
        }
        return false;
    }

    // Stable: equal depths keep the order they were enabled in.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && Key(cameras[j]) > Key(c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private static float Key(Camera c) => (c.TargetTexture is null ? 1e6f : 0f) + c.Depth;
}
