namespace vorn.utils.animation;

/// <summary>Whether a game's action plays a state of an animator or sets a parameter.</summary>
public enum AnimatorActionType
{
    Play = 0,
    Set = 1,
}

/// <summary>Whose animator such an action drives.</summary>
public enum AnimatorTarget
{
    Self = 0,
    Target = 1,
    CurrentTarget = 2,
}

/// <summary>Whether it drives the character's own animator or that of a model on one of its bones.</summary>
public enum AnimatorPart
{
    Body = 0,
    Bone = 1,
}
