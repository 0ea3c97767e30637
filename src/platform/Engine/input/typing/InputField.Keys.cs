/*
 * Turns keys and typed text into caret moves and edits. EventSystem sends input here while the
 * field is selected, and keys only while it is editing. A key is tried first as a caret move, then
 * as an erasure, Enter, Escape or a shortcut. Typed and pasted text goes through Insert, which
 * filters it, and changes to the text end in SetText, which places the caret, redraws and reports
 * a new value.
 */
namespace Platform.Engine;

public partial class InputField : ITypingHandler
{
    void ITypingHandler.OnText(string typed)
    {
        if (!IsEditing)
            return;

        // Cleared before Insert, whose redraw would otherwise still show the composition.
        composition = "";
        Insert(typed);
    }

    void ITypingHandler.OnComposition(string unfinished)
    {
        if (IsEditing)
            Change(ref composition, unfinished);
    }

    void ITypingHandler.OnKey(KeyCode key, bool isRepeat)
    {
        // While the user composes, the keys are the input method's.
        if (composition != "")
            return;

        if (DestinationOf(key) is { } destination)
            MoveCaret(destination, Input.IsShiftHeld);
        else if (key is KeyCode.Backspace or KeyCode.Delete)
            Erase(forwards: key == KeyCode.Delete);
        else if (key == KeyCode.Enter && LineType == LineType.MultiLineNewline)
            Insert("\n");
        else if (key == KeyCode.Enter && !isRepeat)
            EndEdit();
        else if (key == KeyCode.Escape)
            CancelEdit();
        else if (Input.IsShortcutHeld)
            RunShortcut(key);
    }

    private int? DestinationOf(KeyCode key)
    {
        // Without Shift, a sideways arrow only drops the selection: with 2 to 5 selected, Left
        // goes to 2 and Right to 5.
        var collapses = anchor != caret && !Input.IsShiftHeld;
        // Without arranged lines to move between, the text counts as one line, and Up and Down go
        // to its ends.
        var isWhole = Input.IsShortcutHeld || LineType == LineType.SingleLine || arranged is null;
        return key switch
        {
            KeyCode.Left => collapses ? SelectionStart : Step(forwards: false),
            KeyCode.Right => collapses ? SelectionEnd : Step(forwards: true),
            KeyCode.Up => isWhole ? 0 : viewport.IndexAbove(caret, 1),
            KeyCode.Down => isWhole ? text.Length : viewport.IndexAbove(caret, -1),
            KeyCode.Home => isWhole ? 0 : viewport.LineEdge(caret, last: false),
            KeyCode.End => isWhole ? text.Length : viewport.LineEdge(caret, last: true),
            _ => null,
        };
    }

    /// <summary>The place one character away or, with the shortcut key, one word. A secret is all one word.</summary>
    private int Step(bool forwards)
    {
        if (!Input.IsShortcutHeld)
            return forwards ? TextBoundaries.Next(text, caret) : TextBoundaries.Previous(text, caret);
        // Stopping at word boundaries would reveal where the words of a secret lie.
        if (IsSecret)
            return forwards ? text.Length : 0;
        return forwards ? TextBoundaries.NextWordEnd(text, caret) : TextBoundaries.PreviousWordStart(text, caret);
    }

    private void RunShortcut(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.A:
                // The caret move keeps this anchor because it is selecting, so everything from 0
                // to the end is selected.
                anchor = 0;
                MoveCaret(text.Length, selecting: true);
                break;
            case KeyCode.C or KeyCode.X when anchor != caret && !IsSecret:
                TextEntry.Host.Clipboard = SelectedText;
                if (key == KeyCode.X)
                    ReplaceSelection("");
                break;
            case KeyCode.V:
                Insert(TextEntry.Host.Clipboard);
                break;
        }
    }

    private void Insert(string typed)
    {
        var filter = new CharacterFilter(characterValidation, CharacterLimit, LineType != LineType.SingleLine);
        // The selection is left out on both sides, so the characters about to be replaced do not
        // count towards the limit or the validation.
        var admitted = filter.Admit(text[..SelectionStart], typed, text[SelectionEnd..]);

        // A refused character must not wipe out the selection.
        if (admitted != "")
            ReplaceSelection(admitted);
        else
            Show();
    }

    private void Erase(bool forwards)
    {
        // With nothing selected, the anchor steps away from the caret, and the stretch between
        // them is removed as a selection would be.
        if (anchor == caret)
            anchor = Step(forwards);
        ReplaceSelection("");
    }

    /// <summary>
    /// Replacing 1 to 3 of "hello" with "X" gives "hXlo" with the caret at 2.
    /// </summary>
    private void ReplaceSelection(string replacement) =>
        SetText(text[..SelectionStart] + replacement + text[SelectionEnd..], SelectionStart + replacement.Length);

    private void CancelEdit()
    {
        // Restored before the edit ends, so that EditEnded carries the old text. A Text set from
        // code during the edit counts as the old text too.
        SetText(textBeforeEdit, textBeforeEdit.Length);
        EndEdit();
    }
}
