/*
 * Filters typed or pasted text against a length limit and a validation kind, given the text on
 * both sides of the place where it will go. Admit walks through the characters and asks Accepts
 * about each, which looks at what has been admitted so far. Refused characters are dropped and the
 * rest still go in, whereas reaching the limit ends the walk.
 */
using System.Text;

namespace Platform.Engine;

/// <summary>Decides, one character at a time, what the user may add to an input field.</summary>
/// <param name="Limit">The most UTF-16 units that the text may have; 0 for no limit.</param>
internal readonly record struct CharacterFilter(CharacterValidation Validation, int Limit, bool AllowsLineBreaks)
{
    private const string EmailSigns = ".!#$%&'*+-/=?^_`{|}~";

    /// <summary>What is left of a typed or pasted text that is to go between two others.</summary>
    public string Admit(string before, string typed, string after)
    {
        // Starting from the text before lets the rules see the whole left side; the last line cuts
        // it off again.
        var admitted = new StringBuilder(before);
        foreach (var rune in typed.ReplaceLineEndings("\n").EnumerateRunes())
        {
            // With a limit of 5, "xyz" typed between "ab" and "c" gives "xy", since z would make
            // 6. A character outside the basic plane counts as 2.
            if (Limit > 0 && admitted.Length + rune.Utf16SequenceLength + after.Length > Limit)
                break;
            if (Accepts(rune, admitted, after))
                admitted.Append(rune.ToString());
        }

        return admitted.ToString(before.Length, admitted.Length - before.Length);
    }

    private static bool IsDigit(Rune rune) => rune.Value is >= '0' and <= '9';

    private static bool IsAlphanumeric(Rune rune) => rune.IsAscii && Rune.IsLetterOrDigit(rune);

    private static bool IsFirst(char sign, Rune rune, StringBuilder before, string after) =>
        rune.Value == sign && !after.Contains(sign) && !before.ToString().Contains(sign);

    private bool Accepts(Rune rune, StringBuilder before, string after)
    {
        // Tabs and other control characters are refused under each validation. A permitted line
        // break must still pass the validation below.
        if (Rune.IsControl(rune) && !(rune.Value == '\n' && AllowsLineBreaks))
            return false;

        // In a name, the condition on the preceding letter holds for all four signs, so "O'"
        // passes but a second apostrophe right after it does not.
        return Validation switch
        {
            CharacterValidation.Digits => IsDigit(rune),
            CharacterValidation.Integer or CharacterValidation.Decimal => FitsNumber(rune, before, after),
            CharacterValidation.Alphanumeric => IsAlphanumeric(rune),
            CharacterValidation.Name => Rune.IsLetter(rune)
                || (rune.Value is ' ' or '\'' or '-' or '·' && before.Length > 0 && char.IsLetter(before[^1])),
            CharacterValidation.EmailAddress => IsAlphanumeric(rune)
                || (rune.IsAscii && EmailSigns.Contains((char)rune.Value))
                || IsFirst('@', rune, before, after),
            _ => true,
        };
    }

    private bool FitsNumber(Rune rune, StringBuilder before, string after)
    {
        // Nothing may go in front of an existing minus sign. Otherwise a minus fits only at the
        // very start and a point only once: pasting "1-2.5.3" into an empty decimal field gives
        // "12.53".
        if (before.Length == 0 && after.StartsWith('-'))
            return false;

        return IsDigit(rune)
            || (rune.Value == '-' && before.Length == 0)
            || (Validation == CharacterValidation.Decimal && IsFirst('.', rune, before, after));
    }
}
