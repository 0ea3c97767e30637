using System.Reflection;

namespace Platform.Lua;

/// <summary>The members of one name, among which each call picks the one that its arguments fit best.</summary>
internal sealed class OverloadSet(string name, Overload[] overloads, params GenericMethod[] generics)
{
    /// <summary>The function that calls some methods, or null when scripts can call none of them.</summary>
    public static HostFunction? Bind(string name, IEnumerable<MethodInfo> methods, int skipped = 0)
    {
        var byKind = methods.Where(Overload.CanBind).ToLookup(method => method.IsGenericMethodDefinition);
        if (byKind.Count == 0)
            return null;

        Overload[] plain = [.. byKind[false].Select(method => Overload.Of(method, skipped))];
        return new OverloadSet(name, plain, [.. byKind[true].Select(method => new GenericMethod(method))]).Call;
    }

    public int Call(LuaStack stack)
    {
        var top = stack.Top;
        Overload? best = null;
        var least = Fit.None;
        stack.Environment.Nesting.Refusal = null;
        foreach (var overload in overloads)
            Consider(overload);

        foreach (var generic in generics)
            Consider(generic.Close(stack));

        return (best ?? throw Mismatch(stack)).Call(stack);

        // On a tie the earlier one stays: reflection lists a type's own members before those it inherits.
        void Consider(Overload? overload)
        {
            if (overload?.Cost(stack, top) is { } cost && cost < least)
            {
                best = overload;
                least = cost;
            }
        }
    }

    private LuaException Mismatch(LuaStack stack)
    {
        var given = string.Join(", ", Enumerable.Range(1, stack.Top).Select(stack.KindAt));
        var taken = overloads.Select(overload => overload.ToString()).Concat(generics.Select(_ => "(types, ...)"));
        var message = $"{name} was called with ({given}) but takes {string.Join(" or ", taken.Distinct())}";
        return new LuaException(stack.Environment.Nesting.Refusal is { } refusal ? $"{message}: {refusal}" : message);
    }
}
