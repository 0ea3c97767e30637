namespace Platform.Engine;

/// <summary>A change of an animator's state, which is due when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    /// <summary>None stands for every state but <see cref="To"/>.</summary>
    [field: Saved] public string? From { get; set; }

    [field: Saved] public string To { get; set; } = "";

    /// <summary>Whether it also waits until the present clip has played through once.</summary>
    [field: Saved] public bool AtEnd { get; set; }

    [field: Saved] public List<AnimatorCondition> When { get; set; } = [];
}

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorTest
{
    Equal,
    NotEqual,
    Above,
    Below,
}

/// <summary>A test of one parameter; by default, that a flag or trigger is set.</summary>
public sealed class AnimatorCondition
{
    [field: Saved] public string Parameter { get; set; } = "";

    [field: Saved] public AnimatorTest Is { get; set; }

    [field: Saved] public double Value { get; set; } = 1;

    internal bool HoldsFor(AnimatorParameterKind kind, double actual)
    {
        // In double precision 0.1f lies above 0.1.
        var order = kind == AnimatorParameterKind.Float ? (float)actual - (float)Value : actual - Value;
        return Is switch
        {
            AnimatorTest.NotEqual => order != 0,
            AnimatorTest.Above => order > 0,
            AnimatorTest.Below => order < 0,
            _ => order == 0,
        };
    }
}
