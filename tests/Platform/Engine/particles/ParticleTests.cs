/*
 * Tests a particle system by stepping or simulating it and then reading its particles, its playing
 * state or the rendered pixels. The constructor leaves a system that emits nothing by itself, so a
 * test either calls Emit for one particle or sets a rate and bursts of its own. The tests that
 * look at pixels first call Show, which adds a camera and a renderer to the scene. Expected values
 * are worked out by hand from speed, gravity, scale and lifetime.
 */
namespace PlatformTests.Particles;

public sealed class ParticleTests : PixelTest
{
    private readonly ParticleSystem system = new SceneObject("Sparks").AddComponent<ParticleSystem>();

    /// <summary>
    /// A rate of 0 leaves emission to the tests, a lifetime of 100 outlasts the steps they take,
    /// and a spread of 0 makes the direction of flight certain enough to compare positions.
    /// </summary>
    public ParticleTests() => (system.Rate, system.Lifetime, system.Shape.Spread) = (0, 100, 0);

    /// <summary>
    /// In 2.7 seconds a looping system gives 27 particles from the rate (2.7 * 10.1 = 27.27) and 5
    /// from the burst at 0.5, 1.5 and 2.5, which makes 42. Without looping it ends after its
    /// duration of 1 second with 10 + 5. A limit of 12 caps the count but does not end the
    /// emission.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 10 + 5, false)]
    [InlineData(true, 1000, 27 + 3 * 5, true)]
    [InlineData(true, 12, 12, true)]
    public void Emission_adds_up_whatever_the_length_of_the_steps(bool loop, int most, int emitted, bool emitting)
    {
        (system.Loop, system.MaxParticles, system.Duration, system.Rate) = (loop, most, 1, 10.1f);
        system.Bursts = [new(0.5f, 5)];

        StepFor(2.7);
        Assert.Equal((emitted, emitting), (system.Particles.Length, system.IsEmitting));

        // The same time in one large step must give the same count as many small ones. The frames
        // stepped afterwards add nothing, even to a looping system, so a simulated system stays at
        // the moment it was put.
        system.Simulate(2.7f, restart: true);
        Step(10);
        Assert.Equal(emitted, system.Particles.Length);
    }

    [Fact]
    public void A_particle_flies_falls_turns_shrinks_fades_and_dies()
    {
        (system.Lifetime, system.Speed, system.Spin, system.Size, system.Height) = (2, 3, 90, 4, 8);
        (system.Gravity, system.SimulationSpeed) = (Vector3.Right * 2, 2);
        system.SizeOverLife = AnimationCurve.Linear(0, 1, 1, 0);
        system.ColorOverLife = new ColorGradient { AlphaKeys = [new(1, 0), new(0, 1)] };
        // Stopped first, so that once its single particle dies nothing keeps the system playing.
        system.Stop();
        system.Emit(1);

        // At double simulation speed this is 1 second, half of the particle's life. Gravity moves
        // it 2 * 1 * 1 / 2 = 1 to the right and speed moves it 3 up; size and alpha are halved,
        // and the spin has turned it by 90.
        system.Simulate(0.5f);
        var particle = system.Particles[0];
        Assert.Equal(new Vector3(1, 3, 0), particle.Position, Near.Equal);
        Assert.Equal(new Vector2(2, 4), particle.Size, Near.Equal);
        Assert.Equal(new Vector2(90, 0.5f), new Vector2(particle.Rotation, particle.Color.A), Near.Equal);

        // Brings the age to 2.02 seconds, just past the lifetime of 2.
        system.Simulate(0.51f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void An_arc_in_world_space_grows_with_the_scale_and_keeps_its_shape()
    {
        system.Space = ParticleSpace.World;
        system.Gravity = Vector3.Down * 2;
        // Turns the direction of flight from up to right. Gravity still pulls down the world's
        // axis and is scaled as well: a fall of 2 * 1 * 1 / 2 = 1 becomes 3.
        system.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        system.Transform.LocalScale = Vector3.One * 3;
        system.Emit(1);
        system.Simulate(1);

        Assert.Equal(new Vector3(3, -3, 0), system.Particles[0].Position, Near.Equal);
    }

    [Fact]
    public void Playing_and_stopping_reach_the_children_unless_told_not_to()
    {
        var child = new SceneObject().AddComponent<ParticleSystem>();
        child.Transform.SetParent(system.Transform);
        StepFor(0.5);

        system.Stop();
        system.Play(withChildren: false);
        // The child no longer emits but still plays, because the particles it has already emitted
        // live on.
        Assert.Equal((true, false, true), (system.IsEmitting, child.IsEmitting, child.IsPlaying));

        // Switching the parent off and on starts the child afresh: it emits again although it had
        // been stopped, and its old particles are gone.
        system.Owner.SetActive(false);
        system.Owner.SetActive(true);
        Assert.Equal((true, 0), (child.IsEmitting, child.Particles.Length));
    }

    /// <summary>
    /// The camera shows one unit per pixel with the origin at 50. A local particle follows the
    /// object to 30 and, doubled to 20 by 40, has its left edge at 30 - 10 = 20. In world space it
    /// stays at the origin, with its edge at -10. With shape scaling it keeps its own 10 by 20, so
    /// the edge is at 25.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.Local, ParticleScaling.Hierarchy, 20, 40)]
    [InlineData(ParticleSpace.World, ParticleScaling.Hierarchy, -10, 40)]
    [InlineData(ParticleSpace.Local, ParticleScaling.Shape, 25, 20)]
    public void Particles_are_drawn_in_their_space_and_scale(
        ParticleSpace space, ParticleScaling scaling, int x, int high)
    {
        Show().Material = new Material(Shader.Find("Vorn/UnlitTransparent")!);
        (system.Space, system.Scaling, system.Color) = (space, scaling, Color.Red);
        (system.Size, system.Height, system.Speed) = (10, 20, 0);
        system.Transform.LocalScale = Vector3.One * 2;
        system.Emit(1);
        // Moved only after the emission, since that is what tells local space from world space.
        system.Transform.Position = Vector3.Right * 30;

        Assert.Equal(new PixelRect(50 + x, 50 - high / 2, high / 2, high), Render().BoundsOf(Color.Red));
        Assert.Equal(0, SteadyAllocation(() => Step()));
    }

    [Fact]
    public void A_sheet_runs_from_its_top_left_and_rotation_is_clockwise()
    {
        Show().Material = new Material(BuiltInShaders.Unlit) { MainTexture = Pictures.Quarters() };
        (system.Size, system.Speed, system.Rotation, system.Lifetime) = (80, 0, 90, 4);
        system.Emit(1);
        // Half a second of a 4 second life is the middle of the first of four tiles, so the steps
        // of 1 second below sample each tile away from its borders.
        system.Simulate(0.5f);
        // A clockwise quarter turn brings the bottom left quarter, red, to the top left and the
        // top left one, blue, to the top right.
        Render().Expect(20, 80, Color.Red).Expect(80, 80, Color.Blue);

        system.Sheet = new TextureSheet { Columns = 2, Rows = 2 };
        foreach (var tile in (Color[])[Color.Blue, Color.White, Color.Red, Color.Green])
        {
            Render().Expect(50, 50, tile);
            system.Simulate(1);
        }
    }

    private ParticleRenderer Show()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.IsOrthographic, camera.OrthographicSize) = (true, 50);
        camera.Transform.Position = Vector3.Back * 10;
        return system.Owner.AddComponent<ParticleRenderer>();
    }
}
