namespace Velvora.ScreenSheet;

/// <summary>A picture a script takes: the file its "shot" line writes and the caption its comment gives.</summary>
public sealed record SheetShot(string File, string Caption)
{
    /// <summary>
    /// The "shot" lines of a script in their order: "FRAME shot FILE # Screen: state". A line without a comment is
    /// captioned with its file name.
    /// </summary>
    public static IReadOnlyList<SheetShot> Read(string script)
    {
        var shots = new List<SheetShot>();
        foreach (string line in System.IO.File.ReadLines(script))
        {
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            string command = hash < 0 ? line : line[..hash];
            string[] parts = command.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts is [_, "shot", string file])
            {
                string caption = hash < 0 ? "" : line[(hash + 1)..].Trim();
                shots.Add(new SheetShot(file, caption.Length > 0 ? caption : Path.GetFileNameWithoutExtension(file)));
            }
        }
        return shots;
    }
}
