/*
 * Types, pastes, clicks and presses keys in a text field, then compares its stored text, its
 * visible label, the caret and the ended edits. The constructor clicks the field, so each test
 * starts in the middle of an edit. Text and label are checked separately because they differ by
 * design: the label masks passwords, shows uncommitted composition and holds just the part
 * scrolled into view. Pointer positions rely on the font size of 20, which makes a Chinese
 * character 20 wide.
 */
using static Platform.Engine.KeyCode;
using static Tests.Support.CanvasKit;

namespace PlatformTests.Inputs;

// The label is five Chinese characters wide and two lines high.
public class InputFieldTests : EngineTest
{
    private readonly InputField input;
    private readonly TextGraphic label;
    private readonly List<string> ended = [];

    public InputFieldTests()
    {
        label = NewCanvas().AddChild<TextGraphic>(new Rect(0, 0, 100, 50), text => text.FontSize = 20);
        input = label.Owner.AddComponent<InputField>();
        input.Label = label;
        input.EditEnded.AddListener(ended.Add);
        User.Click(input);
    }

    /// <summary>
    /// Limits count UTF-16 units: the emoji takes two, so after abc it would reach 5 of 4 and is
    /// dropped whole. A minus is kept just at the start, and a second point or @ is skipped.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "a\tb\n<b>", "ab<b>")]
    [InlineData(ContentType.Standard, 4, "abc😀", "abc")]
    [InlineData(ContentType.Integer, 0, "-1-2.5x", "-125")]
    [InlineData(ContentType.Decimal, 0, "1.5.2-", "1.52")]
    [InlineData(ContentType.Alphanumeric, 0, "a 1中_", "a1")]
    [InlineData(ContentType.Name, 0, " Li  明2", "Li 明")]
    [InlineData(ContentType.EmailAddress, 0, "a b@c@.d", "ab@c.d")]
    [InlineData(ContentType.Pin, 4, "-12a345", "1234")]
    public void Typing_and_pasting_obey_the_same_rules(ContentType content, int limit, string entered, string kept)
    {
        (input.ContentType, input.CharacterLimit, TextEntry.Host.Clipboard) = (content, limit, entered);

        User.Type(entered);
        Assert.Equal(kept, input.Text);

        // The paste replaces the selection, so the limit must apply to the result: a full
        // four-digit Pin still accepts four new digits.
        User.Shortcut(A);
        User.Shortcut(V);
        Assert.Equal(kept, input.Text);
    }

    [Fact]
    public void The_mouse_selects_and_the_clipboard_moves_text()
    {
        input.Text = "一二三四";

        // Positions snap to the nearest gap between characters: 18 goes to 20, after the first,
        // and 63 to 60, after the third.
        User.Drag(new Vector2(18, 40), new Vector2(63, 40));
        Assert.Equal("二三", input.SelectedText);

        User.Shortcut(X);
        User.Keys(End);
        User.Shortcut(V);
        Assert.Equal("一四二三", input.Text);
    }

    [Fact]
    public void Erasing_and_moving_never_split_a_character()
    {
        User.Type("a😀e\u0301b");

        User.Keys(Left);
        // Removes the e together with its combining accent, two code units in one step.
        User.Keys(Backspace);
        User.Keys(LeftShift, Left);
        Assert.Equal("😀", input.SelectedText);

        User.Keys(Delete);
        Assert.Equal(("ab", 1), (input.Text, input.CaretPosition));
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        (input.ContentType, TextEntry.Host.Clipboard) = (ContentType.Password, "before");

        User.Type("secret");
        User.Shortcut(A);
        User.Shortcut(C);
        // The clipboard keeps its old content, so copying a password does nothing, not even with
        // the mask characters.
        Assert.Equal(("******", "before"), (label.Text, TextEntry.Host.Clipboard));

        input.ContentType = ContentType.Standard;
        Assert.Equal("secret", label.Text);
    }

    [Fact]
    public void A_composition_is_shown_and_keeps_the_keys_until_it_is_committed()
    {
        User.Type("a");

        User.Do(InputEvent.Composed("ni"));
        // While a composition is open, these keys belong to the input method: Backspace must not
        // erase the a, nor Enter end the edit.
        User.Keys(Backspace);
        User.Keys(Enter);
        Assert.Equal(("a", "ani"), (input.Text, label.Text));

        User.Type("你");
        Assert.Equal(("a你", "a你", true), (input.Text, label.Text, input.IsEditing));
    }

    [Fact]
    public void Enter_Escape_a_click_elsewhere_and_disabling_each_end_the_edit_once()
    {
        Action[] endings =
        [
            () => User.Keys(Enter),
            () => User.Keys(Escape),
            () => User.Click(new Vector2(500, 500)),
            () => input.Enabled = false,
        ];

        foreach (var end in endings)
        {
            User.Click(input);
            User.Type("x");
            end();
            User.Type("lost");
        }

        // Escape restores the text from the start of its edit, so xx falls back to x, and the
        // later edits grow from there. Input typed after an ending is lost.
        Assert.Equal(["x", "x", "xx", "xxx"], ended);
    }

    [Fact]
    public void A_long_line_scrolls_only_as_far_as_the_caret_needs()
    {
        User.Type("一二三四五六七");
        Assert.Equal("三四五六七", label.Text);

        User.Keys(Left);
        Assert.Equal("三四五六七", label.Text);

        // The window starts at the third character, so x = 21 puts the caret just after it.
        // Erasing there leaves four characters in view, and the window slides back by one to stay
        // full.
        User.Click(new Vector2(21, 40));
        User.Keys(Backspace);
        Assert.Equal(("一二四五六七", "二四五六七"), (input.Text, label.Text));

        User.Keys(Home);
        Assert.Equal("一二四五六", label.Text);
    }

    [Fact]
    public void Several_lines_scroll_and_the_caret_moves_between_them()
    {
        input.LineType = LineType.MultiLineNewline;
        User.Type("一二三四五六七");
        User.Keys(Enter);
        User.Type("八");
        // The first line wraps after five characters, giving three rows of which the last two fit.
        Assert.Equal("六七\n八", label.Text);

        User.Keys(Up);
        User.Keys(Up);
        // Up keeps column 1 across the wrapped rows and scrolls to the top. The label shows no
        // break between rows, since wrapping adds no character.
        Assert.Equal((1, "一二三四五六七"), (input.CaretPosition, label.Text));

        User.Keys(Down);
        User.Keys(End);
        // End stops before the typed newline, at index 7.
        Assert.Equal(7, input.CaretPosition);
    }
}
