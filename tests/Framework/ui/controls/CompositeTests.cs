/*
 * Exercises composite controls, which borrow an instance of a skin template while enabled and give
 * it back when disabled. Tests add controls through the base class, drive them by simulated input,
 * code or Lua, and compare what listeners heard with the state of the control and its skin.
 * Controls that share a template can receive each other's used instances, so several tests check
 * that values and listeners belong to the control and not to the skin.
 */
using vorn.config;
using vorn.ui;
using vorn.utils.input;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class CompositeTests : ControlTest
{
    [Fact]
    public void A_pooled_skin_reports_only_to_its_new_owner()
    {
        var (buttonSkin, boxSkin) = (ButtonSkin(), Skin<VToggle_Dll>());
        // Disabling these two returns their skins to the pool, so the next controls made from the
        // same templates take over used instances.
        var (oldButton, oldBox) = (Add<UIButton_Dll>(buttonSkin), Add<UICheckBox_Dll>(boxSkin, column: 1));
        (oldButton.Enabled, oldBox.Enabled) = (false, false);
        // Press is added to the reported statuses, so a single click is heard twice, as "c2 c2".
        var button = Add<UIButton_Dll>(buttonSkin, made => made.interactiveType |= ButtonStatus.Press, column: 2);
        var box = Add<UICheckBox_Dll>(boxSkin, column: 3);
        foreach (var control in (IUIClickable[])[oldButton, oldBox, button, box])
            control.AddListener(Hear);
        box.AddListener(Hear<bool>);

        // The old box has no skin now. Had it stayed tied to its former one, this would be heard
        // as c1 or would tick the new box, whose click would then report False.
        oldBox.selected = true;
        User.Click(button);
        User.Click(box);

        Assert.Equal("c2 c2 c3=True c3", TakeHeard());
    }

    [Fact]
    public void Lua_functions_listen_to_the_main_event_until_they_are_removed()
    {
        using var lua = new ScriptHost();
        var (button, box) = (Add<UIButton_Dll>(ButtonSkin()), Add<UICheckBox_Dll>(Skin<VToggle_Dll>(), column: 1));
        var slider = Add<UISlider_Dll>(Skin<Slider>(), column: 2);
        var tabs = Add<UITabNavigagor_Dll>(TabSkin(), column: 3);
        var combo = Add<UICombobox_Dll>(DropDownSkin(), made => made.datas = [new Option("a"), new Option("b")], 4);
        lua.SetGlobal("controls", new UICore[] { button, box, slider, tabs, combo });
        lua.Run("heard = '' function hear(name, value) heard = heard .. name .. '=' .. tostring(value) .. ' ' end");

        // Round 0 adds the listener and round 1 removes it. The values depend on the round, so
        // every control changes again in the second pass and a listener left behind would lengthen
        // the string.
        foreach (var (round, operation) in ((string[])["AddListener", "RemoveListener"]).Index())
        {
            lua.Run($"for _, control in pairs(controls) do control:{operation}(hear) end");
            User.Click(button);
            User.Click(box);
            slider.value = 0.5f + round;
            tabs.GetUI(1 + round)!.ManualInvoke();
            combo.GetComponentBelow<VDropDown_Dll>()!.value = 1 - round;
        }

        // Buttons and tabs pass no value, which Lua prints as nil; the others pass their new
        // state.
        Assert.Equal("c0=nil c1=true c2=0.5 c3=nil c4=1 ", lua.Run<string>("return heard"));
    }

    [Fact]
    public void A_check_box_s_value_is_its_tick_in_both_languages()
    {
        using var lua = new ScriptHost();
        var box = Add<UICheckBox_Dll>(Skin<VToggle_Dll>());
        lua.SetGlobal("box", box);

        // The overload follows the type of the Lua argument: the boolean sets the tick and the
        // string sets the label, which must not disturb the tick.
        lua.Run("box:SetValue(true) box:SetValue('Sound')");

        Assert.Equal((true, true), (box.GetValue(), lua.Run<bool>("return box:GetValue() == true")));
        Assert.Equal("Sound", ((IValueField<string>)box).GetValue());
    }

    [Fact]
    public void An_auto_sized_button_keeps_its_template_s_size_when_it_is_resized()
    {
        var skin = ButtonSkin();
        ((RectTransform)skin.Transform).SizeDelta = new(160, 40);
        var button = Add<UIButton_Dll>(skin, made => made.autoSize = true);
        var drawn = button.GetComponentBelow<VButton_Dll>()!.RectTransform;
        // The control covers (0, 300) to (100, 400), so its centre is (50, 350). A skin of 160 by
        // 40 around that point starts at (50 - 80, 350 - 20).
        Assert.Equal(new Rect(-30, 330, 160, 40), drawn.GetScreenBounds(), Near.Equal);

        button.RectTransform.SizeDelta = new(200, 20);
        Step();

        // Resizing keeps the lower left corner, so the centre moves to (100, 310) and the skin,
        // still 160 by 40, starts at (20, 290).
        Assert.Equal(new Rect(20, 290, 160, 40), drawn.GetScreenBounds(), Near.Equal);
    }

    [Fact]
    public void Radio_buttons_keep_their_choice_when_their_skins_are_shuffled()
    {
        var (group, skin) = (Page.AddChild<VToggleGroup_Dll>(), Skin<VToggle_Dll>());
        UIRadioButton_Dll[] radios =
            [.. Enumerable.Range(0, 3).Select(i => Add<UIRadioButton_Dll>(skin, made => made.group = group, i))];
        User.Click(radios[2]);

        // The radios release their skins together and take them again, so one may receive an
        // instance that was ticked for another. The choice has to come from the radio, not from
        // the toggle it is given.
        Reopen(radios);

        Assert.Equal([false, false, true], radios.Select(radio => radio.isOn));

        // One that comes back does not overrule a choice that was made without it.
        radios[2].Owner.SetActive(false);
        User.Click(radios[1]);
        Reopen(radios[2]);
        Assert.Equal([false, true, false], radios.Select(radio => radio.isOn));
    }

    [Fact]
    public void Labels_reach_the_skin_and_a_missing_part_is_reported()
    {
        var skin = ButtonSkin();
        UITextCore[] controls =
        [
            Add<UIButton_Dll>(skin), Add<UILabel_Dll>(skin),
            Add<UIBackground_Dll>(skin, made => made.labelType = UIButtonCore.LabelType.Text),
        ];
        Array.ForEach(controls, control => control.SetValue("Go"));
        // The button skin has no picture part, so an image label cannot be shown. Asserting a
        // single error below also proves that the three text controls logged none.
        Add<UIButton_Dll>(skin, made => made.labelType = UIButtonCore.LabelType.Image);

        Assert.All(controls, control => Assert.Equal("Go", control.GetComponentBelow<TextGraphic>()!.Text));
        Assert.Contains("has no image", Assert.Single(TakeLogged(LogType.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Either setting alone must mask the text: the password content type, or custom content with
    /// the password input type.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Password, InputType.Standard)]
    [InlineData(ContentType.Custom, InputType.Password)]
    public void A_password_from_code_is_hidden_but_the_placeholder_is_not(ContentType content, InputType type)
    {
        var input = Add<UITextInput_Dll>(
            InputSkin(), made => (made.contentType, made.inputType, made.defaultText) = (content, type, "Hint"));
        var label = input.GetComponentBelow<VText_Dll>()!;
        // The placeholder is drawn by the same label as the text, so its readable wording and its
        // own colour are what tell the two apart.
        Assert.Equal(("Hint", input.noneColor), (label.Text, label.Color));

        input.text = "secret";
        Step();

        Assert.DoesNotContain("secret", label.Text, StringComparison.Ordinal);
        Assert.Equal(input.normalColor, label.Color);
    }

    [Fact]
    public void An_edit_never_takes_the_placeholder_and_inserts_at_the_caret()
    {
        var input = Add<UITextInput_Dll>(InputSkin(), made => made.defaultText = "Hint");
        User.Click(input);
        // Emptying the field during the edit must not bring the hint into the text, or the typing
        // below would be mixed with it.
        input.SetValue("");
        Step();

        User.Type("ae");
        // The caret moves between a and e. Each insert leaves it behind the new text, so b, c and
        // the typed d line up before the e.
        User.Keys(KeyCode.Left);
        input.Insert("b");
        input.Insert("c");
        User.Type("d");
        User.Keys(KeyCode.Enter);
        // Enter has ended the edit, so this lands at the end of the text and not at the former
        // caret position after d.
        input.Insert("!");

        Assert.Equal("abcde!", input.text);
    }

    [Fact]
    public void A_slider_keeps_a_value_that_its_skin_s_old_range_lacks()
    {
        // Range, value and listener are set before the skin is connected. A skin still on a
        // narrower range would clamp 15 and report it, and the listener is there early enough to
        // hear that.
        var slider = Add<UISlider_Dll>(Skin<Slider>(), made =>
        {
            (made.minValue, made.maxValue, made.value) = (10, 20, 15);
            made.AddListener(Hear);
        });
        Assert.Equal((15f, ""), (slider.value, TakeHeard()));

        // 15 lies outside the new range, so it is clamped to 5, and this real change is reported
        // once.
        slider.SetRange(0, 5);

        Assert.Equal((5f, "c0=5"), (slider.value, TakeHeard()));
    }

    /// <summary>
    /// In the first case 5 is clamped to the maximum 1, where the handle already stands; in the
    /// second 2.3 rounds to 2. The handle does not move, so nothing is heard and the control keeps
    /// the number as given.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 5)]
    [InlineData(true, 2, 2.3f)]
    public void A_value_set_from_code_is_kept_as_it_is_where_the_slider_does_not_move(bool whole, float at, float set)
    {
        var slider = Add<UISlider_Dll>(Skin<Slider>(), made =>
        {
            (made.wholeNumbers, made.maxValue, made.value) = (whole, whole ? 5 : 1, at);
            made.AddListener(Hear);
        });

        slider.value = set;

        Assert.Equal((set, at, ""), (slider.value, slider.GetComponentBelow<Slider>()!.Value, TakeHeard()));
    }

    [Fact]
    public void A_bar_draws_a_new_range_and_whole_numbers()
    {
        var bar = Add<UIBar_Dll>(Skin<VBar_Dll>((inner, text) => inner.textfield = text));

        bar.SetRange(0, 100);
        // A boolean switches the bar to whole numbers, so the 50.5 that follows counts as 50 of
        // 100 and gives 0.5 instead of 0.505. The string sets only the text.
        bar.SetValue(true);
        bar.SetValue(50.5f);
        bar.SetValue("half");
        Step();

        Assert.Equal((0.5f, "half"), (bar.normalizedValue, ((IValueField<string>)bar).GetValue()));
    }

    [Fact]
    public void Stars_and_amounts_reach_the_skin()
    {
        CurrencyTheme.Init([new() { type = 3, color = Color.Red, sprite = BlankSprite() }]);
        var stars = Add<UIStar_Dll>(Skin<VPanel_Dll>((root, _) => root.AddChild<VStar_Dll>()));
        var field = Add<UIResourceField_Dll>(Skin<CanvasGroup>((root, _) => root.AddChild<VImage_Dll>()));

        stars.SetValue(3, 5);
        (field.resourceType, field.useResourceColor, field.value) = (3, true, 1234.5f);
        Step();
        // The theme is shared static state, so it is emptied before the assertions, where a
        // failure would otherwise leave it to later tests. The step above has already applied it.
        CurrencyTheme.Init([]);

        var (row, text) = (stars.GetComponentBelow<VStar_Dll>()!, field.GetComponentBelow<TextGraphic>()!);
        Assert.Equal((3, 5, "1234.5", Color.Red), (row.countActive, row.countStar, text.Text, text.Color));
        Assert.NotNull(field.GetComponentBelow<VImage_Dll>()!.Sprite);
    }

    [Fact]
    public void Replaced_content_goes_back_to_its_pool_alive()
    {
        var replace = Page.AddChild<UITemplateReplace_Dll>(setUp: made => made.skinList = [ButtonSkin()]);
        var first = replace.Transform.Find("content");

        // The list has a single entry, so index 7 selects nothing: the content is removed and one
        // warning is logged.
        replace.skinIndex = 7;
        Step();
        Assert.Equal((0, 1), (replace.Transform.ChildCount, TakeLogged(LogType.Warning).Length));
        replace.skinIndex = 0;

        // Identity is compared, so a fresh copy of the template would fail even if it looked the
        // same.
        Assert.Same(first, replace.Transform.GetChild(0));
    }

    [Theory]
    [InlineData(false, false, 200, 300)]
    [InlineData(true, false, 100, 300)]
    [InlineData(true, true, 30, 60)]
    public void Hidden_tabs_leave_a_gap_unless_the_bar_snaps(bool snap, bool fixedSize, float left, float barWidth)
    {
        var tabs = Add<UITabNavigagor_Dll>(TabSkin(), made =>
        {
            // Mask 5 is binary 101, which hides the middle tab. Three tabs share 300, so each is
            // 100 wide, and the last starts at 200, or at 100 once the gap closes. With fixed tabs
            // of 30 the snapped bar shrinks to 60.
            made.RectTransform.SizeDelta = new(300, 40);
            (made.visibleMask, made.snap, made.unselectMargin) = (5, snap, 8);
            made.sizeMode = fixedSize ? UITabNavigagor_Dll.TabSizeMode.FixSize : default;
        });

        var width = fixedSize ? 30 : 100;
        Assert.Equal(new Rect(0, 0, width, 40), tabs.GetUI(0)!.RectTransform.GetLocalRect(), Near.Equal);
        // The unselected tab is 8 lower than the bar's 40, while the selected one above keeps the
        // full height.
        Assert.Equal(new Rect(left, 0, width, 32), tabs.GetUI(2)!.RectTransform.GetLocalRect(), Near.Equal);
        Assert.Equal((false, barWidth), (tabs.GetUI(1)!.Owner.ActiveSelf, tabs.RectTransform.Rect.Width));
    }

    [Theory]
    [InlineData(UITabNavigagor_Dll.MarginV.Left, UITabNavigagor_Dll.TabSizeMode.Average, 8, 60)]
    [InlineData(UITabNavigagor_Dll.MarginV.Right, UITabNavigagor_Dll.TabSizeMode.FixSize, 0, 30)]
    public void Vertical_tabs_run_downwards_and_the_unselected_stand_back(
        UITabNavigagor_Dll.MarginV margin, UITabNavigagor_Dll.TabSizeMode mode, float left, float height)
    {
        var tabs = Add<UITabNavigagor_Dll>(TabSkin(), made =>
        {
            made.RectTransform.SizeDelta = new(100, 200);
            made.alignment = UITabNavigagor_Dll.TabAlignment.Vertical;
            (made.marginV, made.sizeMode, made.interval, made.unselectMargin) = (margin, mode, 10, 8);
        });

        User.Click(tabs.GetUI(2)!);

        // On average sizing, two intervals of 10 leave 180 of 200 for three tabs, so each is 60
        // high and the pitch is 70. The first tab is the topmost, hence the largest y.
        var pitch = height + tabs.interval;
        Rect[] expected = [new(left, 2 * pitch, 92, height), new(left, pitch, 92, height), new(0, 0, 100, height)];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], tabs.GetUI(i)!.RectTransform.GetLocalRect(), Near.Equal);
    }

    [Fact]
    public void Tabs_report_only_the_user_s_new_choice_and_show_restored_labels_with_the_next_data()
    {
        var tabs = Add<UITabNavigagor_Dll>(TabSkin());
        tabs.AddListener(Hear);
        tabs.Restore("A,B");
        User.Click(tabs.GetUI(2)!);
        // The second click on the selected tab changes nothing and must not be reported.
        User.Click(tabs.GetUI(2)!);
        var first = tabs.GetUI(0)!;
        // The restored labels are stored but not drawn yet, so the first tab still shows its old
        // text.
        Assert.Equal((2, "Tab_0", false), (tabs.selectedIndex, first.targetText!.Text, first.isOn));

        // A selection made by code is silent, so the only entry heard is the first click. These
        // changes also bring the pending labels to the tabs; the third has no restored label and
        // keeps Tab_2.
        tabs.selectedIndex = 0;
        tabs.SetRedpoint(0, false);
        Step();

        Assert.Equal(("c0", "A,B,Tab_2"), (TakeHeard(), tabs.langContent));
        Assert.Equal(("A", true, false), (first.targetText.Text, first.isOn, first.redpoint!.ActiveSelf));
    }

    [Fact]
    public void A_page_opened_a_thousand_times_leaves_no_objects_or_listeners_and_idles_for_free()
    {
        var (button, box) = (Add<UIButton_Dll>(ButtonSkin()), Add<UICheckBox_Dll>(Skin<VToggle_Dll>(), column: 1));
        var slider = Add<UISlider_Dll>(Skin<Slider>(), column: 2);
        var tabs = Add<UITabNavigagor_Dll>(TabSkin(), column: 3);
        var combo = Add<UICombobox_Dll>(DropDownSkin(), made => made.datas = [new Option("a"), new Option("b")], 4);
        Add<UITextInput_Dll>(InputSkin(), column: 5);
        button.AddListener(Hear);
        box.AddListener(Hear<bool>);
        slider.AddListener(Hear);
        tabs.AddListener(Hear);
        combo.AddListener(Hear);
        // Counted once the controls and their skins exist, so the loop has to reuse pooled objects
        // and destroy whatever each opened list created.
        var before = EngineObject.LiveCount;

        for (var i = 0; i < 1000; i++)
        {
            combo.GetComponentBelow<VDropDown_Dll>()!.Show();
            // The page closes while the list is open, which forces the drop-down to clean up
            // without its usual fade.
            Reopen(Page);
        }

        User.Click(button);
        User.Click(box);
        slider.value = 1;
        tabs.GetUI(1)!.ManualInvoke();
        combo.GetComponentBelow<VDropDown_Dll>()!.value = 1;
        // Each control is heard once. A listener added again on every opening would repeat its
        // entry a thousand times.
        Assert.Equal((before, "c0 c1=True c2=1 c3 c4=1"), (EngineObject.LiveCount, TakeHeard()));
        // Lets running transitions finish, since the allocation check is about an idle page.
        StepFor(1);
        Assert.Equal(0, SteadyAllocation(() => Step()));
    }
}
