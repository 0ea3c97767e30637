namespace Platform.Engine;

/// <summary>Where the game's files are: full paths with "/" between the names and none at the end.</summary>
public static class Folders
{
    /// <summary>The folder that the application is installed in.</summary>
    public static string Data { get; set => field = Normalize(value); } = Normalize(AppContext.BaseDirectory);

    /// <summary>The read-only files that came with the game.</summary>
    public static string Shipped { get; set => field = Normalize(value); } = $"{Data}/shipped";

    /// <summary>The user's own folder, which holds downloads and saves.</summary>
    public static string Persistent { get; set => field = Normalize(value); } = UserFolderOf("Vorn");

    /// <summary>Where a game of that name belongs in the user's application data.</summary>
    public static string UserFolderOf(string game)
    {
        var applicationData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Normalize(Path.Join(applicationData, game));
    }

    private static string Normalize(string folder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace(Path.DirectorySeparatorChar, '/');
}
