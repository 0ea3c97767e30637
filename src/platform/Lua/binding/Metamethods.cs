/*
 * Pairs the names of Lua's syntax with functions that carry it out on C# types and objects. OfType
 * serves a type itself, where a call constructs, and OfInstance serves its objects, mostly through
 * members found by TypeMembers. Both yield a null function for syntax that the type does not
 * support. A loop keeps its place in a Walk, which Pairs makes afresh.
 */
using System.Collections;

namespace Platform.Lua;

/// <summary>Gives C# objects Lua's own syntax: calls, operators, brackets, <c>#</c> and <c>pairs</c>.</summary>
internal static class Metamethods
{
    /// <summary>
    /// There is no entry for &gt; or &gt;=, as Lua turns a &gt; b into b &lt; a.
    /// </summary>
    private static readonly (string Lua, string Method)[] Operators =
    [
        ("__add", "op_Addition"),
        ("__sub", "op_Subtraction"),
        ("__mul", "op_Multiply"),
        ("__div", "op_Division"),
        ("__mod", "op_Modulus"),
        ("__lt", "op_LessThan"),
        ("__le", "op_LessThanOrEqual"),
    ];

    public static IEnumerable<(string, HostFunction?)> OfType(Type type)
    {
        List<Overload> constructors = type.IsAbstract
            ? []
            : [.. type.GetConstructors().Where(Overload.CanBind).Select(Overload.Of)];
        // Reflection lists no parameterless constructor for a struct that declares none, yet C#
        // can always make its default.
        if (type.IsValueType)
            constructors.Add(Overload.DefaultOf(type));

        yield return ("__call", constructors.Count > 0 ? new OverloadSet(type.Name, [.. constructors]).Call : null);
        yield return ("__tostring", ToText);
    }

    public static IEnumerable<(string, HostFunction?)> OfInstance(Type type, TypeMembers members)
    {
        var statics = TypeMembers.Of(type, isStatic: true);
        foreach (var (name, method) in Operators)
            yield return (name, statics.Find(method).Method);

        var indexer = members.Indexer();
        yield return ("get_item", indexer.Getter);
        yield return ("set_item", indexer.Setter);
        yield return ("__unm", Unary(statics.Find("op_UnaryNegation").Method));
        yield return ("__len", Unary(members.Find("Count").Getter ?? members.Find("Length").Getter));
        yield return ("__call", type.IsSubclassOf(typeof(Delegate)) ? members.Find("Invoke").Method : null);
        yield return ("__pairs", type.IsAssignableTo(typeof(IEnumerable)) ? Pairs : null);
        yield return ("__eq", AreEqual);
        yield return ("__tostring", ToText);
    }

    // Lua hands a unary metamethod its operand twice.
    private static HostFunction? Unary(HostFunction? function) => function is null ? null : stack =>
    {
        // With the copy left in, Overload.Cost would count a surplus argument: a Count getter has
        // first = 2, and 2 > 2 fails where 2 > 1 passes.
        stack.Pop();
        return function(stack);
    };

    private static int AreEqual(LuaStack stack)
    {
        stack.Push(Equals(stack.ObjectAt(1), stack.ObjectAt(2)));
        return 1;
    }

    private static int ToText(LuaStack stack)
    {
        stack.PushText(stack.ObjectAt(1)?.ToString() ?? "");
        return 1;
    }

    private static int Pairs(LuaStack stack)
    {
        stack.Push<Step>(new Walk((IEnumerable)stack.ObjectAt(1)!).Next);
        return 1;
    }

    /// <summary>
    /// The key is the result and the value an out parameter, because Overload pushes the result
    /// first and Lua's loop expects the key first.
    /// </summary>
    private delegate object? Step(object? state, object? previous, out object? value);

    /// <summary>Yields a dictionary's keys and values, or any other collection's items with their C# index.</summary>
    private sealed class Walk(IEnumerable collection)
    {
        private readonly IEnumerator items = (collection as IDictionary)?.GetEnumerator() ?? collection.GetEnumerator();
        private long position;

        public object? Next(object? state, object? previous, out object? value)
        {
            value = null;
            if (!items.MoveNext())
            {
                (items as IDisposable)?.Dispose();
                return null;
            }

            var entries = items as IDictionaryEnumerator;
            value = entries is null ? items.Current : entries.Value;
            // A list of "a" and "b" gives 0, "a" and then 1, "b". Only a null key ends the Lua
            // loop, so a null item does not.
            return entries?.Key ?? position++;
        }
    }
}
