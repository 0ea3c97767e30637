/*
 * Starts at the square of the wanted point and works outwards, keeping in best and least the
 * closest spot that KeepClear could make fit. Run stops once the next ring can't hold anything
 * closer, the visits are spent or the rings have covered the lattice. The answer is null when
 * nothing fitted by then.
 */
namespace Platform.Navigation;

/// <summary>Looks for the nearest spot where a body fits, in ever wider rings of the lattice's squares.</summary>
internal struct SpotSearch
{
    /// <summary>How many cells it looks at before it gives up on a body that fits nowhere.</summary>
    private const int MostVisits = 1 << 20;

    private readonly NavScene scene;
    private readonly Vector3 wanted;
    private readonly float radius;
    private readonly long lastVisit;
    private NavPoint? best;
    private float least = float.PositiveInfinity;

    private SpotSearch(NavScene scene, Vector3 wanted, float radius)
    {
        this.scene = scene;
        this.wanted = wanted;
        this.radius = radius;
        // Visits is a running total that other queries raise too, so the limit is set relative to
        // its present value.
        lastVisit = scene.Around.Visits + MostVisits;
    }

    public static NavPoint? Find(NavScene scene, Vector3 wanted, float radius) =>
        new SpotSearch(scene, wanted, radius).Run();

    private NavPoint? Run()
    {
        var lattice = scene.Lattice;
        var (column, row) = lattice.SquareAt(wanted.Xz());
        var lastRing = Math.Max(lattice.Columns, lattice.Rows);
        TrySquare(column, row);
        // The wanted point may lie at the very edge of its square, so ring n is only sure to be n
        // - 1 squares away. With squares of 4, ring 2 is skipped once a spot within 4 is known.
        for (var ring = 1; ring <= lastRing && MayImprove((ring - 1) * lattice.Size); ring++)
        {
            var (west, east) = (column - ring, column + ring);
            var (south, north) = (row - ring, row + ring);
            TryBlock(west, east, south, south);
            TryBlock(west, east, north, north);
            // The two rows above took the corners, so the columns leave them out and no square is
            // tried twice.
            TryBlock(west, west, south + 1, north - 1);
            TryBlock(east, east, south + 1, north - 1);
        }

        return best;
    }

    private readonly bool MayImprove(float distance) => distance < least && scene.Around.Visits < lastVisit;

    /// <summary>Tries the squares of a block, as far as the lattice has them.</summary>
    private void TryBlock(int west, int east, int south, int north)
    {
        west = Math.Max(west, 0);
        east = Math.Min(east, scene.Lattice.Columns - 1);
        if (west > east)
            return;

        for (var row = Math.Max(south, 0); row <= Math.Min(north, scene.Lattice.Rows - 1); row++)
        {
            for (var column = west; column <= east; column++)
                TrySquare(column, row);
        }
    }

    private void TrySquare(int column, int row)
    {
        foreach (var cell in scene.CellsIn(column, row))
        {
            if (!scene.IsOpen(cell))
                continue;

            var spot = scene.On(cell, scene.NearestIn(cell, wanted.Xz()));
            // The cheap distance test comes first because KeepClear gathers walls, which uses up
            // visits.
            if (!MayImprove(Vector3.Distance(spot.Position, wanted)) || !scene.Around.KeepClear(ref spot, radius))
                continue;

            // KeepClear may have moved the spot, so its distance is measured again.
            var gap = Vector3.Distance(spot.Position, wanted);
            if (gap < least)
                (best, least) = (spot, gap);
        }
    }
}
