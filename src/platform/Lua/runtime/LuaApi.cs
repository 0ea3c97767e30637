/*
 * Declares the native Lua functions through which LuaStack, ObjectTable and the handles work.
 * Apart from luaL_newstate, they take a state pointer first and exchange values over that state's
 * stack, where positive indices count from the bottom and negative ones from the top. Callers must
 * therefore track what a call pushes and pops. Table access here is raw, so code that wants
 * metatables honoured calls a prelude function through lua_pcallk, which catches its errors.
 */
using System.Runtime.InteropServices;

namespace Platform.Lua;

/// <summary>
/// The entry points of the Lua library that the binding uses. A Lua error is a long jump, which must never cross a
/// managed frame, so nothing that runs a metamethod or checks an argument is declared here. Calls that allocate may
/// run finalisers, which come back into managed code; only the others skip the runtime's transition.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// A pseudo-index rather than a stack position: passed as the table argument of luaL_ref or
    /// lua_rawgeti, it reaches the registry.
    /// </summary>
    public const int Registry = -1_001_000;
    /// <summary>
    /// Upvalues of the running C function are numbered downwards from the registry, so the first is
    /// at -1,001,001.
    /// </summary>
    public const int FirstUpvalue = Registry - 1;

    private const string Library = "lua54";

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint state);

    [DllImport(Library)]
    public static extern void lua_close(nint state);

    /// <summary>
    /// Returns 0 with the compiled function pushed, or another status with a message pushed. The
    /// text is measured by its length, but name and mode must end in a zero byte.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint state, byte* text, nuint length, byte* name, byte* mode);

    /// <summary>
    /// Pops the function and its arguments, then leaves the results or a single error value. The
    /// handler is a stack index, or 0 for none: with two arguments LuaStack.Call passes -4, just
    /// below the function at -3.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint next);

    [DllImport(Library)]
    public static extern void lua_toclose(nint state, int index);

    /// <summary>
    /// Pops the top value and returns its key in the table, which is why Prelude.Run stores its
    /// references from last to first.
    /// </summary>
    [DllImport(Library)]
    public static extern int luaL_ref(nint state, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint state, int table, int reference);

    [DllImport(Library)]
    public static extern void lua_createtable(nint state, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(nint state, nuint size, int values);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);

    [DllImport(Library)]
    public static extern byte* lua_pushlstring(nint state, byte* text, nuint length);

    /// <summary>
    /// Changes a number on the stack into a string in place, so LuaStack.ToText works on a copy.
    /// </summary>
    [DllImport(Library)]
    public static extern byte* lua_tolstring(nint state, int index, nuint* length);

    [DllImport(Library)]
    public static extern void lua_rawset(nint state, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint state, int table, long key);

    /// <summary>
    /// Pops a key and pushes the next key and its value, or returns 0 with nothing pushed. The loop
    /// must pop only the value, as the key finds the next pair.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_next(nint state, int table);

    [DllImport(Library)]
    public static extern int lua_setmetatable(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_checkstack(nint state, int slots);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint state);

    /// <summary>
    /// A negative top counts from the current one, so -2 removes one value.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint state, int top);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint state, int index, int* converted);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint state, int index, int* converted);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint state, int index);

    /// <summary>
    /// Gives the block size for a userdata, by which ObjectTable knows its own, and the length
    /// without __len for a table.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern ulong lua_rawlen(nint state, int index);

    /// <summary>
    /// Pushes nothing when it returns 0, so the stack height depends on the result.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint state, int index);

    /// <summary>
    /// Replaces the key on top with the value found, which is nil for an absent key.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawget(nint state, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawgeti(nint state, int table, long key);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_rawequal(nint state, int a, int b);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_copy(nint state, int from, int to);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint state);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint state, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(nint state, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint state, double value);
}
