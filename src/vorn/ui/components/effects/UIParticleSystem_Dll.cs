namespace vorn.ui;

/// <summary>
/// Draws the particle system beside it as a graphic, so that it is sorted, masked and scaled with the UI. It steps the
/// system itself, in unscaled time.
/// </summary>
public class UIParticleSystem_Dll : MaskableGraphic
{
    /// <summary>Whether the particles move after all the per-frame hooks, and not among them.</summary>
    [Saved] public bool fixedTime = true;

    /// <summary>A system that allows more particles than this is limited to it.</summary>
    [Saved] public int maxParticleCount = 15;

    /// <summary>Turns the texture upside down, which also counts the rows of a sheet from the top.</summary>
    [Saved] public bool uvStartAtBottom = true;

    private ParticleSystem? system;
    private (Material Material, Shader Shader, Texture Texture) setUpFor;

    private (Material, Shader, Texture) Look => (Material, Material.Shader, MainTexture);

    protected override void OnCreate()
    {
        RaycastTarget = false;
        if (!init_system())
            Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!fixedTime)
            Step();
    }

    protected override void OnLateFrame()
    {
        if (fixedTime)
            Step();
        if (setUpFor != Look)
            init_system();
        InvalidateAll();
    }

    protected override void BuildMesh(VertexBuilder mesh)
    {
        if (!system.IsAlive())
            return;

        var toLocal = system.Space == ParticleSpace.Local ? Matrix4x4.Identity : Transform.WorldToLocal;
        var divisor = system.Scaling == ParticleScaling.Shape && Canvas is { } canvas ? canvas.ScaleFactor : 1;
        foreach (ref readonly var particle in system.Particles)
        {
            var tile = system.Sheet is { } sheet ? TileOf(sheet, particle) : new(0, 0, 1, 1);
            AddParticle(mesh, particle, (Vector2)toLocal.TransformPoint(particle.Position) / divisor, tile);
        }
    }

    private static Rect TileOf(TextureSheet sheet, in Particle particle)
    {
        var inCycle = repeat(ProgressOf(sheet, particle.Age) * sheet.Cycles, sheet.Cycles);
        var frames = sheet.Columns * sheet.Rows;
        var frame = sheet.Mode switch
        {
            SheetMode.WholeSheet => (int)(inCycle * frames),
            SheetMode.SingleRow => (int)(inCycle * sheet.Columns) + sheet.Row * sheet.Columns,
            _ => throw new ArgumentOutOfRangeException(nameof(sheet), sheet.Mode, null),
        };
        var (row, column) = Math.DivRem(frame % frames, sheet.Columns);
        var size = new Vector2(1f / sheet.Columns, 1f / sheet.Rows);
        return new(new Vector2(column, row) * size, size);
    }

    private static float ProgressOf(TextureSheet sheet, float age)
    {
        if ((sheet.LowerFrameCurve ?? sheet.FrameCurve) is { } curve)
            return curve.Evaluate(age);
        return sheet.FrameConstant > 0 ? sheet.FrameConstant - (1 - age) : age;
    }

    /// <summary>The place within a cycle. The end of the last shows its last frame, and not a further first.</summary>
    private static float repeat(float t, int cycles) =>
        cycles > 0 && MathF.Abs(t - cycles) < 0.001f ? 0.999f : t - MathF.Floor(t);

    private bool init_system()
    {
        setUpFor = Look;
        system = GetComponent<ParticleSystem>();
        if (system is null)
            return false;

        system.MaxParticles = Math.Min(system.MaxParticles, maxParticleCount);
        system.Scaling = ParticleScaling.Hierarchy;
        if (GetComponent<ParticleRenderer>() is { } renderer)
        {
            renderer.Material = null;
            renderer.Enabled = false;
        }

        return true;
    }

    private void Step()
    {
        if (Application.IsPlaying)
            system.OrNull()?.Simulate(Time.UnscaledDelta, withChildren: false);
    }

    private void AddParticle(VertexBuilder mesh, in Particle particle, Vector2 centre, Rect tile)
    {
        var lower = uvStartAtBottom ? 1 - tile.Y : tile.Y;
        var upper = uvStartAtBottom ? 1 - tile.YMax : tile.YMax;
        var (sin, cos) = MathF.SinCos(-particle.Rotation * Scalar.DegToRad);
        var across = new Vector2(cos, sin) * (particle.Size.X / 2);
        var up = new Vector2(-sin, cos) * (particle.Size.Y / 2);
        mesh.AddQuad(
            [centre - across - up, centre - across + up, centre + across + up, centre + across - up],
            particle.Color,
            [new(tile.X, lower, 0), new(tile.X, upper, 0), new(tile.XMax, upper, 0), new(tile.XMax, lower, 0)]);
    }
}
