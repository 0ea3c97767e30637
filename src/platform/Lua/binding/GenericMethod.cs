using System.Reflection;

namespace Platform.Lua;

/// <summary>A generic method, to which a script gives the type arguments in front of the others.</summary>
internal sealed class GenericMethod(MethodInfo definition)
{
    private readonly int arity = definition.GetGenericArguments().Length;
    private readonly int first = definition.IsStatic ? 1 : 2;
    private readonly List<(Type[] Types, Overload? Overload)> closed = [];

    /// <summary>The overload for the types on the stack; null when there are none or they break a constraint.</summary>
    public Overload? Close(LuaStack stack)
    {
        for (var i = 0; i < arity; i++)
        {
            if (stack.ObjectAt(first + i) is not Type)
                return null;
        }

        lock (closed)
        {
            foreach (var (types, overload) in closed)
            {
                if (AreOn(stack, types))
                    return overload;
            }

            var given = new Type[arity];
            for (var i = 0; i < arity; i++)
                given[i] = (Type)stack.ObjectAt(first + i)!;

            closed.Add((given, Make(given)));
            return closed[^1].Overload;
        }
    }

    private bool AreOn(LuaStack stack, Type[] types)
    {
        for (var i = 0; i < arity; i++)
        {
            if (!ReferenceEquals(types[i], stack.ObjectAt(first + i)))
                return false;
        }

        return true;
    }

    private Overload? Make(Type[] types)
    {
        try
        {
            return Overload.Of(definition.MakeGenericMethod(types), skipped: arity);
        }
        catch (ArgumentException)
        {
            // Reflection has no other way to ask whether types meet the constraints.
            return null;
        }
    }
}
