namespace vorn.utils.tween;

/// <summary>Which end of a described tween is the target's present value.</summary>
public enum TweenTargetMode
{
    /// <summary>From the present value to the described one.</summary>
    From = 0,

    /// <summary>From the described value to the present one.</summary>
    To = 1,
}
