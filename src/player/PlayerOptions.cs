/*
 * Turns the words of the command line into settings in two passes, because the game's own options
 * come from its boot bundle. Parse takes the player's options and sets the other words aside in
 * GameArguments; CheckGameArguments then holds these against what the game declares. Both work
 * through a queue, from which TakeValue removes the word after an option. A mistake ends the pass
 * with a PlayerException, whose code Program returns as the exit code.
 */
using System.Globalization;
using main;

namespace Player;

/// <summary>The player's command line. It is read by hand, since a parsing library would slow every start.</summary>
internal sealed class PlayerOptions
{
    public const string Help = """
        Runs a Vorn game in a window.

        Usage: player [options] [--] [the game's own arguments]

          --shipped DIR      the game's read-only files, with boot.bundle (default: "shipped" beside the player)
          --data DIR         where downloads and saves go (default: the user's application-data folder)
          --size WxH         the size of the window (default: 1280x720)
          --frames N         quit after N frames, and fail if an error was logged
          --screenshot FILE  write the last frame as a PNG
          --help             show this text
          --                 end the player's options: what follows is the game's

        Set SDL_VIDEO_DRIVER=offscreen to run without a display.
        Exits with 0 after a clean run, 1 after a failure and 2 for a mistake in the command line.
        Set VORN_TRACES=1 to see the call stacks of errors too; the error log in the data folder always has them.
        """;

    private const string EndOfOptions = "--";

    /// <summary>
    /// Must name the same options as the switch in Parse, since Unknown uses it to recognise a
    /// player's option that came too late.
    /// </summary>
    private static readonly string[] Own = ["--shipped", "--data", "--size", "--frames", "--screenshot", "--help"];

    public bool WantsHelp { get; private set; }

    public string? ShippedFolder { get; private set; }

    public string? DataFolder { get; private set; }

    public (int Width, int Height) Size { get; private set; } = (1280, 720);

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>The words that mean nothing to the player, which must be options that the game declares.</summary>
    public List<string> GameArguments { get; } = [];

    /// <summary>
    /// A repeated option keeps its last value. --help does not end the loop, so a mistake after it
    /// is still reported instead of the help.
    /// </summary>
    public static PlayerOptions Parse(string[] arguments)
    {
        var options = new PlayerOptions();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var word))
        {
            switch (word)
            {
                // What remains goes to the game unread, so "-- --size 5" leaves two words in
                // GameArguments and Size as it was.
                case EndOfOptions: options.GameArguments.AddRange(rest); return options;
                case "--help" or "-h": options.WantsHelp = true; break;
                case "--shipped": options.ShippedFolder = TakeValue(word, rest); break;
                case "--data": options.DataFolder = TakeValue(word, rest); break;
                case "--size": options.Size = ParseSize(TakeValue(word, rest)); break;
                case "--frames": options.Frames = ParseFrames(TakeValue(word, rest)); break;
                case "--screenshot": options.Screenshot = TakeValue(word, rest); break;
                // A game's option and its value arrive here as two separate words, since nothing
                // yet tells that they belong together.
                default: options.GameArguments.Add(word); break;
            }
        }

        return options;
    }

    /// <summary>The help, with the options that the game declares.</summary>
    public static string HelpWith(IReadOnlyList<GameOption> declared)
    {
        if (declared.Count == 0)
            return Help;

        // Eighteen columns and a space match the layout of Help. A longer option is not cut, but
        // pushes its description to the right.
        var lines = declared.Select(option => $"  {$"{option.name} {option.value}".TrimEnd(),-18} {option.about}");
        return $"{Help}\n\nThe game's own options:\n\n{string.Join('\n', lines)}";
    }

    /// <summary>Refuses a word that is neither the player's nor one of the game's options, or their values.</summary>
    public void CheckGameArguments(IReadOnlyList<GameOption> declared)
    {
        // A copy, so that the check leaves GameArguments whole.
        var rest = new Queue<string>(GameArguments);
        while (rest.TryDequeue(out var word))
        {
            if (declared.FirstOrDefault(option => option.name == word) is not { } option)
                throw Unknown(word, [.. Own, .. declared.Select(known => known.name)]);
            // Taking the value out keeps it from being checked as an option in the next round.
            if (option.value != "")
                TakeValue(word, rest);
        }
    }

    private static PlayerException Unknown(string word, IEnumerable<string> known)
    {
        // The player's own options and the end of them reach the game's only from behind that end.
        if (word == EndOfOptions)
            return Mistake($"{EndOfOptions} ends the player's options only once");
        if (Own.Contains(word) || word == "-h")
            return Mistake($"{word} is an option of the player, so it goes before {EndOfOptions}");

        var problem = word.StartsWith('-')
            ? $"{word} is an option of neither the player nor the game"
            : $"{word} follows no option that takes a value";
        return Spelling.Nearest(word, known, most: 1) is [var nearest]
            ? Mistake($"{problem}; the nearest is {nearest}")
            : Mistake(problem);
    }

    /// <summary>
    /// A word that starts with two dashes counts as a missing value, so "--data --size 1x1" blames
    /// --data. One dash is allowed: "-5" passes.
    /// </summary>
    private static string TakeValue(string option, Queue<string> rest) =>
        rest.TryDequeue(out var value) && value is not ("" or ['-', '-', ..])
            ? value
            : throw Mistake($"{option} needs a value");

    private static int ParseFrames(string text) =>
        Count(text, int.MaxValue) ?? throw Mistake($"--frames takes a number above 0, not '{text}'");

    /// <summary>
    /// "1280x" fails because Count gives null for its empty side, and "1x2x3" because the pattern
    /// wants exactly two sides.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x').Select(side => Count(side, Texture.MaxSize)).ToArray() is [{ } width, { } height]
            ? (width, height)
            : throw Mistake($"--size takes a size such as 1280x720, not '{text}'");

    /// <summary>
    /// Gives null for text that is no number, overflows an int or lies outside 1 to most, so the
    /// callers need a single test.
    /// </summary>
    private static int? Count(string text, int most) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var count) && count > 0 && count <= most ? count : null;

    private static PlayerException Mistake(string problem) => new($"{problem}; see --help", ExitCode.BadCommandLine);
}
