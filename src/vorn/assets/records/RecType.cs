namespace vorn.record;

/// <summary>The level of a record: an account owns records, and a record owns scenes.</summary>
public enum RecType
{
    Account = 0,
    Record = 1,
    Scene = 2,
}
