using System.Reflection;

namespace Platform.Lua;

/// <summary>One parameter of a bound member, as a script sees it.</summary>
internal sealed record Parameter(Type Type)
{
    public Converter Converter { get; } = Converter.Of(Type);

    /// <summary>Whether the script gives a value for it, which it does for all but <c>out</c> parameters.</summary>
    public bool IsInput { get; private init; } = true;

    /// <summary>Whether its value after the call is an extra result.</summary>
    public bool IsOutput { get; private init; }

    /// <summary>Whether nil, or no value at all, stands for <see cref="Default"/>.</summary>
    public bool IsOptional { get; private init; }

    public object? Default { get; private init; }

    /// <summary>The converter of the items of a <c>params</c> array.</summary>
    public Converter? Items { get; private init; }

    public static Parameter Of(ParameterInfo info)
    {
        var isOutput = info.ParameterType.IsByRef && !info.IsIn;
        var type = SpanCopies.StandInFor(Converter.Plain(info.ParameterType));
        return new Parameter(type)
        {
            IsInput = !(isOutput && info.IsOut),
            IsOutput = isOutput,
            IsOptional = isOutput || info.HasDefaultValue,
            Default = info.HasDefaultValue ? info.DefaultValue : null,
            Items = info.IsDefined(typeof(ParamArrayAttribute)) ? Converter.Of(type.GetElementType()!) : null,
        };
    }
}
