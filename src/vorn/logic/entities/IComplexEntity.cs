namespace vorn.logic;

/// <summary>An entity that runs state machines and carries attached parts.</summary>
public interface IComplexEntity : IEntity
{
    TimeVo time { get; set; }
    bool serverControl { get; set; }
}
