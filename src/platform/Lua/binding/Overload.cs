/*
 * Turns a reflected member into a function that reads its arguments from the Lua stack, calls the
 * member and pushes what it gives. The factories supply a Body that builds the call as an
 * expression, and the constructor works out where the arguments begin. Cost rates the values on
 * the stack without calling anything, while Call compiles the function once and runs it without
 * consulting Cost. Cost and Compile must agree on the layout: input i lies at first + i, and a
 * rest parameter takes all that remains.
 */
using System.Linq.Expressions;
using System.Reflection;
using static Platform.Lua.StackExpressions;

namespace Platform.Lua;

/// <summary>One method, constructor or accessor that scripts can call, compiled at its first call.</summary>
internal sealed class Overload
{
    private readonly Type? self;
    private readonly int first;
    /// <summary>
    /// All parameters in declared order, one variable each in the compiled code; inputs holds just
    /// those that take a value from the stack.
    /// </summary>
    private readonly Parameter[] parameters;
    private readonly Parameter[] inputs;
    private readonly Body body;
    private HostFunction? compiled;

    /// <param name="self">The type of the object at index 1, or null for a static member.</param>
    /// <param name="skipped">How many values that are no arguments follow the object.</param>
    private Overload(Type? self, int skipped, Parameter[] parameters, Body body)
    {
        this.self = self;
        this.parameters = parameters;
        this.body = body;
        // Lua counts from 1, so a static method's arguments begin at 1 and an instance method's at
        // 2. An instance method with one type argument has 1 + 1 + 1 = 3.
        first = 1 + skipped + (self is null ? 0 : 1);
        inputs = Array.FindAll(parameters, parameter => parameter.IsInput);
    }

    /// <summary>
    /// Builds the expression for the member itself. The target is null for a static member, and the
    /// arguments match the parameters one to one, outputs included.
    /// </summary>
    private delegate Expression Body(Expression? target, Expression[] arguments);

    public static bool CanBind(MethodBase method) =>
        method.GetParameters().All(parameter => CanCross(parameter.ParameterType))
        && (method is not MethodInfo { ReturnType: var result } || (!result.IsByRef && CanCross(result)));

    public static Overload Of(MethodInfo method, int skipped = 0) => new(
        method.IsStatic ? null : method.DeclaringType,
        skipped,
        ParametersOf(method),
        (target, arguments) => SpanCopies.FromResult(Expression.Call(target, method, AsDeclared(method, arguments))));

    /// <summary>A constructor is called on its type, which is the one value skipped.</summary>
    public static Overload Of(ConstructorInfo constructor) => new(
        self: null,
        skipped: 1,
        ParametersOf(constructor),
        (_, arguments) => Expression.New(constructor, AsDeclared(constructor, arguments)));

    public static Overload DefaultOf(Type structType) =>
        new(self: null, skipped: 1, [], (_, _) => Expression.Default(structType));

    public static Overload Getter(FieldInfo field) => Access(field, [], (target, _) => Expression.Field(target, field));

    /// <summary>
    /// An assignment has a value of its own; the void block hides it, so that Compile pushes
    /// nothing and the setter returns 0 results.
    /// </summary>
    public static Overload Setter(FieldInfo field) => Access(
        field,
        [new Parameter(field.FieldType)],
        (target, value) =>
            Expression.Block(typeof(void), Expression.Assign(Expression.Field(target, field), value[0])));

    /// <summary>How well the values on the stack fit, in the terms of <see cref="Fit"/>.</summary>
    public int Cost(LuaStack stack, int top)
    {
        // A null or foreign object at index 1 fails here, which also protects the cast in Target.
        if (self is not null && !self.IsInstanceOfType(stack.ObjectAt(1)))
            return Fit.None;

        var cost = 0;
        var index = first;
        foreach (var input in inputs)
        {
            // The rest runs to the top of the stack, so there can be no surplus to check for.
            if (input.Items is not null)
                return cost + CostOfRest(stack, input, index, top);

            // Nil stands for the default here just as it does in Argument; the two tests must stay
            // alike.
            if (input.IsOptional && stack.IsNil(index))
                cost += Fit.Close;
            else
                cost += index > top ? Fit.None : input.Converter.Cost(stack, index);

            index++;
        }

        // Any value left over rules the overload out: with first = 2 and one input, index ends at
        // 3, so a top of 2 fits and a top of 3 does not.
        return index > top ? cost : Fit.None;
    }

    public int Call(LuaStack stack) => (compiled ??= Compile())(stack);

    public override string ToString() => $"({string.Join(", ", inputs.Select(input => input.Type.Name))})";

    /// <summary>
    /// Judges a span by the type that stands in for it on the stack; AsDeclared turns the arguments
    /// back for the call.
    /// </summary>
    private static bool CanCross(Type type) => Converter.Supports(SpanCopies.StandInFor(type));

    private static IEnumerable<Expression> AsDeclared(MethodBase method, Expression[] arguments) =>
        arguments.Zip(method.GetParameters(), SpanCopies.ToArgument);

    /// <summary>
    /// Either way index 1 is passed over, once as a skipped value and once as the object, so a
    /// setter finds its value at index 2.
    /// </summary>
    private static Overload Access(FieldInfo field, Parameter[] parameters, Body body) => field.IsStatic
        ? new(self: null, skipped: 1, parameters, body)
        : new(field.DeclaringType, skipped: 0, parameters, body);

    private static Parameter[] ParametersOf(MethodBase method) => [.. method.GetParameters().Select(Parameter.Of)];

    private static int CostOfRest(LuaStack stack, Parameter rest, int index, int top)
    {
        if (IsWholeArray(stack, rest.Converter, index))
            return rest.Converter.Cost(stack, index);

        // Gathering loose values costs Fit.Converted even when there are none. The loop stops once
        // the sum reaches Fit.None, as no later value can mend it.
        var cost = Fit.Converted;
        for (; index <= top && cost < Fit.None; index++)
            cost += rest.Items!.Cost(stack, index);

        return cost;
    }

    /// <summary>
    /// A single last value that is itself an array is passed on whole instead of becoming an item.
    /// A lone nil counts as an item. CostOfRest and ReadRest share this test, so that the rating
    /// matches what is read.
    /// </summary>
    private static bool IsWholeArray(LuaStack stack, Converter array, int index) =>
        index == stack.Top && !stack.IsNil(index) && array.Cost(stack, index) < Fit.Anything;

    private static T[] ReadRest<T>(LuaStack stack, int index)
    {
        if (IsWholeArray(stack, Converter<T[]>.Instance, index))
            return stack.Read<T[]>(index);

        // From index 3 with a top of 5 this makes 5 - 3 + 1 = 3 items. Omitted optional arguments
        // can leave the top further below index, which would give a negative length without
        // Math.Max.
        var items = new T[Math.Max(0, stack.Top - index + 1)];
        for (var i = 0; i < items.Length; i++)
            items[i] = stack.Read<T>(index + i);

        return items;
    }

    private static Expression Argument(Expression stack, Parameter input, int index)
    {
        if (input.Items is not null)
        {
            return Expression.Call(
                typeof(Overload), nameof(ReadRest), [input.Type.GetElementType()!], stack, Expression.Constant(index));
        }

        if (!input.IsOptional)
            return Read(stack, input.Type, index);

        // A null default also stands for a struct's default value, which a null constant could not
        // be converted to.
        Expression fallback = input.Default is null
            ? Expression.Default(input.Type)
            : Expression.Convert(Expression.Constant(input.Default), input.Type);
        return Expression.Condition(
            Invoke(stack, nameof(LuaStack.IsNil), index), fallback, Read(stack, input.Type, index));
    }

    private HostFunction Compile()
    {
        var stack = Expression.Parameter(typeof(LuaStack));
        var variables = Array.ConvertAll(parameters, parameter => Expression.Variable(parameter.Type));
        var outputs = variables.Where((_, i) => parameters[i].IsOutput).ToList();
        // After the filter, i counts inputs and not parameters, so an out parameter in between
        // takes up no stack index.
        List<Expression> steps =
        [
            .. variables.Where((_, i) => parameters[i].IsInput)
                .Select((variable, i) => Expression.Assign(variable, Argument(stack, inputs[i], first + i))),
        ];
        if (outputs.Count > 0)
            steps.Add(Invoke(stack, nameof(LuaStack.Reserve)));

        var call = body(Target(stack), [.. variables]);
        var returns = call.Type != typeof(void);
        steps.Add(returns ? Push(stack, call) : call);
        // The order is fixed: the return value, then the outputs as declared. A method bool
        // TryGet(string key, out int value) pushes the bool, then the int, and returns 2.
        steps.AddRange(outputs.Select(output => Push(stack, output)));
        steps.Add(Expression.Constant(outputs.Count + (returns ? 1 : 0)));
        return Expression.Lambda<HostFunction>(Expression.Block(variables, steps), stack).Compile();
    }

    private UnaryExpression? Target(Expression stack)
    {
        if (self is null)
            return null;

        // A struct is worked on inside its box, so that the script's value sees the change.
        var target = Invoke(stack, nameof(LuaStack.ObjectAt), 1);
        // Unbox refers to the struct inside the box, where Convert would work on a copy and lose
        // the change.
        return self.IsValueType ? Expression.Unbox(target, self) : Expression.Convert(target, self);
    }
}
