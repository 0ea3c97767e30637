/*
 * Checks where rectangles end up: stretched to a parent, inset from an edge, re-parented, copied,
 * scaled by a canvas, read from a template or sized by a layout controller. Most tests set anchors
 * and offsets, then compare the world corners that OnScreen reads with values worked out by hand.
 * The two private components count callbacks, which shows that sizes and layouts are not announced
 * or computed more often than needed. Expected positions assume a window of 1280 by 720 until one
 * test resizes it.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class RectTransformTests : EngineTest
{
    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void A_stretched_rectangle_follows_its_parent_and_hears_of_each_new_size()
    {
        var parent = canvas.AddChild<RectTransform>(new Rect(100, 100, 200, 100));
        var child = parent.AddChild<SizeCounter>();
        var rect = child.RectTransform;
        (rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) = (Vector2.One, new(10, 20), new(-30, -40));
        // Discards the changes caused by the setup above.
        child.Changes = 0;

        // The child becomes 400 - 40 = 360 wide and 300 - 60 = 240 high, which is the one change
        // counted. Moving the parent leaves the size alone, and setting the width to 360 repeats
        // what it already is.
        parent.SizeDelta = new(400, 300);
        parent.AnchoredPosition = Vector2.Zero;
        rect.SetSize(0, 360);

        Assert.Equal(Rect.FromEdges(10, 20, 370, 260), OnScreen(rect), Near.Equal);
        Assert.Equal(1, child.Changes);
    }

    /// <summary>
    /// The right inset leaves 1280 - 10 - 30 = 1240 as the lower end, and the top one 720 - 10 - 30
    /// = 680.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 0, 10, 40)]
    [InlineData(RectEdge.Right, 0, 1240, 1270)]
    [InlineData(RectEdge.Bottom, 1, 10, 40)]
    [InlineData(RectEdge.Top, 1, 680, 710)]
    public void An_inset_is_measured_from_its_edge_and_a_flip_mirrors_it(RectEdge edge, int axis, float min, float max)
    {
        var rect = canvas.AddChild<RectTransform>();
        // A pivot away from the centre makes a mistake in the pivot's share of the position
        // visible.
        rect.Pivot = new(0.2f, 0.7f);

        rect.SetInset(edge, 10, 30);
        Assert.Equal(new Vector2(min, max), new(OnScreen(rect).Min[axis], OnScreen(rect).Max[axis]), Near.Equal);

        rect.Flip(axis);
        // After the flip, the distance to the near edge is what the distance to the far edge was.
        Assert.Equal(canvas.RectTransform.Rect.Size[axis] - max, OnScreen(rect).Min[axis], 1e-3f);
    }

    [Fact]
    public void A_place_survives_being_set_in_the_world_re_parented_and_copied()
    {
        var rect = canvas.AddChild<RectTransform>();
        var other = canvas.AddChild<RectTransform>(new Rect(300, 200, 50, 50));

        rect.Position = new(320, 230, 0);
        // Re-parenting keeps the place in the world, so the local position becomes 320 - 300 and
        // 230 - 200. The copy is made under the same parent and must land on the same spot.
        rect.SetParent(other);
        var copy = (RectTransform)rect.Owner.Instantiate(other).Transform;

        Assert.Equal(new Vector2(20, 30), rect.AnchoredPosition, Near.Equal);
        Assert.Equal(new Rect(320, 230, 100, 100), OnScreen(copy), Near.Equal);
    }

    [Theory]
    [InlineData(CanvasMode.Overlay, false)]
    [InlineData(CanvasMode.Camera, false)]
    [InlineData(CanvasMode.Camera, true)]
    public void A_canvas_scales_with_the_window_and_converts_screen_points(CanvasMode mode, bool orthographic)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.IsOrthographic, camera.Transform.EulerAngles) = (orthographic, new(20, 70, 0));
        (canvas.Mode, canvas.Camera, canvas.ReferenceResolution) = (mode, camera, new(640, 360));
        var rect = canvas.AddChild<RectTransform>(new Rect(100, 50, 40, 40));
        (rect.LocalEulerAngles, rect.LocalScale) = (new(0, 0, 90), new(1, 1, 0));

        Screen.Resize(1920, 1200);
        Step();

        // The smaller ratio sets the scale: 1920/640 is 3 and 1200/360 is more, so the height
        // becomes 1200/3 = 400.
        Assert.Equal(new Vector2(640, 400), canvas.RectTransform.Rect.Size, Near.Equal);
        // Divided by the scale of 3 the point is 90, 70, which is -10, 20 from the rectangle's
        // corner. Undoing the quarter turn gives 20, 10.
        Assert.True(rect.TryScreenToLocal(new(270, 210), canvas.EventCamera, out var local));
        Assert.InRange(Vector2.Distance(new(20, 10), local), 0, 0.05f);
    }

    [Fact]
    public void A_template_lays_itself_out_from_its_saved_fields()
    {
        var writer = new BundleWriter().Add("hud.template.json", """
            {
              "components": { "Canvas": { "referenceResolution": [640, 360] } },
              "children": [{
                "components": {
                  "RectTransform": {
                    "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0, 1],
                    "anchoredPosition": [20, -20], "sizeDelta": [-40, 24]
                  },
                  "Image": { "color": "#ff0000", "fillAmount": 0.5 }
                }
              }]
            }
            """);
        var bundle = Bundle.LoadStream(new MemoryStream(writer.ToBytes()))!;

        var image = bundle.Load<SceneObject>("hud.template.json")!.Instantiate().GetComponentBelow<Image>()!;
        // The instance must keep its layout and colour after the template it came from is
        // unloaded.
        bundle.Unload();

        // The canvas scale is 2. In canvas units the image runs from 20 to 620 across and from 316
        // to 340 up, as it hangs 20 below the top edge and is 24 high.
        Assert.Equal(Rect.FromEdges(40, 632, 1240, 680), OnScreen(image.RectTransform), Near.Equal);
        Assert.Equal((Color.Red, 0.5f), (image.Color, image.FillAmount));
    }

    [Fact]
    public void A_nested_canvas_keeps_its_place_through_a_hidden_root_and_a_time_without_a_parent()
    {
        canvas.ScaleFactor = 2;
        var nested = canvas.AddChild<Canvas>(new Rect(10, 20, 30, 40));

        // A frame with the root disabled, then one with the nested canvas as a root itself.
        // Neither may overwrite the nested rectangle's own fields, which give its place again once
        // it is back under the canvas.
        canvas.Enabled = false;
        Step();
        canvas.Enabled = true;
        nested.Transform.SetParent(null, keepWorldPose: false);
        Step();
        nested.Transform.SetParent(canvas.Transform, keepWorldPose: false);

        Assert.Equal(new Rect(20, 40, 60, 80), OnScreen(nested.RectTransform), Near.Equal);
    }

    [Fact]
    public void A_layout_controller_runs_once_before_the_meshes_when_a_child_changes()
    {
        var fitter = canvas.AddChild<FitChildren>();
        var image = fitter.AddChild<Image>();
        Step(2);
        fitter.Runs = 0;

        // Two changes before a frame must lead to one layout run. The second frame would reveal a
        // controller that sets itself off again by resizing its child.
        image.Sprite = BlankSprite(10, 10);
        image.Sprite = BlankSprite(100, 100);
        Step(2);
        Assert.Equal(1, fitter.Runs);

        image.Sprite = BlankSprite(30, 20);
        // No frame is stepped here, so asking for the quads has to apply the pending layout first.
        Assert.Equal(new Rect(0, 0, 30, 20), image.Quads().Single().Area);
    }

    /// <summary>
    /// Takes two opposite corners as lower left and upper right, which holds for rectangles that
    /// are not rotated.
    /// </summary>
    private static Rect OnScreen(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromEdges(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private sealed class SizeCounter : UIBehaviour
    {
        public int Changes { get; set; }

        protected override void OnSizeChanged() => Changes++;
    }

    private sealed class FitChildren : UIBehaviour, ILayoutController
    {
        public int Runs { get; set; }

        public void ApplyLayout()
        {
            Runs++;
            // The cast requires that all children have a RectTransform; another kind of child
            // would throw.
            foreach (var child in Transform.Children)
                ((RectTransform)child).SetFixedSize(Layout.PreferredSize(child));
        }
    }
}
