/*
 * Builds the command line for the development server and runs it. Parsed values go to Run, which
 * starts the server, prints its configuration address, then logs requests until cancellation ends
 * the wait and disposes it.
 */
using System.CommandLine;

namespace Tools;

/// <summary>The <c>serve</c> command: runs a <see cref="DevServer"/> until it is interrupted.</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        var site = new Argument<DirectoryInfo>("site") { Description = "The server tree that pack wrote." };
        // As a ushort, the option rejects anything outside 0 to 65535 during parsing.
        var port = new Option<ushort>("--port")
        {
            Description = "The port on 127.0.0.1; 0 takes a free one.",
            DefaultValueFactory = _ => 8470,
        };
        var records = new Option<DirectoryInfo>("--records")
        {
            Description = "Where to keep uploaded records. The default is \"records\" beside the site.",
        };

        var command = new Command("serve", "Serve updates, the configuration and records on this machine.")
        {
            site.AcceptExistingOnly(), port, records,
        };
        command.SetAction((parsed, interrupted) => Run(
            parsed.GetRequiredValue(site).FullName,
            parsed.GetValue(records)?.FullName,
            parsed.GetValue(port),
            interrupted));
        return command;
    }

    private static async Task<int> Run(string site, string? records, int port, CancellationToken interrupted)
    {
        DevServer server;
        try
        {
            // Joining ".." to the full path makes /srv/site keep its records in /srv/records, even
            // if the site was given with a trailing slash.
            server = new DevServer(site, records ?? Path.GetFullPath(Path.Join(site, "..", "records")), port);
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"error: {error.Message} Choose another with --port.");
            return 1;
        }

        using (server)
        {
            // Scripts take the address from the first line.
            Console.WriteLine(server.ConfigUrl);
            // Subscribed after the address is printed, so no request line can precede it.
            server.Answered += Console.WriteLine;
            // Suppressing the cancellation exception lets an interrupt reach the normal exit code
            // 0.
            await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        return 0;
    }
}
