namespace main;

/// <summary>One option of the game's: "--screen", with the value "NAME" that follows it, and what it does.</summary>
public class GameOption
{
    [Saved] public string name = "";

    /// <summary>What to write after the option, in capitals; empty for an option that takes no value.</summary>
    [Saved] public string value = "";

    [Saved] public string about = "";
}
