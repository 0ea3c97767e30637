using System.Text;
using vorn.utils.editable;

namespace vorn.database.structure;

/// <summary>A node of a tree. Games derive their node classes from it and register them with the factory.</summary>
public abstract class TreeCore : IDisposable
{
    /// <summary>The node's number in its tree: 0 for the root, then 1, 2, 3 in the order of the file.</summary>
    public int hierarchyId;

    public int treeSourceId;

    /// <summary>On a root that came from a tree file, the tree's name.</summary>
    public string treeSourceKey = "";

    private bool _disposed;

    ~TreeCore() => Release();

    public virtual TreeCore? parent { get; set; }

    public virtual TreeCore root
    {
        get
        {
            var top = this;
            while (top.parent is { } above)
                top = above;
            return top;
        }
    }

    public virtual int numChildren => 0;

    public abstract bool IsLeaf { get; }

    public virtual void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs this node's clean-up, once. Its parent and children are left alone.</summary>
    public void Release()
    {
        if (_disposed)
            return;

        _disposed = true;
        try
        {
            DoDispose();
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
        }
    }

    public abstract void SetChildren(IReadOnlyList<TreeCore>? children);

    /// <summary>A hint of how many children are to come.</summary>
    public virtual void SetCapcity(int capacity)
    {
    }

    public virtual void RemoveFromParent(bool autoDispose)
    {
        if (parent is null)
            return;

        parent.RemoveChild(this, false);
        if (autoDispose)
            Dispose();
    }

    public abstract TreeCore AddChild(TreeCore child);

    public abstract TreeCore AddChildAt(TreeCore child, int childIndex);

    public abstract TreeCore RemoveChild(TreeCore child, bool autoDispose);

    public abstract TreeCore RemoveChildAt(int index, bool autoDispose);

    public abstract TreeCore GetChildAt(int index);

    /// <summary>The position of a child, or -1.</summary>
    public abstract int GetChildIndex(TreeCore? child);

    public abstract void SetChildIndex(TreeCore child, int index);

    public abstract void SwapChildren(TreeCore child1, TreeCore child2);

    public abstract void SwapChildrenAt(int index1, int index2);

    public abstract void SortChildren(Comparison<TreeCore> comparison);

    /// <summary>Puts the children in a random order. A seed repeats its order, except -1.</summary>
    public abstract void Shuffle(int seed);

    public abstract void RemoveAllChildren(bool dispose);

    public abstract TreeCore Clone();

    public abstract TreeCore CloneSelf();

    public virtual void CopyTo(TreeCore to)
    {
        CopySelfTo(to);
        CopyChildrenTo(to);
    }

    /// <summary>Copies the editable members of this node's class.</summary>
    public virtual void CopySelfTo(TreeCore to)
    {
        foreach (var property in EditableProperty.GetProperties(GetType()))
            property.Copy(this, to);
    }

    public abstract void CopyChildrenTo(TreeCore to);

    /// <summary>Visits this node and, if asked, everything below it, depth first.</summary>
    public virtual void Foreach(Action<TreeCore> action, bool tochild) => action(this);

    /// <summary>Visits depth first, leaving out each node that fails the predicate with everything below it.</summary>
    public virtual void Foreach(Action<TreeCore> action, Predicate<TreeCore> predicate)
    {
        if (predicate(this))
            action(this);
    }

    /// <summary>The first node, depth first from this one, that passes the predicate.</summary>
    public virtual TreeCore? Where(Predicate<TreeCore> predicate) => predicate(this) ? this : null;

    /// <summary>The first node of a class, depth first from this one, that passes the predicate, if any.</summary>
    public virtual T? Select<T>(Predicate<T>? predicate = null)
        where T : class => this is T match && (predicate is null || predicate(match)) ? match : null;

    public virtual bool CanInsertTo(TreeCore obj) => !obj.IsLeaf && obj != this;

    /// <summary>One line for each node from the root down to this one.</summary>
    public virtual string GetFullPath()
    {
        Stack<TreeCore> chain = [];
        for (var node = this; node is not null; node = node.parent)
            chain.Push(node);

        var text = new StringBuilder();
        foreach (var node in chain)
        {
            if (node.parent is { } above)
                text.Append(above.GetChildIndex(node)).Append(": ");
            text.Append(node).AppendLine();
        }

        return text.ToString();
    }

    /// <summary>Whether a node is this one or stands above it.</summary>
    public bool IsChildOf(TreeCore? node) => node == this || IsDescendantOf(node);

    public bool IsAncestorOf(TreeCore? obj) => obj is not null && obj.IsDescendantOf(this);

    public bool IsDescendantOf(TreeCore? obj)
    {
        var node = parent;
        while (node is not null && node != obj)
            node = node.parent;
        return node is not null;
    }

    public bool IsDescendantOf<TAncestor>()
        where TAncestor : class => GetAncestor<TAncestor>() is not null;

    /// <summary>The nearest node of a class above this one that passes the predicate, if there is one.</summary>
    public TAncestor? GetAncestor<TAncestor>(Predicate<TAncestor>? predicate = null)
        where TAncestor : class
    {
        for (var node = parent; node is not null; node = node.parent)
        {
            if (node is TAncestor match && (predicate is null || predicate(match)))
                return match;
        }

        return null;
    }

    /// <summary>The clean-up of a subclass. For an undisposed node it runs on the finalizer thread.</summary>
    protected virtual void DoDispose()
    {
    }
}
