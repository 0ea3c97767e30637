/*
 * Checks which graphic Canvas.HitTest returns for a screen point when graphics overlap, and how
 * sorting, cameras, masks and canvas groups change the answer. The tests start from a hit, switch
 * off or alter one thing at a time and ask again, so each step depends on the state left by those
 * before it. ImageSeenByCamera builds the camera canvases that compete with the shared overlay
 * canvas.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class HitTests : EngineTest
{
    /// <summary>
    /// Lies inside an image of default size, which spans 0 to 100 on both axes.
    /// </summary>
    private static readonly Vector2 Point = new(50, 50);

    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void The_graphic_drawn_last_is_hit_first()
    {
        var (lower, upper) = (canvas.AddChild<Image>(), canvas.AddChild<Image>());
        Assert.Same(upper, Canvas.HitTest(Point));
        Assert.Null(Canvas.HitTest(new(150, 50)));

        // A nested canvas with its own sorting order lifts the lower image above its later
        // sibling.
        var raised = lower.Owner.AddComponent<Canvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        Assert.Same(lower, Canvas.HitTest(Point));

        raised.Enabled = false;
        Assert.Same(upper, Canvas.HitTest(Point));

        // With the upper image out of the way the lower one is still not hit, because its own
        // canvas is disabled; it does not fall back to the outer canvas.
        upper.RaycastTarget = false;
        Assert.Null(Canvas.HitTest(Point));
    }

    [Fact]
    public void Camera_canvases_are_hit_as_they_are_drawn_whatever_their_sorting_order()
    {
        var overlay = canvas.AddChild<Image>();
        // The depths and sorting orders disagree on purpose: the near camera has the higher depth
        // but its canvas the lower order. The overlay wins over both, then the camera's depth
        // decides.
        var (near, nearCamera) = ImageSeenByCamera(depth: 1, sortingOrder: 1);
        var (far, farCamera) = ImageSeenByCamera(depth: 0, sortingOrder: 2);
        Assert.Same(overlay, Canvas.HitTest(Point));

        overlay.RaycastTarget = false;
        Assert.Same(near, Canvas.HitTest(Point));

        nearCamera.Enabled = false;
        Assert.Same(far, Canvas.HitTest(Point));

        // An empty layer mask means the camera sees no layer, so its canvas cannot be hit although
        // the camera is enabled.
        farCamera.LayerMask = 0;
        Assert.Null(Canvas.HitTest(Point));
    }

    [Fact]
    public void A_mask_cuts_hits_unless_the_graphic_or_its_canvas_stands_apart()
    {
        // The inner image is larger than the 20 by 20 mask, so the point at 50, 50 is inside the
        // image but outside the mask.
        var mask = canvas.AddChild<Image>(new Rect(0, 0, 20, 20)).Owner.AddComponent<Mask>();
        var inner = mask.AddChild<Image>();
        Assert.Same(inner, Canvas.HitTest(new(10, 10)));
        Assert.Null(Canvas.HitTest(Point));

        inner.Maskable = false;
        Assert.Same(inner, Canvas.HitTest(Point));

        inner.Maskable = true;
        // Maskable is on again here, so it is the separately sorted canvas that frees the image
        // from the mask.
        inner.Owner.AddComponent<Canvas>().OverrideSorting = true;
        Assert.Same(inner, Canvas.HitTest(Point));
    }

    [Fact]
    public void Groups_combine_up_to_one_that_ignores_its_parents()
    {
        var outer = canvas.AddChild<CanvasGroup>();
        var inner = outer.AddChild<CanvasGroup>();
        var image = inner.AddChild<Image>();

        (outer.Interactable, outer.BlocksRaycasts) = (false, false);
        // The inner group forbids nothing itself; both refusals come down from the outer one.
        Assert.Equal((false, null), (CanvasGroup.AllowsInteraction(image.Transform), Canvas.HitTest(Point)));

        // The climb through the groups now ends at the inner one, whose own settings allow both.
        inner.IgnoresParents = true;
        Assert.Equal((true, image), (CanvasGroup.AllowsInteraction(image.Transform), Canvas.HitTest(Point)));
    }

    private static (Image, Camera) ImageSeenByCamera(float depth, int sortingOrder)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Depth = depth;
        var seen = NewCanvas();
        seen.Mode = CanvasMode.Camera;
        seen.Camera = camera;
        seen.SortingOrder = sortingOrder;
        return (seen.AddChild<Image>(), camera);
    }
}
