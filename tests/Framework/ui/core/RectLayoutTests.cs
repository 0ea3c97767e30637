/*
 * Places rectangles on a canvas of 640 by 360 units and checks how they are measured, snapped,
 * kept inside a parent and restored. Add makes an image with a given area and returns its
 * RectTransform. Tests that stretch a rectangle set anchors and offsets themselves, then step once
 * before measuring. Results that pass through the screen are compared with Roughly.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class RectLayoutTests : FrameworkTest
{
    private readonly Canvas canvas = NewCanvas();

    // The canvas is 640 by 360 units, on a screen of twice that.
    public RectLayoutTests() => canvas.ReferenceResolution = new(640, 360);

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    public void Rectangles_are_measured_in_canvas_units_however_the_canvas_is_shown(CanvasMode mode)
    {
        (canvas.Mode, canvas.Camera) = (mode, new SceneObject().AddComponent<Camera>());
        var panel = Add(canvas, new(100, 50, 200, 100));
        var other = Add(canvas, new(20, 10, 50, 50));
        // Stretched over the 200 by 100 panel with these offsets, the child measures 160 by 40.
        // The panel's corner at (100, 50) puts it at (110, 70) on the canvas, which is (90, 60)
        // seen from the other image and (220, 140) in screen pixels.
        var child = Add(panel, default);
        (child.Pivot, child.AnchorMax) = (new(0.3f, 0.6f), Vector2.One);
        (child.OffsetMin, child.OffsetMax) = (new(10, 20), new(-30, -40));
        Step();

        Assert.Equal(new Rect(10, 20, 160, 40), child.GetLocalRect(), Near.Equal);
        Assert.Equal(new Rect(10, 20, 160, 40), child.GetBounds(panel), Near.Equal);
        Assert.Equal(new Vector2(30, 40), child.GetDistanceTo(RectEdge.Right, RectEdge.Top), Near.Equal);
        Assert.Equal(new Rect(110, 70, 160, 40), child.GetScreenBounds(), Roughly);
        Assert.Equal(new Rect(90, 60, 160, 40), child.GetBounds(other), Roughly);
        Assert.Equal(new Rect(220, 140, 320, 80), child.CalcScreenArea(), Roughly);
    }

    [Theory]
    [InlineData(50, 50, 100, 70, 70)]
    [InlineData(500, 300, 100, 400, 200)]
    [InlineData(300, 160, 330, 310, 30)]
    [InlineData(50, 50, 400, 70, -40)]
    public void A_pop_up_snaps_towards_the_middle_and_stays_on_the_canvas(int x, int y, int size, int left, int bottom)
    {
        var stretched = Add(canvas, default);
        (stretched.Pivot, stretched.AnchorMax) = (new(0.5f, 0.5f), Vector2.One);
        (stretched.OffsetMin, stretched.OffsetMax) = (new(15, 25), Vector2.Zero);
        var (target, popUp) = (Add(canvas, new(x, y, 20, 20)), Add(stretched, new(0, 0, size, size)));
        Step();

        // A target left of the middle gets the pop-up at its right edge, 50 + 20 = 70; one right
        // of it at its left edge, 500 - 100 = 400. Size 330 would start at 320 and is pushed back
        // to 640 - 330 = 310. Size 400 is taller than the canvas, keeps to the top and hangs 40
        // below.
        popUp.Snap(target);

        Assert.Equal(new Rect(left, bottom, size, size), popUp.GetScreenBounds(), Roughly);
    }

    [Fact]
    public void Snapping_on_one_axis_leaves_the_other()
    {
        var (target, popUp) = (Add(canvas, new(500, 300, 20, 20)), Add(canvas, new(7, 9, 100, 100)));
        Step();

        popUp.Snap(target, axis: 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => popUp.Snap(target, axis: 2));
        Assert.Equal(new Rect(7, 200, 100, 100), popUp.GetLocalRect(), Roughly);
    }

    [Fact]
    public void A_placed_child_stays_in_its_parent_and_a_snapshot_puts_it_back()
    {
        var parent = Add(canvas, default);
        (parent.Pivot, parent.AnchorMax) = (new(0.5f, 0.5f), Vector2.One);
        var child = Add(parent, new(5, 6, 40, 20));
        child.Pivot = child.AnchorMin = child.AnchorMax = new(0.5f, 0.5f);
        Step();
        var before = RectData.Cache(child);

        parent.Place(child, new(1000, -30));
        // Half of 640 less half the child's width of 40 leaves 300; -30 is within range and stays.
        Assert.Equal(new Vector2(300, -30), child.AnchoredPosition);

        (child.LocalScale, child.Pivot, child.AnchorMax) = (Vector3.One * 2, Vector2.One, Vector2.One);
        RectData.Restore(child, before);
        Assert.Equal((new Rect(305, 176, 40, 20), Vector3.One), (child.GetLocalRect(), child.LocalScale));
    }

    private static RectTransform Add(Component parent, Rect area) => parent.AddChild<Image>(area).RectTransform;

    private static bool Roughly(Rect a, Rect b) => (a.Min - b.Min).Length + (a.Max - b.Max).Length < 0.1f;
}
