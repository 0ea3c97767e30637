/*
 * Drives the event system with simulated pointers, touches and keys over a canvas, and checks
 * which control hears what and in which order. Add places 100 by 100 images carrying the component
 * under test, so Inside hits the one at x = 0 and Outside misses them. Witness records pointer
 * events as words, and Dragged sums drag movement. Tests post input through User, which also runs
 * it through the engine, and step further frames where a state must expire or a tint must settle.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Inputs;

public class EventSystemTests : EngineTest
{
    private static readonly Vector2 Inside = new(50, 50);
    private static readonly Vector2 Outside = new(500, 500);

    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void The_topmost_graphic_takes_the_click_and_passes_it_up_to_a_handler()
    {
        var (below, above) = (Add<Witness>(), Add<Witness>());
        // This image lies on top but has no handler of its own, so the event must climb to its
        // parent, the Witness.
        above.AddChild<Image>();

        User.Click(Inside);
        User.MoveTo(Outside);

        Assert.Equal("enter down up click exit", above.Take());
        Assert.Equal("", below.Take());
    }

    [Fact]
    public void A_press_that_ends_elsewhere_or_is_called_off_is_released_but_not_clicked()
    {
        var button = Add<Witness>();

        User.Drag(Inside, Outside);
        // No click follows, because the release happens off the button. The exit precedes the up:
        // the button still owns the press after the pointer has left it.
        Assert.Equal("enter down exit up", button.Take());

        // A pointer that leaves while down calls the press off, so the up comes without a click
        // and before the exit.
        User.Do(InputEvent.PointerDown(Inside, PointerButton.Left, pointerId: 0), InputEvent.PointerLeave(0));
        Assert.Equal("enter down up exit", button.Take());
    }

    [Fact]
    public void Dragging_a_list_by_its_button_lets_the_button_go_but_a_tremble_does_not()
    {
        var list = canvas.AddChild<Dragged>();
        var button = list.AddChild<Image>().Owner.AddComponent<Witness>();

        // One unit each way is too short to count as a drag, so the button keeps its press and
        // gets the click.
        User.Drag(Inside, Inside + Vector2.One);
        Assert.Equal("enter down up click", button.Take());

        User.Drag(Inside, Inside + Vector2.Up * 30);
        // Once the list takes over the drag, the button hears up but no click. Moved is exactly
        // 30, so the distance covered before the drag was recognised is included and the earlier
        // tremble added nothing.
        Assert.Equal(("down up", Vector2.Up * 30), (button.Take(), list.Moved));
    }

    [Fact]
    public void Two_fingers_work_two_controls_and_each_is_a_touch_until_it_ends()
    {
        var (left, right) = (Add<Witness>(), Add<Witness>(x: 100));
        var second = Inside + Vector2.Right * 100;

        User.Do(InputEvent.PointerDown(Inside, default, 0), InputEvent.PointerDown(second, default, 1));
        User.Do(InputEvent.PointerUp(second, default, 1));

        // Only the second finger has lifted. Its control also hears exit, as a lifted touch hovers
        // over nothing, while the left one stays pressed.
        Assert.Equal(("enter down", "enter down up click exit"), (left.Take(), right.Take()));
        // An ended touch stays listed for the frame in which it ends, so that code polling in that
        // frame can see it.
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Ended], Input.Touches.ToArray().Select(touch => touch.Phase));
        Assert.True(EventSystem.IsOverCanvas(0));
        User.Do(InputEvent.PointerUp(Inside, default, 0));
        Step();
        Assert.True(Input.Touches.IsEmpty);
    }

    [Theory]
    [InlineData(Input.MouseId)]
    [InlineData(0)]
    public void A_quick_click_that_closes_its_panel_does_not_reach_the_scene(int pointerId)
    {
        var toggle = canvas.AddChild<Image>().Owner.AddComponent<Toggle>();
        toggle.ValueChanged.AddListener(_ => toggle.Owner.SetActive(false));

        User.Do(InputEvent.PointerDown(Inside, default, pointerId), InputEvent.PointerUp(Inside, default, pointerId));
        // The toggle is already inactive here, yet the pointer must still count as over the
        // canvas; otherwise scene code polling this frame would take the same click. The next step
        // clears it.
        Assert.True(toggle.IsOn && EventSystem.IsOverCanvas(pointerId));

        Step();
        Assert.False(EventSystem.IsOverCanvas(pointerId));
    }

    [Fact]
    public void A_tap_within_one_frame_is_seen_for_that_frame()
    {
        User.Do(InputEvent.KeyDown(KeyCode.W), InputEvent.KeyUp(KeyCode.W));
        // Press and release arrive together, so both flags are set although the key no longer
        // counts as held.
        Assert.True(Input.WasPressed(KeyCode.W) && Input.WasReleased(KeyCode.W) && !Input.IsHeld(KeyCode.W));

        Step();
        Assert.False(Input.WasPressed(KeyCode.W));
    }

    [Fact]
    public void A_control_shows_each_state_and_a_canvas_group_disables_it()
    {
        // The group sits on the canvas object, above the toggle, so switching it off must reach
        // down to its children.
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        var toggle = Add<Toggle>();
        (toggle.Tints.Hovered, toggle.Tints.Pressed, toggle.Tints.Selected) = (Color.Red, Color.Green, Color.Blue);
        (Action Act, Color Tint)[] steps =
        [
            (() => User.MoveTo(Inside), Color.Red),
            (() => User.Press(Inside), Color.Green),
            (() => User.Release(Inside), Color.Blue),
            (() => User.Click(Outside), Color.White),
            (() => group.Interactable = false, toggle.Tints.Disabled),
            (() => User.Click(Inside), toggle.Tints.Disabled),
        ];

        // Order matters, since each step starts from the state the last one left. After the
        // release the pointer still hovers, yet the selected tint wins; the click outside clears
        // the selection and brings back white.
        foreach (var (act, tint) in steps)
        {
            act();
            // Gives the tint fade time to finish before the colour is compared.
            StepFor(0.2);
            Assert.Equal(tint, toggle.TargetGraphic!.Renderer.Tint, Near.Equal);
        }

        // The press and release switched it on; had the click while disabled counted, it would be
        // off again.
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Arrow_keys_reach_the_nearest_usable_control_and_Enter_submits_it_once()
    {
        var (first, disabled, third, far) = (Add<Toggle>(), Add<Toggle>(100), Add<Toggle>(200), Add<Toggle>(300));
        disabled.Interactable = false;
        // Nearest to the first toggle, but its own canvas is disabled, so navigation must pass
        // over it as well as over the one at 100.
        Add<Toggle>(50).Owner.AddComponent<Canvas>().Enabled = false;
        third.Neighbours = new Neighbours { Mode = NeighbourMode.Explicit, Up = far };
        first.Select();

        User.Keys(KeyCode.Right);
        // The third control has explicit neighbours and names none to the left, so the selection
        // stays put.
        User.Keys(KeyCode.Left);
        Assert.Same(third.Owner, EventSystem.Selected);

        User.Keys(KeyCode.Up);
        // A second submit would switch the toggle off again, so IsOn shows that two Enters in one
        // go count once.
        User.Keys(KeyCode.Enter, KeyCode.Enter);
        Assert.True(far.IsOn);
    }

    [Fact]
    public void A_listener_may_throw_or_destroy_its_control()
    {
        var toggle = Add<Toggle>();
        toggle.ValueChanged.AddListener(_ => throw new InvalidOperationException());
        toggle.ValueChanged.AddListener(_ => toggle.Owner.DestroyNow());

        User.Click(Inside);
        // The destroyed toggle must no longer be selected: Enter would otherwise submit it and
        // could log a second exception.
        User.Keys(KeyCode.Enter);

        Assert.Single(TakeLogged(LogType.Exception));
        Assert.False(toggle.IsAlive() || EventSystem.Selected is not null || EventSystem.IsOverCanvas());
    }

    [Fact]
    public void Saved_listeners_follow_a_copy_and_outlast_the_removal_of_all_others()
    {
        const string Template = """
            {
              "components": {
                "Toggle": { "valueChanged": { "listeners": [{ "target": "@Lamp", "method": "SetActive" }] } } },
              "children": [{ "name": "Lamp", "active": false }]
            }
            """;
        var writer = new BundleWriter().Add("a.template.json", Template);
        var bundle = Bundle.LoadStream(new MemoryStream(writer.ToBytes()))!;
        var toggle = bundle.Load<SceneObject>("a.template.json")!.Instantiate().GetComponent<Toggle>()!;
        // Unloaded before the toggle is used, so the copy and its saved listener have to work
        // without the bundle.
        bundle.Unload();
        toggle.ValueChanged.AddListener(_ => Assert.Fail());

        toggle.ValueChanged.RemoveAllListeners();
        // Passes true to the saved SetActive on the copy's own Lamp child; the failing listener
        // added from code must be gone by now.
        toggle.IsOn = true;

        Assert.True(toggle.Transform.Find("Lamp")!.Owner.ActiveSelf);
    }

    [Fact]
    public void Frames_with_a_moving_mouse_allocate_nothing()
    {
        Add<Toggle>();
        var point = Inside;

        Assert.Equal(0, SteadyAllocation(() =>
        {
            // Alternating between the two points crosses the toggle's edge in each frame, so the
            // enter and exit paths are measured too.
            Input.Post(InputEvent.PointerMove(point = point == Inside ? Outside : Inside));
            Step();
        }));
    }

    /// <summary>
    /// Images added later lie on top where they overlap.
    /// </summary>
    private T Add<T>(float x = 0)
        where T : Component => canvas.AddChild<Image>(new Rect(x, 0, 100, 100)).Owner.AddComponent<T>();

    private sealed class Witness : Behaviour, IPressHandler, IClickHandler, IHoverHandler
    {
        private readonly List<string> heard = [];

        /// <summary>
        /// Clears the record, so an assertion sees just the events since the previous call.
        /// </summary>
        public string Take()
        {
            var all = string.Join(' ', heard);
            heard.Clear();
            return all;
        }

        public void OnPointerDown(PointerEvent pointer) => heard.Add("down");
        public void OnPointerUp(PointerEvent pointer) => heard.Add("up");
        public void OnClick(PointerEvent pointer) => heard.Add("click");
        public void OnPointerEnter(PointerEvent pointer) => heard.Add("enter");
        public void OnPointerExit(PointerEvent pointer) => heard.Add("exit");
    }

    private sealed class Dragged : Behaviour, IDragHandler
    {
        public Vector2 Moved { get; private set; }

        public void OnDrag(PointerEvent pointer) => Moved += pointer.Delta;
    }
}
