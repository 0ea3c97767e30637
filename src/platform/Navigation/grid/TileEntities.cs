using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>Which of the game's entities stand on which tile. A large one may stand on several.</summary>
public sealed class TileEntities
{
    private readonly Lattice lattice;
    private readonly List<long>?[] byTile;
    private readonly Stack<List<long>> spare = [];
    private readonly HashSet<long> seen = [];
    private readonly List<long> found = [];

    internal TileEntities(Lattice lattice)
    {
        this.lattice = lattice;
        byTile = new List<long>?[lattice.Columns * lattice.Rows];
    }

    /// <summary>Answers 1, or 0 when the entity is on that tile already.</summary>
    public int Insert(int row, int column, long entity)
    {
        if (!lattice.Contains(column, row))
            return RefuseTile();

        ref var entities = ref byTile[row * lattice.Columns + column];
        entities ??= spare.Count > 0 ? spare.Pop() : [];
        if (entities.Contains(entity))
            return 0;

        entities.Add(entity);
        return 1;
    }

    /// <summary>Answers 1, or 0 when the entity is not on that tile.</summary>
    public int Remove(int row, int column, long entity)
    {
        if (!lattice.Contains(column, row))
            return RefuseTile();

        ref var entities = ref byTile[row * lattice.Columns + column];
        if (entities?.Remove(entity) != true)
            return 0;

        if (entities.Count == 0)
        {
            spare.Push(entities);
            entities = null;
        }

        return 1;
    }

    public int Count(int tile) => (uint)tile < (uint)byTile.Length ? byTile[tile]?.Count ?? 0 : RefuseTile();

    /// <summary>The number of different entities on the tiles that an area of world x and z overlaps.</summary>
    public int Count(Rect area)
    {
        if (!(area.X.IsSane() && area.Y.IsSane() && area.Width.IsSize() && area.Height.IsSize()))
            return NavLog.Refuse(NavError.BadArgument, "the area is not a rectangle");

        seen.Clear();
        found.Clear();
        var from = Vector2.Max((area.Min - lattice.Origin) / lattice.Size, Vector2.Zero);
        var to = (area.Max - lattice.Origin) / lattice.Size;
        for (var row = (int)from.Y; row < MathF.Min(to.Y, lattice.Rows); row++)
        {
            for (var column = (int)from.X; column < MathF.Min(to.X, lattice.Columns); column++)
                Collect(byTile[row * lattice.Columns + column]);
        }

        return found.Count;
    }

    /// <summary>Copies the entities of a tile, and answers with their number.</summary>
    public int List(int tile, Span<long> into)
    {
        var count = Count(tile);
        return count < 0 ? count : Copy(byTile[tile], into);
    }

    /// <summary>Copies the entities that <see cref="Count(Rect)"/> counts, and answers with their number.</summary>
    public int List(Rect area, Span<long> into)
    {
        var count = Count(area);
        return count < 0 ? count : Copy(found, into);
    }

    private static int RefuseTile() => NavLog.Refuse(NavError.BadArgument, "no such tile");

    private static int Copy(List<long>? entities, Span<long> into)
    {
        var all = CollectionsMarshal.AsSpan(entities);
        return all.TryCopyTo(into)
            ? all.Length
            : NavLog.Refuse(NavError.BufferTooSmall, $"a list of {into.Length} is too small for {all.Length} entities");
    }

    private void Collect(List<long>? entities)
    {
        foreach (var entity in CollectionsMarshal.AsSpan(entities))
        {
            if (seen.Add(entity))
                found.Add(entity);
        }
    }
}
