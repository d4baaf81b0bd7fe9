using System.Diagnostics;

namespace Velvora.ScreenSheet;

/// <summary>Lays the cells out on one labelled PNG with ImageMagick's <c>montage</c>; a picture that is missing stands as a grey cell.</summary>
public static class SheetMontage
{
    /// <summary>Cells in a row: four screens, each in English and Chinese side by side.</summary>
    public const int Columns = 8;

    /// <summary>Half the window's size: the texts stay readable and the sheet stays a few megabytes.</summary>
    public const int CellWidth = SheetRun.Width / 2, CellHeight = SheetRun.Height / 2;

    public const string Title = "Velvora: every screen at 540 x 960, English and Chinese";

    /// <summary>Whether ImageMagick's montage is on the path.</summary>
    public static bool IsInstalled => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, "montage")));

    /// <summary>Writes the sheet; null when it was written, otherwise why not.</summary>
    public static string? Write(IReadOnlyList<SheetCell> cells, string path, string title)
    {
        var info = new ProcessStartInfo("montage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (SheetCell cell in cells)
        {
            bool missing = cell.Problem is not null && !File.Exists(cell.Picture);
            info.ArgumentList.Add("-label");
            info.ArgumentList.Add(missing ? $"{cell.Caption} (missing)" : cell.Caption);
            if (missing)
            {
                info.ArgumentList.Add("-size");
                info.ArgumentList.Add($"{SheetRun.Width}x{SheetRun.Height}");
                info.ArgumentList.Add("xc:#606060");
            }
            else
            {
                info.ArgumentList.Add(cell.Picture);
            }
        }
        foreach (string a in new[]
        {
            "-title", title, "-tile", $"{Columns}x", "-geometry", $"{CellWidth}x{CellHeight}+8+6",
            "-background", "#2A1434", "-fill", "#F4EEF8", "-pointsize", "14", "-depth", "8", path,
        })
        {
            info.ArgumentList.Add(a);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using Process montage = Process.Start(info)!;
            Task<string> errors = montage.StandardError.ReadToEndAsync();
            montage.StandardOutput.ReadToEnd();
            montage.WaitForExit();
            return montage.ExitCode == 0 && File.Exists(path) ? null : $"montage exited with {montage.ExitCode}: {errors.Result.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"montage could not be started ({ex.Message}): install ImageMagick.";
        }
    }
}
