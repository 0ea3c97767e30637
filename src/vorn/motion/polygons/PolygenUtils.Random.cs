namespace vorn.utils.polygen;

public static partial class PolygenUtils
{
    /// <summary>A point of a triangulated area as seen from above, every spot equally likely.</summary>
    public static Vector2 RandomPosition2(IList<Vertex> contours, Triangle[]? tris, Random? seed) =>
        VectorMath.ToVec2(RandomPosition3(contours, tris, seed));

    /// <summary>A point of a triangulated area, every spot equally likely; zero without triangles.</summary>
    public static Vector3 RandomPosition3(IList<Vertex> contours, Triangle[]? tris, Random? seed) =>
        random_triangle(contours, tris, seed) is { } picked
            ? random_vec3(contours, picked.a, picked.b, picked.c, seed)
            : Vector3.Zero;

    /// <summary>Picks a triangle, each as often as its share of the area.</summary>
    public static Triangle? random_triangle(IList<Vertex> contours, IList<Triangle>? tris, Random? rand)
    {
        if (tris is null or { Count: < 2 })
            return tris?.FirstOrDefault();

        var total = 0f;
        for (var i = 0; i < tris.Count; i++)
            total += WeightOf(contours, tris[i]);

        // A draw can round up to 1, which no share exceeds. The last triangle with an area then stays picked.
        var draw = Draw(rand);
        var sum = 0f;
        Triangle? picked = null;
        for (var i = 0; i < tris.Count && sum / total <= draw; i++)
        {
            var weight = WeightOf(contours, tris[i]);
            sum += weight;
            if (weight > 0)
                picked = tris[i];
        }

        return picked ?? throw new InvalidOperationException("Should not happen");
    }

    public static Vector2 random_vec2(IList<Vertex> contours, int a, int b, int c, Random? rand) =>
        VectorMath.ToVec2(random_vec3(contours, a, b, c, rand));

    public static Vector3 random_vec3(IList<Vertex> contours, int a, int b, int c, Random? rand)
    {
        var fromA = MathF.Sqrt(Draw(rand));
        var towardsC = Draw(rand);
        return contours[a].ToVec() * (1 - fromA)
            + contours[b].ToVec() * (fromA * (1 - towardsC))
            + contours[c].ToVec() * (fromA * towardsC);
    }

    private static float Draw(Random? rand) => (float?)rand?.NextDouble() ?? Rng.NextFloat();

    private static float WeightOf(IList<Vertex> contours, Triangle triangle)
    {
        var corner = contours[triangle.a].ToVec();
        return Vector3.Cross(contours[triangle.b].ToVec() - corner, contours[triangle.c].ToVec() - corner).Length;
    }
}
