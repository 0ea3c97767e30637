namespace Platform.Engine;

/// <summary>Finds the installed fonts that can serve as the default font.</summary>
internal static class SystemFonts
{
    // Those with both Latin and Chinese come first: Linux, Windows, macOS; then Latin alone.
    private static readonly string[] FileNames =
    [
        "wqy-microhei.ttc", "wqy-zenhei.ttc",
        "msyh.ttc", "simhei.ttf", "simsun.ttc",
        "STHeiti Medium.ttc", "Arial Unicode.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf",
    ];

    /// <summary>The paths of the suitable font files, best first.</summary>
    public static IEnumerable<string> Find()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4 };
        var installed = FontFolders()
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", options))
            .ToLookup(Path.GetFileName, StringComparer.OrdinalIgnoreCase);
        return FileNames.SelectMany(name => installed[name]);
    }

    private static string[] FontFolders() =>
    [
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "fonts"),
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        "/System/Library/Fonts",
        "/Library/Fonts",
    ];
}
