using System.Linq.Expressions;

namespace Platform.Lua;

/// <summary>The operations of <see cref="LuaStack"/> as expressions, for the code that the binding compiles.</summary>
internal static class StackExpressions
{
    public static Expression Push(Expression stack, Expression value) =>
        Expression.Call(stack, nameof(LuaStack.Push), [value.Type], value);

    public static Expression Read(Expression stack, Type type, int index) =>
        Expression.Call(stack, nameof(LuaStack.Read), [type], Expression.Constant(index));

    public static Expression To(Expression stack, Type type, int index) =>
        Expression.Call(stack, nameof(LuaStack.To), [type], Expression.Constant(index));

    public static Expression Invoke(Expression target, string method, params int[] numbers) =>
        Expression.Call(target, method, null, [.. numbers.Select(number => Expression.Constant(number))]);
}
