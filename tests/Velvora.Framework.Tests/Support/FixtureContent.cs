namespace Velvora.Framework.Tests.Support;

/// <summary>The small content folder copied beside the tests.</summary>
internal static class FixtureContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
}
