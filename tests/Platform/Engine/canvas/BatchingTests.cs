/*
 * Checks how canvases batch, rebuild and upload their graphics, mainly by stepping a frame and
 * comparing the counts in Rendering.Statistics. RenderStatistics holds draw calls, triangles,
 * uploaded vertices and uploaded indices, in that order, and a plain image counts as 4 vertices
 * and 2 triangles. Small mesh effects attached to the images count rebuilds or make one fail. The
 * canvas is new for each test, as the test framework makes an instance per test.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class BatchingTests : EngineTest
{
    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void Neighbours_that_share_a_texture_are_one_draw_and_a_still_canvas_costs_nothing()
    {
        var images = AddImages(50);
        Step();
        Assert.Equal((1, 200), (Rendering.Statistics.DrawCalls, Rendering.Statistics.UploadedVertices));

        Assert.Equal(0, SteadyAllocation(() => Step()));
        // A change outside the canvas must not make it upload anything again.
        new SceneObject("Elsewhere").SetActive(false);
        Step();
        Assert.Equal(new RenderStatistics(1, 100, 0, 0), Rendering.Statistics);

        // A texture of its own in the middle splits the run into images 0 to 19, image 20, and 21
        // to 49.
        images[20].Sprite = BlankSprite();
        Step();
        Assert.Equal(3, Rendering.Statistics.DrawCalls);
    }

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    public void A_still_canvas_of_every_kind_of_graphic_uploads_nothing_wherever_it_hangs(CanvasMode mode)
    {
        var holder = new SceneObject("Holder", typeof(RectTransform)).Transform;
        ((RectTransform)holder).Pivot = new(-123.456f, 77.7f);
        canvas.Transform.SetParent(holder);
        (canvas.Mode, canvas.Camera) = (mode, new SceneObject().AddComponent<Camera>());
        (canvas.ReferenceResolution, canvas.PixelPerfect) = (new(777, 333), true);
        canvas.Camera.Transform.EulerAngles = new(10, 20, 30);
        var mask = canvas.AddChild<Image>().Owner.AddComponent<Mask>();
        mask.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var field = mask.AddChild<InputField>();
        (field.Label, field.Text) = (field.AddChild<TextGraphic>(), "Hello");
        mask.AddChild<Canvas>(setUp: nested => nested.OverrideSorting = true).AddChild<RawImage>();
        User.MoveTo(new(10, 10));

        Assert.Equal(0, SteadyAllocation(() => Step()));
        Assert.Equal((0, 0), (Rendering.Statistics.UploadedVertices, Rendering.Statistics.UploadedIndices));
        Assert.Equal(4, Rendering.Statistics.DrawCalls);
    }

    [Fact]
    public void A_changed_image_is_the_only_one_rebuilt_and_moving_or_fading_rebuilds_none()
    {
        var images = AddImages(10);
        // The counters are attached before the first step, so the first build counts as 1 for
        // every image.
        var counters = images.Select(image => image.Owner.AddComponent<RebuildCounter>()).ToArray();
        Action[] changes =
        [
            () => (images[3].Color, images[3].PreserveAspect) = (Color.Red, true),
            () => images[4].RectTransform.AnchoredPosition += Vector2.One,
            () => images[5].Renderer.Alpha = 0.5f,
        ];
        Step();

        foreach (var change in changes)
        {
            change();
            Step();
            // Each change uploads the 4 vertices of one image and no indices, while all ten images
            // stay in one draw.
            Assert.Equal(new RenderStatistics(1, 20, 4, 0), Rendering.Statistics);
        }

        // Just the change of colour and aspect calls the mesh effects again; position and alpha
        // are applied to the mesh already built.
        Assert.Equal([1, 1, 1, 2, 1, 1, 1, 1, 1, 1], counters.Select(counter => counter.Rebuilds));
    }

    [Fact]
    public void A_graphic_that_fails_to_build_does_not_hold_up_the_others()
    {
        var images = AddImages(2);
        images[0].Owner.AddComponent<StrayTriangle>();

        Step();

        // The exception is logged and costs the first image its mesh; the 2 triangles drawn are
        // the second image's.
        Assert.Contains("not among the mesh's 4", Assert.Single(TakeLogged(LogType.Exception)));
        Assert.Equal(2, Rendering.Statistics.Triangles);
    }

    [Fact]
    public void Masked_graphics_share_one_stencil_material_that_goes_with_the_last_of_them()
    {
        var mask = canvas.AddChild<Image>().Owner.AddComponent<Mask>();
        var (first, second) = (mask.AddChild<Image>(), mask.AddChild<Image>());
        Step();
        var shared = first.Renderer.Material;
        Assert.Equal(3, Rendering.Statistics.DrawCalls);

        first.Owner.DestroyNow();
        // The second image still uses the material. Moving it out of the mask gives up the last
        // use, which takes effect in the step that follows.
        Assert.True(shared.IsAlive());

        second.Transform.SetParent(canvas.Transform);
        Step();
        Assert.False(shared.IsAlive());
        Assert.Same(Graphic.DefaultMaterial, second.Renderer.Material);
    }

    [Fact]
    public void A_fade_ignores_a_pause_unless_told_and_ends_when_its_graphic_is_hidden()
    {
        var images = AddImages(2);
        Time.Scale = 0;
        Step();
        images[0].FadeAlpha(0, 1);
        images[1].FadeTint(Color.Red, 1, ignoreTimeScale: false);

        // Thirty steps cover half of the one-second fade although time is paused, while the tint,
        // told to respect the pause, has not moved.
        Step(30);
        Assert.Equal(0.5f, images[0].Renderer.Alpha, 1e-3f);
        Assert.Equal(Color.White, images[1].Renderer.Tint);

        // Hiding the graphic takes its tint straight to the end value, even though the paused fade
        // had made no progress. After 61 steps in all the first image is fully transparent, so
        // nothing is left to draw.
        images[1].Enabled = false;
        Step(31);
        Assert.Equal(Color.Red, images[1].Renderer.Tint);
        Assert.Equal(0, Rendering.Statistics.DrawCalls);
    }

    [Fact]
    public void A_pixel_perfect_canvas_keeps_moving_graphics_on_whole_pixels()
    {
        canvas.PixelPerfect = true;
        var image = canvas.AddChild<Image>();
        Step();

        image.RectTransform.AnchoredPosition = new(10.25f, 10.75f);

        // The quad is shifted against the object by what is missing to a whole pixel: 10.25 - 0.25
        // = 10 and 10.75 + 0.25 = 11.
        Assert.Equal(new Rect(-0.25f, 0.25f, 100, 100), image.Quads().Single().Area, Near.Equal);
    }

    /// <summary>
    /// The sprites are different areas of one texture, which is what lets neighbouring images share
    /// a draw.
    /// </summary>
    private Image[] AddImages(int count)
    {
        var atlas = new Texture(64, 64);
        return
        [
            .. Enumerable.Range(0, count)
                .Select(i => canvas.AddChild<Image>(setUp: image => image.Sprite = new(atlas, new(i, 0, 8, 8)))),
        ];
    }

    private sealed class RebuildCounter : MeshEffect
    {
        public int Rebuilds { get; private set; }

        public override void ModifyMesh(VertexBuilder mesh) => Rebuilds++;
    }

    private sealed class StrayTriangle : MeshEffect
    {
        /// <summary>
        /// A plain image has vertices 0 to 3, so index 4 is the first one out of range.
        /// </summary>
        public override void ModifyMesh(VertexBuilder mesh) => mesh.AddTriangle(0, 1, 4);
    }
}
