/*
 * Checks an image that fills its area with copies of a sprite along one direction, by comparing
 * its quads. The shared image is 180 by 60 with a sprite of 40 by 40 and an interval of 10, which
 * tests change as needed.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class RepeatImageTests : EngineTest
{
    private readonly VRepeatImage_Dll image = NewCanvas().AddChild<VRepeatImage_Dll>(new Rect(0, 0, 180, 60));

    public RepeatImageTests() => (image.sprite, image.fillCenter, image.interval) = (BlankSprite(40, 40), true, 10);

    [Fact]
    public void Copies_follow_each_other_with_gaps_and_the_last_is_cut()
    {
        // Copies start every 40 + 10 pixels and stretch across the other axis. The fourth has 30
        // pixels left, hence 30 / 40 = 0.75 of the texture.
        Assert.Equal(
            [new(0, 0, 40, 60), new(50, 0, 40, 60), new(100, 0, 40, 60), new(150, 0, 30, 60)],
            image.Quads().Select(quad => quad.Area));
        Assert.Equal(new Rect(0, 0, 0.75f, 1), image.Quads()[^1].Uv);

        image.direction = VRepeatImage_Dll.Direction.Vertical;
        Assert.Equal(
            [(new(0, 0, 180, 40), new(0, 0, 1, 1)), (new(0, 50, 180, 10), new(0, 0, 1, 0.25f))], image.Quads());
        Assert.Equal(new Vector2(40, 0), Layout.PreferredSize(image.Transform));

        image.fillCenter = false;
        Assert.Empty(image.Quads());
    }

    [Fact]
    public void A_repeating_texture_needs_one_quad()
    {
        image.sprite!.Texture.Wrap = TextureWrap.Repeat;
        // The texture repeats itself 180 / 40 = 4.5 by 60 / 40 = 1.5 times, and the interval of 10
        // leaves no gaps.
        Assert.Equal([(new(0, 0, 180, 60), new(0, 0, 4.5f, 1.5f))], image.Quads());
    }

    [Fact]
    public void Border_strips_leave_no_gaps()
    {
        (image.sprite, image.interval) = (BlankSprite(80, 80, border: 10), 20);

        Rect[] areas = [.. image.Quads().Select(quad => quad.Area)];
        Assert.Equal(12, areas.Length);
        // Centres are 60 wide and start 60 + 20 apart, while the strips below follow each other
        // every 60.
        Assert.Equal([new(10, 10, 60, 40), new(90, 10, 60, 40), new(0, 10, 10, 40), new(170, 10, 10, 40)], areas[..4]);
        Assert.Equal([new(10, 0, 60, 10), new(10, 50, 60, 10), new(70, 0, 60, 10), new(70, 50, 60, 10)], areas[4..8]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_step_near_nothing_does_not_flood_the_mesh(float border)
    {
        (image.sprite, image.interval) = (BlankSprite(40, 40, border), 2 * border - 40);
        Assert.Equal(border > 0 ? 6 : 0, image.Quads().Length);

        // A distance of 0.001 would ask for well over 100,000 copies; the mesh is capped and one
        // error logged.
        image.interval += 0.001f;
        Assert.InRange(image.Quads().Length * 4, 60_000, 65_000);
        Assert.Single(TakeLogged(LogType.Error));
    }
}
