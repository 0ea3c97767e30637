using vorn.logic;

namespace Sample;

/// <summary>The built-in conditions, for drafts. Those on parameters come from <see cref="Parameter"/>.</summary>
public static class If
{
    public static CpxCondition_And All(params CpxCondition[] children) => new() { compare = true, children = children };

    public static CpxCondition_Or Any(params CpxCondition[] children) => new() { compare = true, children = children };

    public static CpxCondition_And Not(CpxCondition child) => new() { compare = false, children = [child] };

    public static CpxCondition_Lua Lua(string module) => new() { lua = module };
}
