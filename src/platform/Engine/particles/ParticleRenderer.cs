/*
 * Rebuilds one reusable mesh from the system's live particles at each GetMesh call that finds
 * some. MeshOf sizes the mesh and extends its indices, then GetMesh writes four world-space
 * corners per particle, so a later call overwrites what an earlier camera got.
 */
namespace Platform.Engine;

/// <summary>Draws the particles of the system beside it as quads that face the camera, in one draw call.</summary>
[Requires(typeof(ParticleSystem))]
public sealed class ParticleRenderer : Renderer
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    private Mesh? mesh;

    /// <summary>
    /// Two triangles that share the diagonal from corner 0 to 2, matching the corner order in
    /// GetMesh.
    /// </summary>
    private static ReadOnlySpan<int> QuadIndices => [0, 1, 2, 0, 2, 3];

    protected override Mesh? GetMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        // The corners are already in world space.
        localToWorld = Matrix4x4.Identity;
        if (GetComponent<ParticleSystem>() is not { Particles: { IsEmpty: false } particles } system)
            return null;

        var toWorld = system.Space == ParticleSpace.Local ? system.EmitterToWorld : Matrix4x4.Identity;
        var scale = system.EffectiveScale;
        // Without the absolute value, one negative scale would mirror the quad and reverse its
        // winding.
        var right = camera.Transform.Right * MathF.Abs(scale.X);
        var up = camera.Transform.Up * MathF.Abs(scale.Y);
        var vertices = MeshOf(particles.Length).EditVertices(0, particles.Length * 4);
        foreach (ref readonly var particle in particles)
        {
            var (sin, cos) = MathF.SinCos(particle.Rotation * Scalar.DegToRad);
            // At 90 degrees along becomes right, so the top edge turns clockwise.
            var across = (right * cos - up * sin) * (particle.Size.X / 2);
            var along = (right * sin + up * cos) * (particle.Size.Y / 2);
            // Only the centre is transformed, so the emitter's rotation never tilts a quad.
            var centre = toWorld.TransformPoint(particle.Position);
            var tile = system.Sheet?.TileOf(particle) ?? WholeTexture;
            Color32 color = particle.Color;
            vertices[0] = new Vertex(centre - across - along, color, tile.Min);
            vertices[1] = new Vertex(centre - across + along, color, new Vector2(tile.Min.X, tile.Max.Y));
            vertices[2] = new Vertex(centre + across + along, color, tile.Max);
            vertices[3] = new Vertex(centre + across - along, color, new Vector2(tile.Max.X, tile.Min.Y));
            vertices = vertices[4..];
        }

        return mesh;
    }

    protected override void OnDestroy()
    {
        mesh?.DestroyNow();
        base.OnDestroy();
    }

    private Mesh MeshOf(int quads)
    {
        mesh ??= new Mesh { Name = "Particles" };
        var first = mesh.IndexCount;
        mesh.Resize(quads * 4, quads * 6);
        if (mesh.IndexCount > first)
        {
            var added = mesh.EditIndices(first, mesh.IndexCount - first);
            // Earlier indices depend only on their position, so they stay valid. Index 8 is in
            // quad 1 and gives 4 + 2 = 6.
            for (var i = 0; i < added.Length; i++)
                added[i] = (first + i) / 6 * 4 + QuadIndices[i % 6];
        }

        return mesh;
    }
}
