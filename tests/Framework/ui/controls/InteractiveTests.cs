/*
 * Tests the interactive parts themselves, without the composite controls around them: buttons,
 * clickables, pressables, toggles and toggle groups. Each part sits on an image that pointer input
 * can hit. Listeners write to the inherited log, whose text shows both the order and the number of
 * reports. AddGroup supplies the group tests with three toggles side by side.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class InteractiveTests : ControlTest
{
    /// <summary>
    /// A button that is not interactable still reports press and release, but no click. The right
    /// button reports nothing at all.
    /// </summary>
    [Theory]
    [InlineData(true, PointerButton.Left, "Press Release Click")]
    [InlineData(false, PointerButton.Left, "Press Release")]
    [InlineData(true, PointerButton.Right, "")]
    public void A_button_reports_the_primary_button(bool interactable, PointerButton pressed, string expected)
    {
        var button = Page.AddChild<Image>().Owner.AddComponent<VButton_Dll>();
        button.Interactable = interactable;
        button.click.AddListener(status => Hear(status.ToString()));

        User.Click(button, pressed);

        Assert.Equal(expected, TakeHeard());
    }

    [Fact]
    public void Clickables_and_pressables_report_their_name()
    {
        var clickable = Page.AddChild<Image>().Owner.AddComponent<VClickable_Dll>();
        var pressable = Page.AddChild<RawImage>(new(200, 0, 50, 50)).Owner.AddComponent<VPressable_Dll>();
        clickable.AddListener(Hear);
        pressable.AddListener(Hear);

        User.Click(clickable);
        // The click has selected the clickable, so Enter triggers it again and its name is heard
        // twice.
        User.Keys(KeyCode.Enter);
        User.Click(pressable);

        Assert.Equal("Image Image RawImage=True RawImage=False", TakeHeard());
    }

    /// <summary>
    /// A shared source replaces the own sound of a button but not that of a toggle, and a tab plays
    /// both.
    /// </summary>
    [Theory]
    [InlineData(typeof(VButton_Dll), false, "own")]
    [InlineData(typeof(VButton_Dll), true, "shared")]
    [InlineData(typeof(VClickable_Dll), true, "shared")]
    [InlineData(typeof(VToggle_Dll), true, "own")]
    [InlineData(typeof(VTab_Dll), true, "own shared")]
    public void A_primary_click_plays_the_sound(Type kind, bool gameHasSource, string expected)
    {
        var control = Page.AddChild<Image>().Owner.AddComponent(kind);
        var (own, shared) = (control.AddChild<AudioSource>(), Page.AddChild<AudioSource>());
        (own.Name, shared.Name) = ("own", "shared");
        // 80,000 samples at 8,000 per second last ten seconds, so the clip is still playing when
        // the test looks.
        own.Clip = AudioClip.FromSamples(new float[80_000], channels: 1, sampleRate: 8000);
        control.SetSaved("sound", own);
        UIManager.uiAudioSource = gameHasSource ? shared : null;
        AudioSource[] sources = [own, shared];
        string Playing() => string.Join(' ', sources.Where(each => each.IsPlaying).Select(each => each.Name));

        User.Click(control, PointerButton.Right);
        var afterSecondary = Playing();
        User.Click(control);
        // The shared source is static, so it is cleared before an assertion can fail and leave it
        // to other tests.
        UIManager.uiAudioSource = null;

        Assert.Equal(("", expected), (afterSecondary, Playing()));
    }

    [Fact]
    public void A_group_reports_each_new_choice_in_either_direction_and_keeps_one_on()
    {
        var (group, toggles) = AddGroup();
        // The first toggle is on from the start, and that initial choice is not reported.
        Assert.Equal((0, ""), (group.value, TakeHeard()));

        // The second click on toggle 1 would switch it off. The group keeps one on, so nothing
        // changes and nothing is heard.
        foreach (var index in (int[])[2, 1, 1])
            User.Click(toggles[index]);
        // -1 and 3 lie outside the three toggles and are ignored; the repeated 0 is no new choice.
        foreach (var index in (int[])[-1, 3, 0, 0])
            group.SetValue(index);
        group.RemoveAllListeners();
        group.SetValue(2);

        Assert.Equal("group=2 group=1 group=0", TakeHeard());
        Assert.Equal([toggles[2]], group.ActiveToggles());
        // Switching everything off works even though the group does not allow it for single
        // toggles, and that setting is unchanged afterwards.
        group.SetAllTogglesOff();
        Assert.Equal((-1, false), (group.value, group.allowSwitchOff));
    }

    [Fact]
    public void A_toggle_rejoins_a_group_that_forgot_it()
    {
        var (group, toggles) = AddGroup();
        // Closing and opening the group empties its member list, which the exception below
        // confirms. A click then has to register the toggle again before the group can accept it.
        Reopen(group);
        Assert.Throws<ArgumentException>(() => group.NotifyToggleOn(toggles[1]));

        User.Click(toggles[1]);

        Assert.Equal([toggles[1]], group.ActiveToggles());
    }

    [Fact]
    public void A_toggle_reports_an_animation_but_not_code()
    {
        var toggle = Page.AddChild<VToggle_Dll>(setUp: made => made.graphic = made.AddChild<Image>());
        toggle.onValueChanged.AddListener(on => Hear("toggle", on));
        toggle.isOn = true;
        StepFor(0.2);

        // Writes the stored field directly, as an animation would, so the toggle notices the
        // change only through NotifyAnimated. The later wait lets the mark fade to alpha 0.
        toggle.SetSaved("_isOn", false).NotifyAnimated();
        StepFor(0.2);

        Assert.Equal(("toggle=False", 0f), (TakeHeard(), toggle.graphic!.Renderer.Tint.A));
    }

    private (VToggleGroup_Dll, VToggle_Dll[]) AddGroup()
    {
        var group = Page.AddChild<VToggleGroup_Dll>();
        group.AddListener(_ => Hear("group", group.value));
        // The toggles are 100 apart and 90 wide, so a click hits just one. Their group is stored
        // during setup, and the added image gives the pointer something to hit.
        return (group, [.. Enumerable.Range(0, 3).Select(i => Page.AddChild<VToggle_Dll>(
            new(i * 100, 0, 90, 90),
            toggle => toggle.SetSaved("_group", group).Owner.AddComponent<Image>()))]);
    }
}
