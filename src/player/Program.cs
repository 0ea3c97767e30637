using Platform.Desktop;
using Player;

try
{
    var options = PlayerOptions.Parse(args);
    if (!options.WantsHelp)
        return (int)new GameRunner(options).Run();

    var game = BootBundle.Open(options.ShippedFolder ?? Folders.Shipped);
    Console.WriteLine(PlayerOptions.HelpWith(game?.Options ?? []));
    return (int)ExitCode.Success;
}
catch (Exception error) when (error is PlayerException or DesktopException)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return (int)((error as PlayerException)?.Code ?? ExitCode.Failure);
}
