using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// The C# objects that Lua holds. Each is a userdata with the number of a slot here, and stays the same Lua value for
/// as long as a script keeps it, so that objects work as table keys.
/// </summary>
internal sealed unsafe class ObjectTable
{
    private const int Released = -1;

    private readonly List<object?> slots = [];
    private readonly Stack<int> free = [];
    private readonly Dictionary<object, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TypeMembers, int> metatables = [];

    public int Count => slots.Count - free.Count;

    public object? At(LuaStack stack, int index)
    {
        var slot = SlotAt(stack, index);
        return slot is null || *slot == Released ? null : slots[*slot];
    }

    public void Push(LuaStack stack, object target)
    {
        var state = stack.State;
        stack.PushReference(stack.Environment.Prelude.LiveObjects);
        if (!slotOf.TryGetValue(target, out var slot))
            lua_pushnil(state);
        else
            lua_rawgeti(state, -1, slot);

        if (stack.IsNil(-1))
        {
            stack.Pop();
            slot = PushNew(stack, target);
            slotOf[target] = slot;
            lua_pushvalue(state, -1);
            lua_rawseti(state, -3, slot);
        }

        lua_copy(state, -1, -2);
        stack.Pop();
    }

    /// <summary>Pushes a new Lua value for an object, as suits the box of a struct, which has no identity.</summary>
    public int PushNew(LuaStack stack, object target)
    {
        var metatable = MetatableOf(stack, TypeMembers.For(target));

        // Allocating may run finalisers that free slots, so the slot is chosen afterwards.
        var memory = (int*)lua_newuserdatauv(stack.State, sizeof(int), 0);
        if (!free.TryPop(out var slot))
        {
            slot = slots.Count;
            slots.Add(null);
        }

        *memory = slot;
        slots[slot] = target;
        stack.PushReference(metatable);
        lua_setmetatable(stack.State, -2);
        return slot;
    }

    // The library's only other userdata are files, which are larger.
    private static int* SlotAt(LuaStack stack, int index) =>
        lua_rawlen(stack.State, index) == sizeof(int) ? (int*)lua_touserdata(stack.State, index) : null;

    private int Release(LuaStack stack)
    {
        if (At(stack, 1) is not { } target)
            return 0;

        // Lua forgets a userdata before it finalises it, so the object may have a newer slot by now.
        var slot = SlotAt(stack, 1);
        if (slotOf.TryGetValue(target, out var newest) && newest == *slot)
            slotOf.Remove(target);

        slots[*slot] = null;
        free.Push(*slot);
        *slot = Released;
        return 0;
    }

    private int MetatableOf(LuaStack stack, TypeMembers members)
    {
        if (!metatables.TryGetValue(members, out var metatable))
        {
            metatable = MakeMetatable(stack, members);
            metatables[members] = metatable;
        }

        return metatable;
    }

    private int MakeMetatable(LuaStack stack, TypeMembers members)
    {
        using var scope = stack.Open();
        lua_createtable(stack.State, 0, 0);
        stack.PushText("__name");
        stack.PushText(members.Name);
        lua_rawset(stack.State, scope.First);
        foreach (var (name, function) in members.Metamethods.Append(("__gc", Release)))
        {
            stack.PushText(name);
            stack.PushFunction(function);
            lua_rawset(stack.State, scope.First);
        }

        stack.BeginCall(stack.Environment.Prelude.CompleteMetatable);
        lua_pushvalue(stack.State, scope.First);
        stack.PushFunction(members.Bind);
        stack.Call(2, 0);
        lua_pushvalue(stack.State, scope.First);
        return luaL_ref(stack.State, Registry);
    }
}
