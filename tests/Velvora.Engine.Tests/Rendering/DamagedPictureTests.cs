/*
 * Feeds whole and damaged PNG files to the texture loader and to images on a canvas. Each case
 * starts from one small valid PNG that is cut, reordered or replaced, and is written to temporary
 * content under the name of its damage. The theory compares the reason given by the direct file
 * check with the one in the loader's exception. The last test shows the same damaged file in
 * several images and expects a single logged error.
 */
using System.Numerics;
using StbImageWriteSharp;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.Rendering;

/// <summary>A picture cut short or full of other bytes is refused with its reason and named once, however many images show it.</summary>
public sealed class DamagedPictureTests : UiTest
{
    private readonly TempContent m_Content;

    public DamagedPictureTests()
        : this(new TempContent())
    {
    }

    /// <summary>
    /// The base constructor needs the content's root before this body can run, so the public
    /// constructor creates the content and passes it through here, where it can also be kept for
    /// disposal.
    /// </summary>
    private DamagedPictureTests(TempContent content)
        : base(content.Root)
    {
        m_Content = content;
        RenderingSystem.For(Loop);
    }

    public override void Dispose()
    {
        // The base is disposed before the folder it was given is removed.
        base.Dispose();
        m_Content.Dispose();
    }

    private static byte[] Png()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(new byte[32 * 16 * 4], 32, 16, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// The first value picks the arm in Damaged and also becomes the file name; the second is the
    /// expected reason, with null for a picture that must load. A new row needs a matching arm, or
    /// Damaged throws.
    /// </summary>
    public static TheoryData<string, string?> Damage() => new()
    {
        { "whole", null },
        { "cut in half", "it is cut short" },
        { "cut after the header", "it is cut short" },
        { "its end chunk gone", "it is cut short" },
        { "random bytes", "it is not a PNG image" },
        { "empty", "it is not a PNG image" },
        { "the header chunk moved", "its first chunk is not the image header" },
    };

    private static byte[] Damaged(string how)
    {
        byte[] png = Png();
        // The end chunk is 12 bytes: length, type and checksum of 4 each, with no data. Dropping
        // it leaves all the pixel data in place, and moving it to just after the 8-byte signature
        // makes it the first chunk instead of the header. The "random" bytes come from a formula,
        // so each run gets the same ones: 11, 48, 85 and so on.
        return how switch
        {
            "whole" => png,
            "cut in half" => png[..(png.Length / 2)],
            // Signature (8) and the header chunk (8 + 13 + 4).
            "cut after the header" => png[..33],
            "its end chunk gone" => png[..^12],
            "random bytes" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11))],
            "empty" => [],
            "the header chunk moved" => [.. png[..8], .. png[^12..], .. png[8..^12]],
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void APictureIsTakenOnlyWhenItIsWhole(string how, string? problem)
    {
        string name = $"Assets/{how}.png";
        m_Content.Write(name, Damaged(how));

        Assert.Equal(problem, ImageFile.PngProblem(Path.Combine(m_Content.Root, name)));
        if (problem is null)
        {
            Assert.Equal((32, 16), (Loop.Assets.Load<Texture2D>(name).Width, Loop.Assets.Load<Texture2D>(name).Height));
            return;
        }
        var refused = Assert.Throws<AssetException>(() => Loop.Assets.Load<Texture2D>(name));
        // The loader must pass on the very reason the direct check gave, wrapped with the asset's
        // name.
        Assert.Equal($"Texture '{name}' is not a readable image: {problem}.", refused.Message);
    }

    [Fact]
    public void ADamagedPictureIsNamedOnceHoweverManyImagesShowIt()
    {
        m_Content.Write("Assets/Gear.png", Damaged("cut in half"));
        RectTransform canvas = CreateCanvas();
        Image[] images = [.. Enumerable.Range(0, 3).Select(i => Box($"Icon{i}", canvas, Vector2.Zero, new Vector2(10, 10)))];
        foreach (Image image in images)
        {
            image.SpriteName = "Assets/Gear.png";
        }
        Tick();

        Assert.All(images, i => Assert.Null(i.Sprite));
        // Comparing the whole list proves that Icon1 and Icon2 add no error of their own; the
        // message carries the name of the first image.
        Assert.Equal(["Image 'Icon0': Texture 'Assets/Gear.png' is not a readable image: it is cut short."], Log.Messages(LogLevel.Error));
    }
}
