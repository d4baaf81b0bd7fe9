namespace Velvora.ContentTool.Render;

/// <summary>Reads rows of the game's tab-separated tables (the lines not starting with '#').</summary>
public static class Tables
{
    public static IEnumerable<string[]> Rows(string content, string table)
    {
        string path = Path.Combine(content, "Assets/GameMain/DataTables", table + ".txt");
        if (!File.Exists(path))
        {
            yield break;
        }
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            yield return line.Split('\t');
        }
    }
}
