namespace Platform.Engine;

/// <summary>What an animator's parameter holds. Saved game data holds these numbers.</summary>
public enum AnimatorParameterKind
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A flag that the transition which it causes clears.</summary>
    Trigger = 9,
}

/// <summary>A value that the game sets and an animator's transitions test.</summary>
public sealed class AnimatorParameter
{
    [field: Saved] public string Name { get; set; } = "";

    [field: Saved] public AnimatorParameterKind Kind { get; set; } = AnimatorParameterKind.Float;

    /// <summary>The first value; 1 for a flag that is set.</summary>
    [field: Saved] public double Default { get; set; }

    public int Hash => AnimatorHash.Of(Name);
}
