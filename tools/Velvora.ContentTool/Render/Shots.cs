/*
 * Turns a character into a finished picture in one call. Figure has Studio build a temporary
 * character, poses it if a clip is given, passes it to Render and then destroys it. Render derives
 * the camera from the height that must fit in view, draws into an enlarged Rasterizer target and
 * shrinks the result. Backdrop stands apart and only fills an existing image.
 */
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Render;

/// <summary>Framed renders of figures and props, antialiased, on a transparent background.</summary>
public static class Shots
{
    private const int Supersample = 3;

    /// <summary>A full-length figure; yaw 180 faces the camera.</summary>
    public static Image Figure(Studio studio, string character, IEnumerable<string> parts, ClipDef? clip, float time, float yaw,
        int height, float zoom, float aspect = 0.6f, float pitch = 8f, Vector3 lookAt = default, bool shadow = true, float viewHeight = 2.15f)
    {
        SceneObject figure = studio.Figure(character, parts, Vector3.Zero, yaw);
        if (clip is not null)
        {
            Studio.Pose(figure, clip, time);
        }
        // A lookAt of exactly zero counts as not given and becomes a point 0.93 above the origin.
        // Zoom divides the view height, so zoom 2 frames 1.075 units instead of 2.15.
        Image img = Render(studio, figure, height, aspect, lookAt == default ? new Vector3(0f, 0.93f, 0f) : lookAt, viewHeight / zoom, pitch,
            shadow ? 0.32f : 0f);
        SceneObject.Destroy(figure);
        studio.Loop.FlushDestroyed();
        return img;
    }

    /// <summary>Renders what is below <paramref name="root"/> with a camera in front (−z) looking at <paramref name="target"/>.</summary>
    public static Image Render(Studio studio, SceneObject root, int height, float aspect, Vector3 target, float viewHeight, float pitch,
        float shadowRadius)
    {
        // The cast comes before the multiplication, so the width stays a multiple of Supersample:
        // height 101 at aspect 0.6 gives 60 × 3 = 180.
        int h = height * Supersample, w = (int)(height * aspect) * Supersample;
        var r = new Rasterizer(w, h);
        const float fov = 22f;
        // Half the view angle is fov · π / 360 in radians, so a view height of 2.15 puts the eye
        // about 5.53 from the target.
        float distance = viewHeight * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        float p = pitch * MathF.PI / 180f;
        Vector3 eye = target + new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)) * distance;
        r.LookAt(eye, target, fov);
        r.LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.6f));
        if (shadowRadius > 0f)
        {
            r.Shadow(new Vector3(root.Transform.Position.X, 0f, root.Transform.Position.Z), shadowRadius);
        }
        studio.Draw(r, root);
        return r.Target.Downsample(Supersample);
    }

    /// <summary>A soft vertical gradient, for sheets.</summary>
    public static void Backdrop(Image img, Color top, Color bottom) =>
        img.Fill((_, y) => Color.Lerp(top, bottom, y / (float)img.Height));
}
