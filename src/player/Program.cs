using Platform.Desktop;
using Player;

GameRunner? runner = null;
var code = ExitCode.Success;
try
{
    var options = PlayerOptions.Parse(args);
    if (options.WantsHelp)
    {
        var game = BootBundle.Open(options.ShippedFolder ?? Folders.Shipped);
        Console.WriteLine(PlayerOptions.HelpWith(game?.Options ?? []));
    }
    else
    {
        runner = new GameRunner(options);
        code = runner.Run();
    }
}
catch (Exception error) when (error is PlayerException or DesktopException)
{
    Console.Error.WriteLine($"error: {error.Message}");
    code = (error as PlayerException)?.Code ?? ExitCode.Failure;
}

// The terminal shows errors without their call stacks, so the last line says where they are.
if (runner?.ErrorLog is { } log)
    Console.Error.WriteLine($"error: the call stacks are in the error log, \"{log}\"");

return (int)code;
