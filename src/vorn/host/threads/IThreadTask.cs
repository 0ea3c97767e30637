namespace vorn.utils.task;

/// <summary>Work that is run once on a background thread.</summary>
public interface IThreadTask
{
    void Call();
}
