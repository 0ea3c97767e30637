namespace vorn.logic;

/// <summary>Whether a game's runner starts its tree again when it ends.</summary>
public enum RunMode
{
    Forever = 0,
    Once = 2,
}
