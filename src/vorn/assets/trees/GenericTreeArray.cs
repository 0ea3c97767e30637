namespace vorn.database.structure;

/// <summary>A node whose relatives are of its own class <typeparamref name="T"/>; any other reads as null.</summary>
public class GenericTreeArray<T> : TreeArray
    where T : GenericTreeArray<T>
{
    public new T? parent => base.parent as T;

    public new T? root => base.root as T;

    public virtual T? AddChild(T child) => base.AddChild(child) as T;

    public virtual T? AddChildAt(T child, int childIndex) => base.AddChildAt(child, childIndex) as T;

    public virtual T RemoveChild(T child, bool dispose)
    {
        if (GetChildIndex(child) is >= 0 and var index)
            RemoveChildAt(index, dispose);
        return child;
    }

    public new virtual T? RemoveChildAt(int index, bool dispose) => base.RemoveChildAt(index, dispose) as T;

    public new virtual T? GetChildAt(int index) => base.GetChildAt(index) as T;

    public new virtual T? Clone() => base.Clone() as T;

    public virtual void CopyTo(T to) => base.CopyTo(to);

    public virtual void CopySelfTo(T to) => base.CopySelfTo(to);

    public virtual bool CanInsertTo(T obj) => base.CanInsertTo(obj);

    public int GetChildIndex(T? child) => base.GetChildIndex(child);

    public bool IsDescendantOf(T? obj) => base.IsDescendantOf(obj);

    /// <summary>Visits depth first. An error is logged by each node above it on its way to the caller.</summary>
    public void Foreach(Action<T> action, bool toChild)
    {
        action((T)this);
        for (var i = 0; toChild && i < numChildren; i++)
        {
            try
            {
                GetChildAt(i)?.Foreach(action, true);
            }
            catch (Exception e) when (log_and_pass(i, e))
            {
            }
        }
    }

    public void Foreach<TArg>(Action<T, TArg> action, TArg arg, bool toChild)
    {
        action((T)this, arg);
        for (var i = 0; toChild && i < numChildren; i++)
            GetChildAt(i)?.Foreach(action, arg, true);
    }

    public void Foreach<TArg0, TArg1>(Action<T, TArg0, TArg1> action, TArg0 arg0, TArg1 arg1, bool toChild)
    {
        action((T)this, arg0, arg1);
        for (var i = 0; toChild && i < numChildren; i++)
            GetChildAt(i)?.Foreach(action, arg0, arg1, true);
    }

    public void Foreach(Action<T> action, Predicate<T> predicate)
    {
        if (!predicate((T)this))
            return;

        action((T)this);
        for (var i = 0; i < numChildren; i++)
            GetChildAt(i)?.Foreach(action, predicate);
    }

    // A filter, because catching and rethrowing at every level of a deep tree would overflow the stack.
    private bool log_and_pass(int childIndex, Exception e)
    {
        GlobalLogger.Error($"traverse error {this}, {childIndex}) \n {ExceptionText.Of(e)}");
        return false;
    }
}
