namespace vorn.ui;

/// <summary>The outline that a sprite is cut to.</summary>
public enum ImageShape
{
    Rect = 0,

    /// <summary>A regular polygon, which with enough edges is a circle.</summary>
    Round = 1,

    RoundRect = 2,

    /// <summary>A frame around another element. Only <see cref="ShapeImage_Dll"/> draws it.</summary>
    Surround = 3,
}
