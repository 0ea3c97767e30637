namespace Platform.Engine;

/// <summary>Which tiles of a sheet a particle runs through.</summary>
public enum SheetMode
{
    WholeSheet,
    SingleRow,
}

/// <summary>A texture cut into tiles that particles show in turn, row by row from the top left.</summary>
public sealed class TextureSheet
{
    [field: Saved] public int Columns { get => Math.Max(field, 1); set; } = 1;

    [field: Saved] public int Rows { get => Math.Max(field, 1); set; } = 1;

    [field: Saved] public SheetMode Mode { get; set; }

    /// <summary>The row for <see cref="SheetMode.SingleRow"/>.</summary>
    [field: Saved] public int Row { get; set; }

    /// <summary>How often a particle runs through the tiles in its life.</summary>
    [field: Saved] public int Cycles { get; set; } = 1;

    /// <summary>The progress through the tiles, 0 to 1, over a particle's age; none for an even pace.</summary>
    [field: Saved] public AnimationCurve? FrameCurve { get; set; }

    /// <summary>With this too, each particle follows a curve of its own somewhere between the two.</summary>
    [field: Saved] public AnimationCurve? LowerFrameCurve { get; set; }

    /// <summary>When above 0 and there is no curve, the progress at which every particle stays.</summary>
    [field: Saved] public float FrameConstant { get; set; }

    /// <summary>The part of the texture that a particle shows.</summary>
    internal Rect TileOf(in Particle particle)
    {
        var count = Mode == SheetMode.SingleRow ? Columns : Columns * Rows;

        // A progress of exactly 1 is the last tile, not the first of a further cycle.
        var steps = count * Math.Max(Cycles, 1);
        var tile = Scalar.Clamp((int)(ProgressOf(particle) * steps), 0, steps - 1) % count;
        var row = Mode == SheetMode.SingleRow ? Scalar.Clamp(Row, 0, Rows - 1) : tile / Columns;
        return new Rect((float)(tile % Columns) / Columns, 1 - (row + 1f) / Rows, 1f / Columns, 1f / Rows);
    }

    private float ProgressOf(in Particle particle)
    {
        var upper = FrameCurve?.Evaluate(particle.Age);
        var lower = LowerFrameCurve?.Evaluate(particle.Age);
        if ((upper ?? lower) is { } progress)
            return Scalar.Lerp(lower ?? progress, progress, particle.Seed);
        return FrameConstant > 0 ? FrameConstant : particle.Age;
    }
}
