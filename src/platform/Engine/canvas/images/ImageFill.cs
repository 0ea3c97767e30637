namespace Platform.Engine;

/// <summary>How a sprite is revealed. Each member lists what the origins 0, 1 and so on stand for.</summary>
public enum FillMethod
{
    /// <summary>From the left or the right edge.</summary>
    Horizontal,

    /// <summary>From the bottom or the top edge.</summary>
    Vertical,

    /// <summary>About the bottom left, top left, top right or bottom right corner.</summary>
    Radial90,

    /// <summary>About the middle of the bottom, left, top or right edge.</summary>
    Radial180,

    /// <summary>About the centre, starting at the bottom, right, top or left.</summary>
    Radial360,
}

/// <summary>How much of a sprite is revealed, and from where. An origin that the method lacks counts as 0.</summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin, bool Clockwise)
{
    /// <summary>Below this amount nothing is drawn.</summary>
    public const float LeastAmount = 0.0001f;

    public int Origin { get; } = Origin is >= 0 and <= 3 ? Origin : 0;
}
