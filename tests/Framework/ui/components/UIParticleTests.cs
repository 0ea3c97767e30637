/*
 * Checks how a particle graphic on a canvas draws the particle system on its own object. The
 * constructor builds one graphic and stills its system, with no rate and no speed, so a test emits
 * particles itself or raises the rate. Steps then age the particles, and the tests read the
 * resulting quads or vertices.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class UIParticleTests : EngineTest
{
    private readonly Canvas canvas = NewCanvas();
    private readonly UIParticleSystem_Dll graphic;
    private readonly ParticleSystem system;

    public UIParticleTests()
    {
        graphic = canvas.AddChild<UIParticleSystem_Dll>(
            new Rect(100, 50, 10, 10), graphic => graphic.Owner.AddComponent<ParticleRenderer>());
        system = graphic.GetComponent<ParticleSystem>()!;
        (system.Rate, system.Speed, system.Size, system.Height) = (0, 0, 20, 10);
        // Game time stands still in these tests, so particles age only if the graphic advances
        // them by unscaled time.
        Time.Scale = 0;
    }

    [Fact]
    public void It_takes_the_system_over_and_runs_it_while_the_game_is_paused()
    {
        (system.Rate, graphic.Material) = (1000, new(BuiltInShaders.UI) { MainTexture = Pictures.Quarters() });
        Assert.Equal(0, SteadyAllocation(() => Step()));

        Assert.Equal((15, graphic.Material.MainTexture), (graphic.Quads().Length, graphic.Renderer.Texture));
        Assert.False(graphic.RaycastTarget || graphic.GetComponent<ParticleRenderer>()!.Enabled);
        Assert.False(canvas.AddChild<UIParticleSystem_Dll>().Enabled);
    }

    [Fact]
    public void A_particle_turns_clockwise_and_one_in_world_space_stays_behind()
    {
        (system.Rotation, system.Space, system.Color) = (90, ParticleSpace.World, Color.Red);
        Step();
        system.Emit(1);
        graphic.RectTransform.AnchoredPosition += new Vector2(30, 0);
        Step();

        var bottomLeft = graphic.Renderer.Vertices[0];
        // The quad is 20 by 10, so its corner (-10, -5) turns clockwise to (-5, 10). The graphic
        // then moved 30 to the right, which puts the corner at -35 in its local space.
        Assert.Equal(new Vector3(-35, 10, 0), bottomLeft.Position, Near.Equal);
        Assert.Equal((new Vector4(0, 1, 0, 0), (Color32)Color.Red), (bottomLeft.Uv0, bottomLeft.Color));
    }

    /// <summary>
    /// With eight frames, age 0.55 gives 4.4 and so frame 4. Two cycles at 0.7 make 1.4, whose
    /// fraction gives 3.2 and so frame 3. The second row starts at 4 and adds 0.55 * 4. A curve
    /// value of 1 stays on frame 7 instead of wrapping to 0.
    /// </summary>
    [Theory]
    [InlineData("even", 1, 0.55, 4)]
    [InlineData("even", 2, 0.7, 3)]
    [InlineData("second row", 1, 0.55, 6)]
    [InlineData("constant", 1, 0.55, 0)]
    [InlineData("at the end", 2, 0.1, 7)]
    [InlineData("two curves", 1, 0.3, 5)]
    public void A_sheet_shows_the_frame_of_the_age(string kind, int cycles, double age, int frame)
    {
        graphic.uvStartAtBottom = false;
        system.Sheet = new()
        {
            Columns = 4,
            Rows = 2,
            Cycles = cycles,
            Row = 1,
            Mode = kind == "second row" ? SheetMode.SingleRow : SheetMode.WholeSheet,
            FrameConstant = kind == "constant" ? 0.5f : 0,
            FrameCurve = kind is "at the end" or "two curves" ? AnimationCurve.Linear(0, 1, 1, 1) : null,
            LowerFrameCurve = kind == "two curves" ? AnimationCurve.Linear(0, 1, 1, 0) : null,
        };
        Step();
        system.Emit(1);
        Step(seconds: age);

        Assert.Equal(new Rect(frame % 4 * 0.25f, frame / 4 * 0.5f, 0.25f, 0.5f), graphic.Quads()[0].Uv);
    }
}
