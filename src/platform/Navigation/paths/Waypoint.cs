namespace Platform.Navigation;

/// <summary>A point of a path. Only the points of a jump carry animations.</summary>
public readonly record struct Waypoint(Vector3 Position, JumpAnimations? Animations = null);

/// <summary>What the game plays as a character reaches a point of a jump. The library only passes it on.</summary>
public sealed record JumpAnimations(bool Block, JumpAnimation Begin, JumpAnimation Middle, JumpAnimation End)
{
    public static readonly JumpAnimations None = new(false, JumpAnimation.None, JumpAnimation.None, JumpAnimation.None);
}

/// <summary>One animation of a jump, by the game's own numbers.</summary>
public readonly record struct JumpAnimation(int Set, int Phase, float Duration, bool Move)
{
    public static readonly JumpAnimation None = new(-1, -1, 0, false);
}
