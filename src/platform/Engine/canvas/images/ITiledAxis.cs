namespace Platform.Engine;

/// <summary>One axis of a tiled picture: a border at each end, and the pieces between them.</summary>
public interface ITiledAxis
{
    Band Low { get; }

    Band High { get; }

    int Count { get; }

    /// <summary>A piece of the centre.</summary>
    Band Tile(int index);

    /// <summary>A piece of the border that runs along this axis.</summary>
    Band Strip(int index);
}
