/*
 * Writes the read-me and, for Linux targets, the menu files into the folder that Releaser.Make has
 * just published. The call has to come after Make's check of that folder, which refuses anything
 * but the program, the native library and content. Write fills the texts from the target and
 * version, then hands back the names that ReleaseArchive.Write packs with the executable mode;
 * files left out of that set are packed as plain.
 */
namespace Velvora.Release;

/// <summary>
/// The files a release adds beside the published game: a short read-me for its system and, on Linux, the
/// desktop entry, the icon it names and a script that puts the entry in the application menu.
/// </summary>
public static class PlayerFiles
{
    public const string Icon = "content/Assets/GameMain/UI/UISprites/Common/AppIcon.png";
    /// <summary>
    /// InstallScriptText spells out this name and the icon's as literals, so renaming either
    /// constant means changing the script too.
    /// </summary>
    public const string DesktopEntry = "velvora.desktop";
    public const string IconFile = "velvora.png";
    public const string InstallScript = "install-desktop-entry.sh";

    /// <summary>Writes the files into <paramref name="folder"/>; returns those that must be executable.</summary>
    public static IReadOnlySet<string> Write(string folder, string repository, ReleaseTarget target, string version)
    {
        // The archive step compares these with paths relative to the folder. The files sit at its
        // top level, so a bare name such as "Velvora" is the whole path.
        var programs = new HashSet<string>(StringComparer.Ordinal) { target.Executable };
        File.WriteAllText(Path.Combine(folder, "README.txt"), ReadMe(target, version));
        if (target.IsLinux)
        {
            File.Copy(Path.Combine(repository, Icon), Path.Combine(folder, IconFile), overwrite: true);
            File.WriteAllText(Path.Combine(folder, DesktopEntry), DesktopEntryText(version));
            File.WriteAllText(Path.Combine(folder, InstallScript), InstallScriptText);
            programs.Add(InstallScript);
        }
        return programs;
    }

    /// <summary>
    /// Version=1.5 is that of the desktop entry format; the game's own goes into Comment. Exec and
    /// Icon must each start a line, because the install script's sed looks for ^Exec= and ^Icon=.
    /// </summary>
    public static string DesktopEntryText(string version) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name=Velvora
        GenericName=Runway runner
        Comment=Steer a fashion model down the runway, collect bags and pose at the finish ({version})
        Exec=Velvora
        Icon=velvora
        Terminal=false
        Categories=Game;ArcadeGame;
        Keywords=runner;fashion;casual;

        """;

    // The entry as shipped names the program and icon by name; installed, it points at this folder (moved, run it again).
    private const string InstallScriptText = """
        #!/bin/sh
        # Puts Velvora in the desktop's application menu, pointing at this folder. Run it again after moving the folder.
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
        mkdir -p "$apps"
        sed -e "s|^Exec=.*|Exec=\"$here/Velvora\"|" -e "s|^Icon=.*|Icon=$here/velvora.png|" "$here/velvora.desktop" > "$apps/velvora.desktop"
        echo "Velvora is in the application menu: $apps/velvora.desktop"

        """;

    /// <summary>
    /// The last switch arm takes every system but Windows and macOS and mentions the install
    /// script, which Write adds only for Linux, so a further system needs its own arm.
    /// </summary>
    private static string ReadMe(ReleaseTarget target, string version)
    {
        (string run, string home) = target.System switch
        {
            "Windows" => ("Double-click Velvora.exe (or run it from a terminal: Velvora.exe --help lists the options).", "%USERPROFILE%\\.local\\share\\Velvora"),
            "macOS" => ("In Terminal, in this folder: ./Velvora (./Velvora --help lists the options). If macOS says the program is from an "
                + "unidentified developer, run: xattr -dr com.apple.quarantine . and start it again.", "~/.local/share/Velvora"),
            _ => ("Run ./Velvora (./Velvora --help lists the options). ./install-desktop-entry.sh adds it to the application menu with its icon.",
                "$XDG_DATA_HOME/Velvora, else ~/.local/share/Velvora"),
        };
        string logs = target.System == "Windows" ? "%USERPROFILE%\\.local\\state\\Velvora\\logs" : "$XDG_STATE_HOME/Velvora/logs, else ~/.local/state/Velvora/logs";
        // A raw string keeps the line breaks of its source file, so they are made uniform here:
        // CRLF for win-x64, the zip target, and LF for the tar.gz ones.
        return $"""
            Velvora {version} for {target.System} ({target.Rid})

            {run}
            Nothing needs installing: .NET is inside the program. The game needs OpenGL 3.3.
            Keep the folder together: the program reads its content/ folder and {target.NativeLibrary} beside it.

            Saved game and settings: {home}
            Logs: {logs}
            Licences of what the game bundles: {ThirdPartyNotices.FileName}

            """.ReplaceLineEndings(target.Zip ? "\r\n" : "\n");
    }
}
