namespace Platform.Lua;

/// <summary>The kinds of Lua value, numbered as the library numbers them.</summary>
internal enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    Pointer,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Coroutine,
}
