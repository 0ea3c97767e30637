using System.Reflection;
using System.Reflection.Emit;

namespace Platform.Lua;

/// <summary>Generates the class that presents a table as an interface by forwarding to compiled calls.</summary>
internal static class ProxyBuilder
{
    private const MethodAttributes ExplicitImplementation = MethodAttributes.Private | MethodAttributes.Final
        | MethodAttributes.Virtual | MethodAttributes.NewSlot | MethodAttributes.HideBySig;

    private const FieldAttributes SharedField = FieldAttributes.Public | FieldAttributes.Static;

    public static Type Build(Type contract)
    {
        Type[] contracts = [contract, .. contract.GetInterfaces()];
        var methods = contracts.SelectMany(each => each.GetMethods()).Where(method => method.IsAbstract).ToList();
        if (!contract.IsVisible || methods.Exists(method => method.IsGenericMethod || method.IsStatic))
            throw new LuaException($"a table can be a {contract.Name} only if that is public and has plain methods");

        var name = $"{contract.Name}Proxy";
        var builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(name), AssemblyBuilderAccess.RunAndCollect)
            .DefineDynamicModule(name)
            .DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed, typeof(TableProxy), contracts);

        var calls = methods.ConvertAll(ScriptCalls.ForInterface);
        for (var i = 0; i < methods.Count; i++)
            Forward(builder, methods[i], builder.DefineField($"Call{i}", calls[i].GetType(), SharedField));

        var proxy = builder.CreateType();
        for (var i = 0; i < calls.Count; i++)
            proxy.GetField($"Call{i}")!.SetValue(null, calls[i]);

        return proxy;
    }

    private static void Forward(TypeBuilder builder, MethodInfo method, FieldInfo call)
    {
        var parameters = method.GetParameters();
        var implementation = builder.DefineMethod(
            $"{call.Name}.{method.Name}",
            ExplicitImplementation,
            CallingConventions.HasThis,
            method.ReturnType,
            method.ReturnParameter.GetRequiredCustomModifiers(),
            null,
            [.. parameters.Select(parameter => parameter.ParameterType)],
            [.. parameters.Select(parameter => parameter.GetRequiredCustomModifiers())],
            null);
        builder.DefineMethodOverride(implementation, method);

        var code = implementation.GetILGenerator();
        code.Emit(OpCodes.Ldsfld, call);
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Call, typeof(TableProxy).GetProperty(nameof(TableProxy.Table))!.GetMethod!);
        for (short i = 1; i <= parameters.Length; i++)
            code.Emit(OpCodes.Ldarg, i);

        code.Emit(OpCodes.Callvirt, call.FieldType.GetMethod("Invoke")!);
        code.Emit(OpCodes.Ret);
    }
}
