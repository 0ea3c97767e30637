using System.Globalization;
using System.Text;

namespace vorn.utils.task;

/// <summary>A task that is stepped until it ends, working on a context.</summary>
public interface ISubTask<TContext>
{
    void Enter(ref TContext ctx);

    /// <summary>Takes a step, and answers whether the task is still running.</summary>
    bool MoveNext(ref TContext ctx);
}

/// <summary>Runs tasks one after another. The next begins in the same step in which the last one ends.</summary>
public class TaskSequence<TContext> : ISubTask<TContext>
{
    private readonly List<ISubTask<TContext>> _children = [];
    private int _index;

    public TaskSequence<TContext> Add(ISubTask<TContext> task)
    {
        _children.Add(task);
        return this;
    }

    public int GetIndex() => _index;

    public ISubTask<TContext>? GetCurrent() => _index < _children.Count ? _children[_index] : null;

    public void Enter(ref TContext ctx)
    {
        _index = 0;
        GetCurrent()?.Enter(ref ctx);
    }

    public bool MoveNext(ref TContext ctx)
    {
        while (GetCurrent() is { } current)
        {
            if (current.MoveNext(ref ctx))
                return true;

            _index++;
            GetCurrent()?.Enter(ref ctx);
        }

        return false;
    }

    public override string ToString()
    {
        var text = new StringBuilder().AppendLine(GetType().FullName);
        for (var i = 0; i < _children.Count; i++)
        {
            var format = i == _index ? "{0} : {1} \t ok \r\n" : "{0} : {1} \r\n";
            text.AppendFormat(CultureInfo.InvariantCulture, format, i, _children[i]);
        }

        return text.ToString();
    }
}
