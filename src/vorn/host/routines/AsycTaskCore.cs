namespace vorn.utils.task;

/// <summary>Marks a task that can run in the background.</summary>
public interface IAsyncTask;

/// <summary>The base of a game's own task that can be run at once or in the background.</summary>
public abstract class AsycTaskCore : IAsyncTask
{
    protected string _name = "";

    public bool printElapseTime { get; set; } = true;
    public bool complete { get; set; }

    public abstract void RunAsync();
    public abstract void Run();

    /// <summary>Marks where timing would begin. It does nothing.</summary>
    public void StartWatch()
    {
    }

    /// <summary>Marks where timing would end. It does nothing.</summary>
    public void StopWatch()
    {
    }
}
