/*
 * Checks a canvas that gathers the 3D texts below it into one mesh in the scene. Add creates a
 * text with the shared font and places it under the canvas; Drawn steps a frame and reads the
 * glyph keys back from the mesh, one for every four vertices. Two nested text types stand in for a
 * text that fails while building and one that counts its builds.
 */
using vorn.ui;

namespace FrameworkTests.UI;

public class SceneCanvasTests : FrameworkTest
{
    private readonly SpriteCollection_Dll font = SpriteFonts.Of("1", "2", "gem", "]", "");
    private readonly SceneCanvas_Dll canvas = new SceneObject().AddComponent<SceneCanvas_Dll>();

    private Vertex[] Vertices => canvas.GetComponent<MeshRenderer>()!.Mesh!.Vertices.ToArray();

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        Rendering.Device = null;
        base.Dispose();
    }

    /// <summary>
    /// Characters and names without a glyph, such as B and [ore], are left out. A lone closing
    /// bracket is an ordinary character. Empty brackets name the glyph with the empty key, which
    /// shows as two spaces in a row, and an unclosed bracket drops the rest.
    /// </summary>
    [Theory]
    [InlineData("12[gem]", "1 2 gem")]
    [InlineData("1B[[gem]][ore]2", "1 gem 2")]
    [InlineData("1]2", "1 ] 2")]
    [InlineData("1[]2[gem", "1  2")]
    public void A_text_is_read_as_characters_and_bracketed_names(string text, string keys)
    {
        Add<Text3D_Dll>(text);
        Assert.Equal(keys, Drawn());
    }

    [Fact]
    public void Only_enabled_graphics_of_the_first_texture_that_do_not_fail_are_drawn()
    {
        var first = Add<Text3D_Dll>("1");
        var failing = Add<FailingText>("11");
        var last = Add<Text3D_Dll>("2");
        // This font has a texture of its own, so the text is left out while texts with the first
        // texture are drawn.
        Add<Text3D_Dll>("1").spriteCollection = SpriteFonts.Of("1");
        Assert.Equal("1 2", Drawn());
        Assert.Contains("half done", Assert.Single(TakeLogged(LogType.Error)));

        failing.Owner.DestroyNow();
        first.Enabled = false;
        Assert.Same(canvas, first.canvas);
        Assert.Equal("2", Drawn());

        last.Transform.SetParent(null);
        // The text with the other texture may now be the first one, so this looks for the missing
        // 2 and not for an empty mesh.
        Assert.DoesNotContain("2", Drawn());
    }

    [Fact]
    public void Moving_texts_allocate_nothing_and_still_ones_cause_no_rebuild()
    {
        CountingText[] texts = [.. Enumerable.Range(0, 3).Select(_ => Add<CountingText>("1[gem]"))];
        Assert.Equal(0, SteadyAllocation(() =>
        {
            foreach (var text in texts)
                text.Transform.Position += Vector3.Up;
            Step();
        }));
        // The text rose by one unit in each measured call, so a height of 6 means six calls. The
        // build count of 6 below then leaves no build for the three still steps or for setting the
        // same text.
        Assert.Equal(new Vector3(0, 6, 0), Vertices[^1].Position);

        texts[0].text = "1[gem]";
        Step(3);
        Assert.Equal(6, texts[0].Builds);
    }

    [Fact]
    public void A_text_faces_the_camera_upright_and_centred_on_its_place()
    {
        PixelTest.UseDevice();
        // The camera looks along x from 5 units away. At 90 degrees it sees 10 units over 100
        // pixels, so a unit is 10 pixels. At size 200 the glyph is 2 by 4 units, or 20 by 40
        // pixels, centred one unit up at (50, 60). The canvas's own offset must not shift it.
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.EulerAngles, camera.FieldOfView) =
            (new(-5, 0, 0), new(0, 90, 0), 90);
        canvas.Transform.Position = new(0, 0, 3);
        font.sprites[0].sprite = new(Pictures.Quarters());
        var text = Add<Text3D_Dll>("1");
        (text.size, text.Transform.Position) = (200, new(0, 1, 0));

        var frame = PixelTest.Render();
        Assert.Equal(new PixelRect(40, 40, 10, 20), frame.BoundsOf(Color.Red));
        Assert.Equal(new PixelRect(50, 60, 10, 20), frame.BoundsOf(Color.White));
    }

    [Fact]
    public void Play_runs_the_clip_once_and_ends_at_once_without_one()
    {
        var text = Add<Text3D_Dll>("1");
        text.Play();
        Assert.False(text.isPlaying);

        var player = text.Owner.AddComponent<ClipPlayer>();
        // Enabling the text again lets it take up the player that was added after it.
        text.Enabled = false;
        text.Enabled = true;
        text.Play();
        Assert.Contains("no state", Assert.Single(TakeLogged(LogType.Log)));

        var fade = new AnimationTrack("", nameof(Text3D_Dll), "color.a", AnimationCurve.Linear(0, 1, 1, 0));
        player.Clip = new(fade) { Wrap = ClipWrap.Loop };
        text.Play();
        StepFor(0.9);
        Assert.True(text.isPlaying);
        // The clip loops, yet 1.2 seconds in, past its length of one second, playing has ended and
        // the alpha rests at 0.
        StepFor(0.3);
        Assert.Equal((false, 0), (text.isPlaying, (int)Vertices[0].Color.A));
    }

    [Fact]
    public void A_text_that_has_just_ended_plays_again_from_the_start()
    {
        var text = new SceneObject("Hit", typeof(ClipPlayer)).AddComponent<Text3D_Dll>();
        var fade = new AnimationTrack("", nameof(Text3D_Dll), "color.a", AnimationCurve.Linear(0, 1, 10, 0));
        text.GetComponent<ClipPlayer>()!.Clip = new(fade);
        text.Play();
        // The text counts as ended slightly before the clip's ten seconds are over. A clip that
        // went on from there would be near 0 alpha, but a restarted one is at 1 - 1 / 10 after a
        // second.
        StepFor(9.95);
        Assert.False(text.isPlaying);

        text.Play();
        StepFor(1);
        Assert.Equal(0.9f, text.color.A, precision: 2);
    }

    private T Add<T>(string text)
        where T : Text3D_Dll
    {
        var graphic = new SceneObject().AddComponent<T>();
        (graphic.spriteCollection, graphic.text) = (font, text);
        graphic.Transform.SetParent(canvas.Transform);
        return graphic;
    }

    private string Drawn()
    {
        Step();
        return string.Join(' ', Vertices.Chunk(4).Select(quad => font.KeyAt(quad[0].Uv0.X)));
    }

    private sealed class FailingText : Text3D_Dll
    {
        public override void PopupMesh(SceneVertexHelper toFill)
        {
            // One vertex goes in before the exception, so the canvas has a partial result to
            // discard.
            toFill.AddPosition(Vector3.Zero);
            throw new InvalidOperationException("half done");
        }
    }

    private sealed class CountingText : Text3D_Dll
    {
        public int Builds { get; private set; }

        public override void PopupMesh(SceneVertexHelper toFill)
        {
            Builds++;
            base.PopupMesh(toFill);
        }
    }
}
