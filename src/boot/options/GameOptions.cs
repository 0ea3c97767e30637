namespace main;

/// <summary>
/// The command-line options of the game itself, which the boot bundle declares so that the player can refuse any
/// other word and list them in its help.
/// </summary>
public class GameOptions : DataObject
{
    /// <summary>The file of the boot bundle that declares them.</summary>
    public const string File = "options.data.json";

    [Saved] public GameOption[] options = [];
}
