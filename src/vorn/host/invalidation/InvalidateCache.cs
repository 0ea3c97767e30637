namespace vorn.utils.task;

/// <summary>What has changed since a component was last rebuilt; keep it in a field that is not readonly.</summary>
public struct InvalidateCache(InvalidateType val)
{
    private InvalidateType _mask = val;

    public readonly bool hasInvalide => _mask != InvalidateType.Nothing;

    public void Invalidate(InvalidateType property) => _mask |= property;
    public void Validate(InvalidateType property) => _mask &= ~property;
    public void Clear() => _mask = InvalidateType.Nothing;

    /// <summary>Whether any of the flags is set.</summary>
    public readonly bool IsInvalidate(InvalidateType property) => (_mask & property) != 0;

    public readonly bool IsInvalidate(InvalidateType property, InvalidateType args) => IsInvalidate(property | args);
    public override readonly string ToString() => _mask.ToString();
}
