using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using static Platform.Lua.StackExpressions;

namespace Platform.Lua;

/// <summary>Compiles calls from C# into Lua for a given signature, so that no argument is boxed.</summary>
internal static class ScriptCalls
{
    private static readonly ConditionalWeakTable<Delegate, LuaFunction> Sources = [];

    /// <summary>The Lua function that a callback was made of, if it was.</summary>
    public static LuaFunction? FunctionBehind(Delegate callback) =>
        Sources.TryGetValue(callback, out var function) ? function : null;

    public static Func<LuaFunction, Delegate> CallbackMaker<T>()
        where T : Delegate
    {
        var signature = typeof(T).GetMethod("Invoke")!;
        var function = Expression.Parameter(typeof(LuaFunction));
        var arguments = ParametersOf(signature);
        var body = CallBody(Invoke(function, nameof(LuaFunction.BeginCall)), 0, signature, arguments);
        var make = Expression.Lambda<Func<LuaFunction, T>>(Expression.Lambda<T>(body, arguments), function).Compile();

        return source =>
        {
            var callback = make(source);
            Sources.Add(callback, source);
            return callback;
        };
    }

    /// <summary>
    /// A delegate that takes a table and then an interface method's arguments. A property is the table's field, and a
    /// method is its function, called with the table as self.
    /// </summary>
    public static Delegate ForInterface(MethodInfo method)
    {
        var table = Expression.Parameter(typeof(LuaTable));
        var arguments = ParametersOf(method);
        var property = method.DeclaringType!.GetProperties()
            .FirstOrDefault(candidate => candidate.GetMethod == method || candidate.SetMethod == method);

        Expression body;
        if (property is null || property.GetIndexParameters().Length > 0)
        {
            var name = Expression.Constant(method.Name);
            var begin = Expression.Call(typeof(ScriptCalls), nameof(BeginMethod), null, table, name);
            body = CallBody(begin, 1, method, arguments);
        }
        else
        {
            var access = property.GetMethod == method ? nameof(LuaTable.Get) : nameof(LuaTable.Set);
            body = Expression.Call(
                table, access, [property.PropertyType], [Expression.Constant(property.Name), .. arguments]);
        }

        return Expression.Lambda(body, [table, .. arguments]).Compile();
    }

    private static StackScope BeginMethod(LuaTable table, string name)
    {
        var scope = table.Open();
        try
        {
            var stack = scope.Stack;
            stack.PushField(scope.First, name);
            if (stack.IsNil(-1))
                throw new LuaException($"the script's table has no function '{name}'");

            stack.BeginCallAt(stack.Top);
            LuaApi.lua_pushvalue(stack.State, scope.First);
            return scope;
        }
        catch
        {
            scope.Dispose();
            throw;
        }
    }

    private static ParameterExpression[] ParametersOf(MethodInfo method) =>
        [.. method.GetParameters().Select(parameter => Expression.Parameter(parameter.ParameterType))];

    /// <summary>Pushes the arguments and calls; results beyond the first go to the by-reference parameters.</summary>
    private static BlockExpression CallBody(
        Expression begin, int pushed, MethodInfo signature, ParameterExpression[] arguments)
    {
        var parameters = signature.GetParameters();
        var inputs = arguments.Where((_, i) => !parameters[i].IsOut).ToList();
        var outputs = arguments.Where((argument, i) => argument.IsByRef && !parameters[i].IsIn).ToList();
        var returns = signature.ReturnType != typeof(void);
        var results = outputs.Count + (returns ? 1 : 0);

        var scope = Expression.Variable(typeof(StackScope));
        var stack = Expression.Variable(typeof(LuaStack));
        Expression[] steps =
        [
            Expression.Assign(stack, Expression.Property(scope, nameof(StackScope.Stack))),
            .. inputs.Select(input => Push(stack, input)),
            Invoke(stack, nameof(LuaStack.Call), pushed + inputs.Count, results),
            .. outputs.Select((output, i) => Expression.Assign(output, To(stack, output.Type, i - outputs.Count))),
            returns ? To(stack, signature.ReturnType, -results) : Expression.Empty(),
        ];

        return Expression.Block(
            [scope, stack],
            Expression.Assign(scope, begin),
            Expression.TryFinally(Expression.Block(steps), Invoke(scope, nameof(StackScope.Dispose))));
    }
}
