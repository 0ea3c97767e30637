namespace vorn.logic;

/// <summary>The base of run contexts. Once given a status, it is cleaned when next reset or stopped.</summary>
public class BTContext : IBTContext
{
    private CompStatus _status;
    private bool _dirty;

    public virtual CompStatus status
    {
        get => _status;
        set
        {
            _status = value;
            _dirty |= value != CompStatus.IDLE;
        }
    }

    public virtual void Reset()
    {
        CleanIfDirty();
        status = CompStatus.IDLE;
    }

    public virtual void Stop() => CleanIfDirty();

    /// <summary>Lets go of the run's data: the context will serve another run, maybe of another entity.</summary>
    public virtual void Clean()
    {
    }

    /// <summary>Stores the status of a final answer, and passes any answer on.</summary>
    internal BehaviorStatus Conclude(BehaviorStatus answer)
    {
        if (answer.HasEnded())
            status = answer == BehaviorStatus.Success ? CompStatus.COMPLETE : CompStatus.FAILURE;
        return answer;
    }

    private void CleanIfDirty()
    {
        if (!_dirty)
            return;

        _dirty = false;
        Clean();
    }
}

/// <summary>A context that holds only a status.</summary>
public class DefaultContext : BTContext;
