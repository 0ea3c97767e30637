namespace Platform.Navigation;

/// <summary>A plant that bends, and its vertices in an array of forces. The order of the fields is fixed.</summary>
public record struct Plant(Vector3 Position, Vector3 Force, int FirstVertex, int VertexCount);

/// <summary>Bends plants away from the spheres (x, y, z, radius) that touch them.</summary>
public static class Plants
{
    /// <summary>
    /// The number of forces that the plants' vertices take, or an error when a plant's range is no range.
    /// </summary>
    public static int CountVertices(ReadOnlySpan<Plant> plants)
    {
        var count = 0;
        foreach (var plant in plants)
        {
            if (plant.FirstVertex < 0 || plant.VertexCount < 0 || plant.FirstVertex + plant.VertexCount < 0)
                return NavLog.Refuse(NavError.BadArgument, "a plant has a negative range of vertices");
            count = Math.Max(count, plant.FirstVertex + plant.VertexCount);
        }

        return count;
    }

    /// <summary>
    /// Moves each plant's force a share of the way to the push that it feels now, and writes it out, once for the plant
    /// or for each of its vertices. The fourth number of a force is its length. A plant with bad numbers is passed
    /// over, and makes the answer an error.
    /// </summary>
    public static int Bend(
        Span<Plant> plants,
        ReadOnlySpan<Vector4> spheres,
        Span<Vector4> forces,
        float strength,
        float share,
        bool perVertex)
    {
        if (!strength.IsSane() || !share.IsSane())
            return NavLog.Refuse(NavError.BadArgument, "the strength or share is not a number");

        var sound = true;
        foreach (var sphere in spheres)
            sound &= ((Vector3)sphere).IsSane() && sphere.W.IsSane();

        for (var i = 0; i < plants.Length; i++)
        {
            ref var plant = ref plants[i];
            if (!plant.Position.IsSane() || !plant.Force.IsSane())
            {
                sound = false;
                continue;
            }

            var force = Vector3.Lerp(plant.Force, PushOn(plant.Position, spheres) * strength, share);
            plant.Force = force;
            var written = perVertex ? forces.Slice(plant.FirstVertex, plant.VertexCount) : forces.Slice(i, 1);
            written.Fill(new Vector4(force.X, force.Y, force.Z, force.Length));
        }

        return sound ? 0 : NavLog.Refuse(NavError.BadArgument, "a plant or collider is not a number, or too large");
    }

    private static Vector3 PushOn(Vector3 plant, ReadOnlySpan<Vector4> spheres)
    {
        var push = Vector2.Zero;
        foreach (var sphere in spheres)
        {
            var away = plant - (Vector3)sphere;
            if (away.Length < sphere.W)
                push += away.Xz().Normalized * (1 - away.Length / sphere.W);
        }

        return push.AtHeight(0);
    }
}
