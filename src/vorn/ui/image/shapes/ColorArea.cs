namespace vorn.ui;

/// <summary>One band of a gradient, which runs from its rectangle's bottom to its top.</summary>
public class ColorArea
{
    /// <summary>The colour at the band's start.</summary>
    public Color a;

    /// <summary>The colour at the band's end.</summary>
    public Color b;

    public Rect rect;

    /// <summary>The rectangle's corners once the gradient is turned, counter-clockwise.</summary>
    public Vector2[] contours = new Vector2[4];

    /// <summary>The colour at a point.</summary>
    public Color Caculate(Vector2 pos) => Color.Lerp(a, b, (pos.Y - rect.Y) / rect.Height);

    /// <summary>The colour at a point that a matrix takes into the rectangle's frame.</summary>
    public Color Caculate(Vector2 pos, Matrix4x4 matrix) => Caculate((Vector2)matrix.TransformPoint(pos));
}
