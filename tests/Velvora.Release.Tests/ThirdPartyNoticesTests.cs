/*
 * Composes the third-party notices for a miniature publish built by NoticeFixture and checks both
 * the text and the cases that must stop a release. A test first describes packages with Package,
 * lists them as shipped with Deps, and then calls ThirdPartyNotices.Compose on the fixture's
 * Sources. The fixture already supplies the runtime pack, the raylib licence and the Sans font, so
 * these appear in the notices without being set up here.
 */
namespace Velvora.Release.Tests;

public sealed class ThirdPartyNoticesTests : IDisposable
{
    private readonly NoticeFixture m_Publish = new();

    public void Dispose() => m_Publish.Dispose();

    [Fact]
    public void EveryShippedPartIsNamedWithItsLicenceAndEachTextFollowsOnce()
    {
        m_Publish.Package("Raylib-cs", "7.0.2", "<license type=\"expression\">Zlib</license>");
        // Of the two licences offered, the fixture has a text only for MIT, and the notices must
        // name that choice together with the full expression.
        m_Publish.Package("Picky", "2.0.0", "<license type=\"expression\">Unlicense OR MIT</license>", "<copyright>Copyright (c) Picky</copyright>");
        m_Publish.Package("Plain", "1.0.0", "<license type=\"expression\">MIT</license>");
        m_Publish.Package("Own", "3.1.0", "<license type=\"file\">LICENSE.md</license>");
        // The fixture puts packages in lower-case folders, so "own" must be written that way for
        // file systems that tell case apart.
        File.WriteAllText(Path.Combine(m_Publish.Packages, "own", "3.1.0", "LICENSE.md"), "OWN LICENCE");
        m_Publish.Deps("Raylib-cs/7.0.2", "Picky/2.0.0", "Plain/1.0.0", "Own/3.1.0");

        string notices = ThirdPartyNotices.Compose(m_Publish.Sources, NoticeFixture.Linux, "1.2.3");

        Assert.StartsWith("Velvora 1.2.3 for Linux", notices, StringComparison.Ordinal);
        Assert.Contains("- The .NET runtime 10.0.12 (Microsoft.NETCore.App.Runtime.linux-x64), inside Velvora: MIT", notices, StringComparison.Ordinal);
        Assert.Contains("- Picky 2.0.0, inside Velvora: MIT (chosen from Unlicense OR MIT). Copyright (c) Picky.", notices, StringComparison.Ordinal);
        Assert.Contains("- Plain 1.0.0, inside Velvora: MIT. By Plain authors.", notices, StringComparison.Ordinal);
        Assert.Contains("- Own 3.1.0, inside Velvora: its own licence (LICENSE.md).", notices, StringComparison.Ordinal);
        Assert.Contains("- raylib, the native library libraylib.so that Raylib-cs brings", notices, StringComparison.Ordinal);
        Assert.Contains("- The font Sans (content/Assets/GameMain/Fonts/Sans-*.ttf)", notices, StringComparison.Ordinal);
        // The game itself stands in the dependency file as a project and must not be listed as a
        // third party's work.
        Assert.DoesNotContain("Velvora/1.0.0", notices, StringComparison.Ordinal);
        foreach (string text in new[] { "RUNTIME LICENCE", "RUNTIME NOTICES", "OWN LICENCE", "RAYLIB AND ITS LIBRARIES", "SANS FONT LICENCE", "MIT TEXT", "ZLIB TEXT" })
        {
            // Compares whole lines, so mentions within a sentence do not count. Picky and Plain
            // both use MIT, yet its text must appear just once.
            Assert.Single(notices.Split('\n'), line => line == text);
        }
    }

    /// <summary>
    /// Each row holds the reason, shown only when the test fails, the licence element for the
    /// package specification, and the words the error must contain.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "a licence without a text here", "<license type=\"expression\">GPL-3.0-only</license>", "GPL-3.0-only" },
        { "an expression this tool does not read", "<license type=\"expression\">Apache-2.0 WITH LLVM-exception</license>", "Apache-2.0 WITH LLVM-exception" },
        { "only an address for the licence", "<licenseUrl>https://example.org/licence</licenseUrl>", "https://example.org/licence" },
        { "no licence at all", "", "no licence given" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void APackageShippedUnderALicenceWithoutItsTextStopsTheRelease(string why, string licence, string named)
    {
        m_Publish.Package("Odd", "1.0.0", licence);
        m_Publish.Deps("Odd/1.0.0");
        var error = Assert.Throws<InvalidDataException>(() => ThirdPartyNotices.Compose(m_Publish.Sources, NoticeFixture.Linux, "1.0.0"));
        Assert.True(error.Message.Contains("Odd 1.0.0", StringComparison.Ordinal) && error.Message.Contains(named, StringComparison.Ordinal), $"{why}: {error.Message}");
    }

    [Fact]
    public void AShippedPackageThatWasNotRestoredOrAFontWithoutItsLicenceStopsTheRelease()
    {
        // Listed as shipped but never created with Package, so its folder does not exist.
        m_Publish.Deps("Missing/1.0.0");
        Assert.Contains("Missing 1.0.0", Assert.Throws<FileNotFoundException>(
            () => ThirdPartyNotices.Compose(m_Publish.Sources, NoticeFixture.Linux, "1.0.0")).Message, StringComparison.Ordinal);

        // Rewrites the dependency file without packages; otherwise the missing one would stop
        // Compose again and hide the font's error.
        m_Publish.Deps();
        // The licence's name comes from the part before the hyphen: Serif-Bold.ttf asks for
        // Serif-LICENSE.txt.
        File.WriteAllText(Path.Combine(m_Publish.Fonts, "Serif-Bold.ttf"), "");
        Assert.Contains("Serif-LICENSE.txt", Assert.Throws<InvalidDataException>(
            () => ThirdPartyNotices.Compose(m_Publish.Sources, NoticeFixture.Linux, "1.0.0")).Message, StringComparison.Ordinal);
    }
}
