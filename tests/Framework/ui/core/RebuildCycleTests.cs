/*
 * Steps a canvas and checks when invalidated controls are drawn, how often and with which flags.
 * The nested Control records the flags it sees in each Draw and then runs WhileDrawing, through
 * which tests change graphics, throw or invalidate controls in the middle of a flush. AddDrawn
 * gets a control past its first drawing, so that later records hold only what the test caused. The
 * ordering test works through a static handler, subscribed when the module loads.
 */
using System.Runtime.CompilerServices;
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class RebuildCycleTests : FrameworkTest
{
    private static Action? earliestHandler;

    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void The_flush_runs_before_a_handler_that_was_there_first_and_graphics_are_rebuilt_after_both()
    {
        var (control, image) = (AddDrawn(), canvas.AddChild<Image>());
        // Builds the image once in white, so that the handler has old vertices to read.
        Step();
        List<string> order = [];
        control.WhileDrawing = () =>
        {
            order.Add("flush");
            image.Color = Color.Red;
        };
        // Green 255 means the vertices are still white although the flush has already set the
        // colour to red, which would give 0. That places the handler between the flush and the
        // rebuild of graphics.
        earliestHandler = () => order.Add($"handler sees {image.Renderer.Vertices[0].Color.G}");

        control.Invalidate();
        Step();
        // The subscription lasts as long as the process, so a handler left here would run in later
        // tests too.
        earliestHandler = null;

        Assert.Equal(["flush", "handler sees 255"], order);
        Assert.Equal<Color32>(Color.Red, image.Renderer.Vertices[0].Color);
    }

    [Fact]
    public void Many_changes_make_one_drawing_that_sees_them_all()
    {
        var control = AddDrawn();

        // With false the flag is kept but no drawing is asked for. State therefore shows up only
        // in the next drawing, together with Data and Size.
        control.Invalidate(InvalidateType.State, false);
        Step();
        Assert.Empty(control.Drawn);

        for (var i = 0; i < 10; i++)
            control.Invalidate(InvalidateType.Data);
        control.RectTransform.SizeDelta = new(5, 5);
        Step(2);
        Assert.Equal([InvalidateType.State | InvalidateType.Data | InvalidateType.Size], control.Drawn);
    }

    [Fact]
    public void A_disabled_control_is_skipped_and_draws_everything_when_it_returns()
    {
        var control = AddDrawn();

        control.Invalidate(InvalidateType.Data);
        control.Enabled = false;
        Step();
        Assert.Empty(control.Drawn);

        // Switching on twice must not queue two drawings, and the one that comes must carry all
        // watched flags, not just the Data left pending.
        control.Enabled = true;
        control.Enabled = false;
        control.Enabled = true;
        Step(2);
        Assert.Equal([Control.Watched], control.Drawn);
    }

    [Fact]
    public void A_drawing_that_fails_or_invalidates_itself_is_logged_and_harms_nobody()
    {
        var (failing, looping) = (AddDrawn(), AddDrawn());
        failing.WhileDrawing = () => throw new InvalidOperationException("broken");
        // Invalidating a control from its own drawing is refused and logged, so it is drawn once
        // even though three frames are stepped.
        looping.WhileDrawing = () => looping.Invalidate(InvalidateType.Data);

        failing.Invalidate();
        looping.Invalidate();
        Step(3);

        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.Contains("Canvas/Control : InvalidOperationException: broken", line),
            line => Assert.Contains("Canvas/Control.Invalidate(Data) into dead loop", line));
        Assert.Single(looping.Drawn);
        // Called directly, the drawing passes its exception on to the caller, while the flush logs
        // it and goes on to the next control.
        Assert.Throws<InvalidOperationException>(failing.DrawNow);

        failing.WhileDrawing = null;
        failing.Invalidate(InvalidateType.State);
        Step();
        // Looks at the last record only, because the drawings that threw had already added theirs.
        Assert.Equal(InvalidateType.State, failing.Drawn[^1]);
    }

    [Fact]
    public void A_chain_of_drawings_takes_a_flush_each_and_a_forced_rebuild_runs_eleven()
    {
        // Each drawing invalidates the next control, so one flush moves one link along. The step
        // draws 1 and the forced rebuild 11 more, which makes 12. Forty links are enough for the
        // chain not to end first.
        var chain = Enumerable.Range(0, 40).Select(_ => AddDrawn()).ToArray();
        foreach (var (control, next) in chain.Zip(chain.Skip(1)))
            control.WhileDrawing = next.Invalidate;

        chain[0].Invalidate();
        Step();
        Assert.Equal(1, chain.Sum(control => control.Drawn.Count));

        UIRebuilder.ForceRebuild();
        Assert.Equal(12, chain.Sum(control => control.Drawn.Count));
    }

    [Fact]
    public void A_flush_of_more_controls_than_the_buffer_held_draws_all_and_then_allocates_nothing()
    {
        var controls = Enumerable.Range(0, 100).Select(_ => canvas.AddChild<Control>()).ToArray();

        var allocated = SteadyAllocation(() =>
        {
            foreach (var control in controls)
            {
                // Clearing keeps the capacity of the list, so recording costs no memory in
                // repeated runs, and the last check sees the final run alone.
                control.Drawn.Clear();
                control.Invalidate(InvalidateType.Data);
            }

            Canvas.ForceUpdate();
        });

        Assert.Equal(0, allocated);
        Assert.All(controls, control => Assert.Single(control.Drawn));
    }

    [Fact]
    public void A_skin_fills_its_control_is_drawn_in_the_same_frame_and_is_reused()
    {
        var template = canvas.AddChild<Image>().Owner;
        template.Name = "rebuild-cycle-skin";
        // The template stays inactive so that it isn't drawn itself; the single draw call counted
        // below is then the skin's.
        template.SetActive(false);
        var control = canvas.AddChild<Control>(
            new Rect(0, 0, 300, 40), made => (made.skinTemplate, made.Owner.Layer) = (template, 5));

        Step();
        var skin = control.rectLayout!.GetComponentBelow<Image>()!;
        Assert.Equal((new Vector2(300, 40), 5), (skin.RectTransform.Rect.Size, skin.Owner.Layer));
        Assert.Equal(1, Rendering.Statistics.DrawCalls);

        // Deactivating takes the skin out of rectLayout, and the same object must come back after
        // the next step instead of a new copy.
        control.Owner.SetActive(false);
        Assert.Equal(0, control.rectLayout.ChildCount);
        control.Owner.SetActive(true);
        var copy = control.Owner.Instantiate(canvas.Transform);
        Step();
        Assert.Same(skin, control.GetComponentBelow<Image>());
        // The copy has been stepped, so it is skinned when it is copied in turn. One child means
        // that nothing was added beside what came along.
        Assert.Single(copy.Instantiate(canvas.Transform).Transform.Children.ToArray());
    }

    [Fact]
    public void A_copied_placement_covers_the_same_area()
    {
        var source = canvas.AddChild<Image>().RectTransform;
        var target = canvas.AddChild<Image>().RectTransform;
        // Anchors, pivot and offset are all changed from what the target has. Both share a parent,
        // so the areas agree only if all of these are copied.
        source.AnchorMax = new Vector2(0.5f, 1);
        source.Pivot = new Vector2(1, 0.25f);
        source.OffsetMin = new Vector2(10, 20);

        UIUtiltiy.CopyTransfrom(source, target);

        Assert.Equal((source.Rect, source.Position), (target.Rect, target.Position));
    }

    // The queue attaches itself once in a process, so only this is sure to come earlier.
    [ModuleInitializer]
    internal static void AttachBeforeTheQueue() => Canvas.PreRender += () => earliestHandler?.Invoke();

    private Control AddDrawn()
    {
        var control = canvas.AddChild<Control>();
        Canvas.ForceUpdate();
        control.Drawn.Clear();
        return control;
    }

    private sealed class Control : UICore
    {
        /// <summary>
        /// Flags outside this set, such as Style, are left out of the records, so expected values
        /// need not mention them.
        /// </summary>
        public const InvalidateType Watched = InvalidateType.Size | InvalidateType.Data | InvalidateType.State;

        public List<InvalidateType> Drawn { get; } = [];

        public Action? WhileDrawing { get; set; }

        protected override void Draw()
        {
            if (IsInvalidate(InvalidateType.Style) && skinTemplate is not null)
                DrawStyle();

            // Recorded before WhileDrawing runs, so a drawing that throws still leaves its entry.
            Drawn.Add(Seen(InvalidateType.Size) | Seen(InvalidateType.Data) | Seen(InvalidateType.State));
            WhileDrawing?.Invoke();
        }

        private InvalidateType Seen(InvalidateType flag) => IsInvalidate(flag) ? flag : InvalidateType.Nothing;
    }
}
