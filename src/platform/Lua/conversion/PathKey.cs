using System.Globalization;
using System.Text;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// A key on the way from a converted value to a part of it: a list position, or the stack slot where a walk over a
/// table's pairs holds the key. It is turned into text only when a conversion is refused.
/// </summary>
internal readonly record struct PathKey(int Slot, long Position)
{
    // A key is a script's own text and may be of any length, and the path may pass it at every level.
    private const int LongestName = 40;

    /// <summary>Writes the key as a script would: <c>children[2]</c>, <c>.name</c> or <c>["odd key"]</c>.</summary>
    public void AppendTo(StringBuilder text, LuaStack stack)
    {
        if (Slot == 0)
            AppendPosition(text, Position);
        else if (lua_isinteger(stack.State, Slot) != 0)
            AppendPosition(text, stack.Read<long>(Slot));
        else if (stack.TypeAt(Slot) != LuaType.String)
            text.Append('[').Append(stack.ToText(Slot)).Append(']');
        else if (NameAt(stack, Slot) is var name && IsName(name))
            text.Append(text.Length == 0 ? "" : ".").Append(name);
        else
            text.Append("[\"").Append(name).Append("\"]");
    }

    /// <summary>The text of a string key, of which only the start is decoded when it is long.</summary>
    private static string NameAt(LuaStack stack, int slot)
    {
        // No character takes more than four bytes, so this start holds every character that is shown.
        var bytes = stack.BytesAt(slot);
        var start = LooseUtf8.Decode(bytes[..Math.Min(bytes.Length, (LongestName + 1) * 4)]);
        if (start.Length <= LongestName)
            return start;

        var shown = char.IsHighSurrogate(start[LongestName - 1]) ? LongestName - 1 : LongestName;
        return string.Concat(start.AsSpan(0, shown), "...");
    }

    private static void AppendPosition(StringBuilder text, long position) =>
        text.Append('[').Append(position.ToString(CultureInfo.InvariantCulture)).Append(']');

    private static bool IsName(string key) =>
        key.Length > 0 && !char.IsAsciiDigit(key[0]) && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
