using System.Linq.Expressions;
using System.Reflection;

namespace Platform.Lua;

/// <summary>Lua cannot hold a span, so a read-only one crosses as a copy: a string for text, else an array.</summary>
internal static class SpanCopies
{
    /// <summary>The type that stands in for a read-only span; any other type stands for itself.</summary>
    public static Type StandInFor(Type type)
    {
        if (!IsReadOnlySpan(type))
            return type;

        var item = type.GenericTypeArguments[0];
        return item == typeof(char) ? typeof(string) : item.MakeArrayType();
    }

    /// <summary>A script's argument as the type that the parameter is declared with.</summary>
    public static Expression ToArgument(Expression value, ParameterInfo parameter) =>
        IsReadOnlySpan(parameter.ParameterType) ? Expression.Convert(value, parameter.ParameterType) : value;

    /// <summary>The result of a call as the script gets it.</summary>
    public static Expression FromResult(Expression call)
    {
        if (!IsReadOnlySpan(call.Type))
            return call;

        var copy = call.Type == typeof(ReadOnlySpan<char>) ? nameof(ToString) : nameof(ReadOnlySpan<>.ToArray);
        return Expression.Call(call, call.Type.GetMethod(copy, [])!);
    }

    private static bool IsReadOnlySpan(Type type) =>
        type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(ReadOnlySpan<>);
}
