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
    /// <summary>Writes the key as a script would: <c>children[2]</c>, <c>.name</c> or <c>["odd key"]</c>.</summary>
    public void AppendTo(StringBuilder text, LuaStack stack)
    {
        if (Slot == 0)
            AppendPosition(text, Position);
        else if (lua_isinteger(stack.State, Slot) != 0)
            AppendPosition(text, stack.Read<long>(Slot));
        else if (stack.TypeAt(Slot) != LuaType.String)
            text.Append('[').Append(stack.ToText(Slot)).Append(']');
        else if (stack.ToText(Slot) is var name && IsName(name))
            text.Append(text.Length == 0 ? "" : ".").Append(name);
        else
            text.Append("[\"").Append(stack.ToText(Slot)).Append("\"]");
    }

    private static void AppendPosition(StringBuilder text, long position) =>
        text.Append('[').Append(position.ToString(CultureInfo.InvariantCulture)).Append(']');

    private static bool IsName(string key) =>
        key.Length > 0 && !char.IsAsciiDigit(key[0]) && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
