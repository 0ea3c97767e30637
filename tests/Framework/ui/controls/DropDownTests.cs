/*
 * Tests the drop-down list of a combo box from opening to removal. The constructor adds a combo
 * with three options and records its reports as c0 with the chosen index. The helper properties
 * look up the skin, its open list and the rows anew on each use, because the list exists only
 * while open and the skin can pass to another combo. Closing starts a fade, so tests step 0.2
 * seconds before they expect the list to be gone.
 */
using vorn.ui;

namespace FrameworkTests.UI;

public class DropDownTests : ControlTest
{
    private readonly UICombobox_Dll combo;

    public DropDownTests()
    {
        combo = Add<UICombobox_Dll>(
            DropDownSkin(), made => made.datas = [new Option("a"), new Option("b"), new Option("c")]);
        combo.AddListener(Hear);
    }

    private VDropDown_Dll DropDown => combo.GetComponentBelow<VDropDown_Dll>()!;

    private RectTransform? List => DropDown.Transform.Find("Dropdown List") as RectTransform;

    /// <summary>
    /// Needs an open list, because the lookup below assumes that List is not null.
    /// </summary>
    private VDropDownItem[] Items => List!.Owner.GetComponentsBelow<VDropDownItem>();

    [Fact]
    public void The_mouse_and_the_keys_choose_an_option_and_the_list_fades_away()
    {
        User.Click(combo);
        Assert.Equal(["Item 0: a", "Item 1: b", "Item 2: c"], Items.Select(item => item.Name));
        // Rows are 20 high and the first is at the top, so three of them start at 40, 20 and 0.
        Assert.Equal([40f, 20, 0], Items.Select(item => item.rectLayout.GetLocalRect().Y));
        User.Click(Items[2]);
        // The choice is made, but the list is still there while it fades.
        Assert.NotNull(List);
        StepFor(0.2);

        // Enter opens the list on the chosen row 2, Up moves to row 1, and the second Enter takes
        // it.
        foreach (var key in (KeyCode[])[KeyCode.Enter, KeyCode.Up, KeyCode.Enter])
            User.Keys(key);
        StepFor(0.2);

        Assert.Equal(("c0=2 c0=1", "b", null), (TakeHeard(), DropDown.captionText!.Text, List));
    }

    [Fact]
    public void The_blocker_escape_and_the_chosen_row_close_the_list_without_a_change()
    {
        // The actions are lambdas because the rows exist only after the loop has opened the list.
        // Row 0 is already the value, so choosing it reports nothing.
        Action[] ways =
            [() => User.Click(new Vector2(900, 600)), () => User.Keys(KeyCode.Escape), () => User.Click(Items[0])];
        foreach (var close in ways)
        {
            User.Click(combo);
            close();
            StepFor(0.2);
            Assert.Equal(("", null, null), (TakeHeard(), List, Page.Transform.Find("Blocker")));
        }
    }

    [Fact]
    public void A_list_keeps_its_width_and_opens_upwards_at_the_bottom()
    {
        (combo.RectTransform.AnchoredPosition, combo.rowCount) = (Vector2.Zero, 8);
        Step();

        DropDown.Show();

        // The combo sits at the bottom of the page, so the list starts at its upper edge, y = 100.
        // Three rows of 20 make it 60 high, although eight would be allowed.
        Assert.Equal(new Rect(0, 100, 100, 60), List!.GetScreenBounds(), Near.Equal);
    }

    [Fact]
    public void Options_beyond_the_row_count_are_hidden_until_they_are_scrolled_to()
    {
        combo.datas = [.. "abcdefgh".Select(letter => new Option($"{letter}"))];
        Step();
        User.Click(combo);
        // A row counts as in view when a hit test at its point finds the row or something inside
        // it, which leaves out rows that are clipped away.
        string InView() => string.Concat(Items
            .Where(item => Canvas.HitTest(User.PointOn(item))?.Transform.IsWithin(item.Transform) == true)
            .Select(item => item.text!.Text));
        Assert.Equal("abc", InView());

        // Four steps lead from a to e. The list scrolls just far enough to show it, so e becomes
        // the last visible row.
        for (var i = 0; i < 4; i++)
            User.Keys(KeyCode.Down);
        Assert.Equal("cde", InView());

        // Dragging down by one row moves the content with the pointer, so b comes back into view,
        // and letting go over a row does not choose it.
        User.Drag(User.PointOn(Items[2]), User.PointOn(Items[3]));
        Assert.Equal(("bcd", ""), (InView(), TakeHeard()));

        User.Do(InputEvent.Scroll(new(0, -9)));
        Assert.Equal("fgh", InView());
        User.Click(Items[7]);
        StepFor(0.2);

        User.Click(combo);
        // Reopening scrolls to the chosen last row.
        Assert.Equal(("fgh", "c0=7"), (InView(), TakeHeard()));
    }

    [Fact]
    public void The_caption_shows_a_saved_option_and_never_one_of_the_skin_s_last_owner()
    {
        combo.Enabled = false;
        // This combo takes over the released skin and has no data, so the caption has to be empty
        // and not the former owner's "a".
        var other = Add<UICombobox_Dll>(combo.skinTemplate, column: 1);
        Assert.Equal("", other.GetComponentBelow<VDropDown_Dll>()!.captionText!.Text);

        // A drop-down without a combo box, whose options and index are stored before it first
        // becomes active.
        var saved = DropDownSkin().GetComponent<VDropDown_Dll>()!;
        saved.options.AddRange([new("a"), new("b")]);
        saved.SetSaved("_value", 1).Owner.SetActive(true);
        Assert.Equal("b", saved.captionText!.Text);
    }

    [Fact]
    public void An_image_key_is_the_text_only_of_an_option_without_a_label()
    {
        combo.datas = [new Option("a"), new Option(null!), null];
        Step();

        // A null entry still takes a place in the list, which keeps the indices in step with the
        // data.
        Assert.Equal(["a", "picture", null], DropDown.options.Select(option => option.text));
    }

    [Fact]
    public void The_keys_stay_in_a_list_that_has_shrunk_below_its_value()
    {
        // Index 2 is beyond the single option that remains, and the key must still land on an
        // existing row.
        DropDown.value = 2;
        combo.datas = [new Option("only")];
        Step();

        User.Click(combo);
        User.Keys(KeyCode.Up);

        Assert.Same(Items[0].Owner, EventSystem.Selected);
    }

    [Fact]
    public void Disabling_removes_the_open_list_and_keeps_the_choice_from_the_next_owner()
    {
        // Three options limit 7 to the last index, 2, which is what the listener hears.
        DropDown.value = 7;
        DropDown.Show();
        combo.Enabled = false;
        var other = Add<UICombobox_Dll>(combo.skinTemplate, made => made.datas = combo.datas, column: 1);
        var taken = other.GetComponentBelow<VDropDown_Dll>()!;
        Assert.Equal((null, 0), (Page.Transform.Find("Blocker"), taken.value));

        // The other combo keeps the first skin with its list open while this one returns and draws
        // its own choice on a different instance. The other has no listener, so its change is not
        // heard.
        taken.value = 1;
        taken.Show();
        combo.Enabled = true;
        Step();

        Assert.NotNull(taken.Transform.Find("Dropdown List"));
        Assert.Equal(("c0=2", "c"), (TakeHeard(), DropDown.captionText!.Text));
    }

    [Fact]
    public void A_template_is_checked_again_when_it_is_invalidated()
    {
        DropDown.InvalidateTemplate();
        // Checking the template a second time must not add a second item component to the row.
        Assert.Single(DropDown.GetItemRect()!.Owner.GetComponents<VDropDownItem>());

        // The caption lies outside the item row, so the renewed check rejects the template: one
        // error is logged and no list opens.
        DropDown.itemText = DropDown.captionText;
        DropDown.InvalidateTemplate();
        DropDown.Show();

        Assert.Null(List);
        Assert.Contains("The Item Text must", Assert.Single(TakeLogged(LogType.Error)), StringComparison.Ordinal);
    }
}
