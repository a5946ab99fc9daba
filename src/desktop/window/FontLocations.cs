using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Where each system keeps a bold sans-serif like the one the interface is drawn in (DejaVu Sans Bold on Linux), in
/// the order they are tried. Windows: the Fonts folder under %WINDIR%, then the user's own fonts; macOS: the system's
/// and the library's font folders, then the user's; Linux: the usual DejaVu paths, then fontconfig (asked by
/// <see cref="UiFont"/>). Only .ttf files: the window library reads no font collections.
/// </summary>
internal static class FontLocations
{
    public static IReadOnlyList<string> WindowsNames { get; } =
        ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "verdanab.ttf", "DejaVuSans-Bold.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf"];

    public static IReadOnlyList<string> MacNames { get; } =
        ["Arial Bold.ttf", "Verdana Bold.ttf", "Tahoma Bold.ttf", "DejaVuSans-Bold.ttf", "Arial.ttf", "Verdana.ttf"];

    public static IReadOnlyList<string> LinuxPaths { get; } =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    ];

    /// <summary>Every file to try on <paramref name="os"/>, best first; each font name through all folders before the next name.</summary>
    public static IReadOnlyList<string> Candidates(HostOs os, Func<string, string?> environment)
    {
        switch (os)
        {
            case HostOs.Windows:
                return Across(WindowsFolders(environment), WindowsNames, '\\');
            case HostOs.MacOS:
                return Across(MacFolders(environment), MacNames, '/');
            default:
                return LinuxPaths;
        }
    }

    private static List<string> WindowsFolders(Func<string, string?> environment)
    {
        var windows = environment("WINDIR") ?? environment("SystemRoot");
        var folders = new List<string> { (string.IsNullOrEmpty(windows) ? @"C:\Windows" : windows.TrimEnd('\\')) + @"\Fonts" };
        if (environment("LOCALAPPDATA") is { Length: > 0 } local)
        {
            folders.Add(local.TrimEnd('\\') + @"\Microsoft\Windows\Fonts");
        }
        return folders;
    }

    private static List<string> MacFolders(Func<string, string?> environment)
    {
        var folders = new List<string> { "/System/Library/Fonts/Supplemental", "/System/Library/Fonts", "/Library/Fonts" };
        if (environment("HOME") is { Length: > 0 } home)
        {
            folders.Add(home.TrimEnd('/') + "/Library/Fonts");
        }
        return folders;
    }

    private static List<string> Across(List<string> folders, IReadOnlyList<string> names, char separator)
    {
        var paths = new List<string>();
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                paths.Add(folder + separator + name);
            }
        }
        return paths;
    }
}
