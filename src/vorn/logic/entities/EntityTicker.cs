namespace vorn.logic;

/// <summary>The list of entities that are ticked together.</summary>
public class EntityTicker : UpdateList<IComplexEntity, double>
{
    public bool pause { get; set; }

    protected override void OnExecute(List<IComplexEntity?> queue, double now)
    {
        for (int i = 0, count = queue.Count; i < count && !pause && InPass; i++)
            queue[i]?.Tick(now);
    }
}
