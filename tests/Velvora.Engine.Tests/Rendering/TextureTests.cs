/*
 * Checks loading of image files and JSON render targets through the loop's assets. Each test
 * writes small files to temporary content, opens a loop on that folder and sets up its rendering
 * system or a camera. The tests compare sizes and object identity, since loading the same path
 * again must return the same texture. Bad input is expected to give a readable reason, by
 * exception or through TryLoad.
 */
using StbImageWriteSharp;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly TempContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    /// <summary>
    /// Four zero bytes for each pixel; the tests look at the size, not at the picture.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private void Write(string name, byte[] bytes) => m_Content.Write(name, bytes);

    [Fact]
    public void TexturesAreMeasuredAndShared()
    {
        Write("Assets/Face.png", Png(128, 64));
        Write("Assets/Model.json", "{ \"width\": 512, \"height\": 1024 }"u8.ToArray());
        // Disposed when the method ends, before the test class removes the content folder.
        using var loop = new EngineLoop(m_Content.Root);
        RenderingSystem.For(loop);

        Texture2D face = loop.Assets.Load<Texture2D>("Assets/Face.png");
        Assert.Equal((128, 64, "Assets/Face.png"), (face.Width, face.Height, face.AssetPath));
        // Asking by the base type must find the same object, so sharing goes by path and not by
        // the requested type.
        Assert.Same(face, loop.Assets.Load<Texture>("Assets/Face.png"));

        // The cast holds only if the loader picks a render target for a JSON path when asked for a
        // plain Texture.
        var target = (RenderTexture)loop.Assets.Load<Texture>("Assets/Model.json");
        Assert.Equal((512, 1024), (target.Width, target.Height));
        Assert.Same(target, loop.Assets.Load<RenderTexture>("Assets/Model.json"));
    }

    [Fact]
    public void BadTexturesAreClearErrors()
    {
        Write("Assets/NotAnImage.png", "hello"u8.ToArray());
        // The height is valid, so the zero width alone must cause the refusal.
        Write("Assets/Flat.json", "{ \"width\": 0, \"height\": 4 }"u8.ToArray());
        using var loop = new EngineLoop(m_Content.Root);
        RenderingSystem.For(loop);

        var bad = Assert.Throws<AssetException>(() => loop.Assets.Load<Texture2D>("Assets/NotAnImage.png"));
        Assert.Contains("not a readable image", bad.Message);
        // TryLoad reports a missing file by returning false with a reason, where Load would throw.
        Assert.False(loop.Assets.TryLoad("Assets/Missing.png", out Texture2D? _, out string missing));
        Assert.Contains("does not exist", missing);
        var flat = Assert.Throws<AssetException>(() => loop.Assets.Load<RenderTexture>("Assets/Flat.json"));
        Assert.Contains("positive", flat.Message);
    }

    [Fact]
    public void CameraLoadsItsTargetTexture()
    {
        Write("Assets/Model.json", "{ \"width\": 300, \"height\": 400 }"u8.ToArray());
        using var loop = new EngineLoop(m_Content.Root);
        var obj = new SceneObject("UICamera");
        // Template fields are set before creation; emulate that with an inactive object.
        obj.SetActive(false);
        var cam = obj.AddComponent<Camera>();
        cam.TargetTextureAsset = "Assets/Model.json";
        // Activation is the step that makes the camera load its target, so the asset path has to
        // be set before it.
        obj.SetActive(true);

        Assert.Equal(300, cam.TargetTexture?.Width);
        // The camera must hold the shared texture, so that others loading this path see what it
        // renders.
        Assert.Same(cam.TargetTexture, loop.Assets.Load<RenderTexture>("Assets/Model.json"));
    }
}
