/*
 * Presses, drags, animates and sets a slider 200 units square, checking its value, its fill and
 * the changes it reports. The square shape lets one press position serve horizontal and vertical
 * directions alike.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Inputs;

public class SliderTests : EngineTest
{
    private readonly Slider slider = NewCanvas().AddChild<Image>(new Rect(0, 0, 200, 200)).Owner.AddComponent<Slider>();

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0, 0, 50, 200)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 50, 0, 150, 200)]
    [InlineData(SliderDirection.BottomToTop, 0.6f, 0, 0, 200, 120)]
    [InlineData(SliderDirection.TopToBottom, 0.4f, 0, 120, 200, 80)]
    public void A_press_sets_the_value_and_the_fill(SliderDirection direction, float value, int x, int y, int w, int h)
    {
        var fill = slider.AddChild<Image>(new Rect()).RectTransform;
        (slider.Fill, slider.Direction) = (fill, direction);

        // The press lies 50 / 200 = 0.25 across and 120 / 200 = 0.6 up; the reversed directions
        // give 0.75 and 0.4, with the fill growing from the opposite edge.
        User.Click(new Vector2(50, 120));

        Assert.Equal(value, slider.Value, 0.001);
        Assert.Equal(new Rect(x, y, w, h), new Rect((Vector2)fill.Position, fill.Rect.Size), Near.Equal);
    }

    [Fact]
    public void A_handle_taken_by_its_edge_follows_without_a_jump_and_stops_at_the_end()
    {
        (slider.Handle, slider.Value) = (slider.AddChild<Image>(new Rect(0, 0, 40, 0)).RectTransform, 0.5f);

        // Moving 20 of 200 adds 0.1 to 0.5. Centring the handle on the pointer would give 150 /
        // 200 = 0.75 instead.
        User.Drag(new Vector2(130, 50), new Vector2(150, 50));
        Assert.Equal(0.6f, slider.Value, 0.001);

        User.Drag(new Vector2(130, 50), new Vector2(900, 600));
        Assert.Equal(1, slider.Value);
    }

    [Fact]
    public void An_animated_value_moves_the_fill()
    {
        slider.Fill = slider.AddChild<Image>(new Rect()).RectTransform;

        // Writes the saved value directly, so the fill has to catch up through the animation
        // notice: 0.25 of 200 is 50.
        slider.SetSaved("value", 0.25f).NotifyAnimated();

        Assert.Equal(50, slider.Fill.Rect.Width);
    }

    [Fact]
    public void Only_real_changes_are_reported_whether_from_code_range_or_keys()
    {
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        (slider.WholeNumbers, slider.MaxValue) = (true, 10);

        slider.Value = 7.2f;
        slider.Value = 7;
        slider.MaxValue = 5;
        slider.Select();
        User.Keys(KeyCode.Right);
        User.Keys(KeyCode.Left);

        // 7.2 rounds to 7, so setting 7 again is silent; the new maximum clamps to 5, Right has no
        // room, and Left gives 4.
        Assert.Equal([7, 5, 4], heard);
    }
}
