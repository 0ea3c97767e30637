/*
 * Describes the pack command to the command-line library and turns a parsed line into a Packer,
 * whose result or failure becomes the output and the exit code. ToolsCommandLine adds the command
 * to its root, and the library calls Run through the action.
 */
using System.CommandLine;

namespace Tools.Pack;

/// <summary>The command line of the <see cref="Packer"/>.</summary>
public static class PackCommand
{
    public static Command Create()
    {
        Argument<string> content = new("content") { Description = "The content folder." };
        // Because it is required, a line without it is a parse error, which ToolsCommandLine
        // reports before the action could run.
        Option<string> server = new("--server") { Description = "The server tree to add to.", Required = true };
        Option<string> shipped = new("--shipped") { Description = "The folder for the files that come with the game." };
        Option<string[]> assemblies = new("--assembly") { Description = "A hot-update assembly; may be repeated." };
        Option<string[]> remote = new("--remote")
        {
            Description = "The start of the paths of packed files that are downloaded, not shipped; may be repeated.",
        };

        var command = new Command("pack", "Makes a release of a content folder.")
        {
            content, server, shipped, assemblies, remote,
        };
        // Without --shipped the folder stays null, which makes an update alone.
        command.SetAction(line => Run(
            new Packer
            {
                Content = line.GetRequiredValue(content),
                Server = line.GetRequiredValue(server),
                Shipped = line.GetValue(shipped),
                Assemblies = line.GetValue(assemblies) ?? [],
                Remote = line.GetValue(remote) ?? [],
            },
            line.InvocationConfiguration));
        return command;
    }

    /// <summary>
    /// Writes to the given terminal, so a caller of RunAsync can capture the output. Exceptions
    /// other than the three kinds caught here pass through.
    /// </summary>
    private static int Run(Packer packer, InvocationConfiguration terminal)
    {
        try
        {
            // Nothing is listed until Pack has returned, so a failed run prints no "packed" lines.
            var result = packer.Pack();
            foreach (var file in result.Changed)
                terminal.Output.WriteLine($"packed {file}");
            terminal.Output.WriteLine($"Release {result.Version}, files changed: {result.Changed.Count}");
            return 0;
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException)
        {
            terminal.Error.WriteLine($"error: {error.Message}");
            return 1;
        }
    }
}
