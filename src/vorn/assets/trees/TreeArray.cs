namespace vorn.database.structure;

/// <summary>A node that is given all its children at once. They can be reordered, but not added or removed.</summary>
public class TreeArray : TreeCore
{
    protected TreeCore[] _children = [];

    public override int numChildren => _children.Length;

    public override bool IsLeaf => false;

    /// <summary>Replaces the children. An empty list leaves them as they are.</summary>
    public override void SetChildren(IReadOnlyList<TreeCore>? children)
    {
        if (children is not { Count: > 0 })
            return;

        _children = [.. children];
        foreach (var child in _children)
            child.parent = this;
    }

    public override TreeCore GetChildAt(int index) => (uint)index < _children.Length
        ? _children[index]
        : throw new ArgumentOutOfRangeException(null, "Invalid child index");

    public override int GetChildIndex(TreeCore? child) =>
        _children.AsSpan().IndexOf(child!, ReferenceEqualityComparer.Instance);

    /// <summary>Moves a child; the others keep their order. A position outside the children changes nothing.</summary>
    public override void SetChildIndex(TreeCore child, int index)
    {
        if ((uint)index >= _children.Length)
            return;

        var from = position_of(child);
        if (index < from)
            Array.Copy(_children, index, _children, index + 1, from - index);
        else
            Array.Copy(_children, from + 1, _children, from, index - from);
        _children[index] = child;
    }

    public override void SwapChildren(TreeCore child1, TreeCore child2) =>
        SwapChildrenAt(position_of(child1), position_of(child2));

    public override void SwapChildrenAt(int index1, int index2)
    {
        var (first, second) = (GetChildAt(index1), GetChildAt(index2));
        (_children[index1], _children[index2]) = (second, first);
    }

    public override void SortChildren(Comparison<TreeCore> comparison) => Array.Sort(_children, comparison);

    public override void Shuffle(int seed)
    {
        if (_children.Length < 2)
            return;

        var random = seed == -1 ? Random.Shared : new Random(seed);
        for (var i = 0; i < _children.Length; i++)
            SwapChildrenAt(i, random.Next(_children.Length));
    }

    public override void Foreach(Action<TreeCore> action, bool tochild)
    {
        action(this);
        if (!tochild)
            return;

        foreach (var child in _children)
            child.Foreach(action, true);
    }

    public override void Foreach(Action<TreeCore> action, Predicate<TreeCore> predicate)
    {
        if (!predicate(this))
            return;

        action(this);
        foreach (var child in _children)
            child.Foreach(action, predicate);
    }

    public override TreeCore? Where(Predicate<TreeCore> predicate)
    {
        var found = base.Where(predicate);
        for (var i = 0; found is null && i < _children.Length; i++)
            found = _children[i].Where(predicate);
        return found;
    }

    public override T? Select<T>(Predicate<T>? predicate = null)
        where T : class
    {
        var found = base.Select(predicate);
        for (var i = 0; found is null && i < _children.Length; i++)
            found = _children[i].Select(predicate);
        return found;
    }

    public override void RemoveAllChildren(bool dispose)
    {
    }

    public override TreeCore AddChild(TreeCore child) => throw new NotSupportedException("TreeArray::AddChild");

    public override TreeCore AddChildAt(TreeCore child, int childIndex) =>
        throw new NotSupportedException("TreeArray::AddChildAt");

    public override TreeCore RemoveChild(TreeCore child, bool autoDispose) =>
        throw new NotSupportedException("TreeArray::RemoveChild");

    public override TreeCore RemoveChildAt(int index, bool autoDispose) =>
        throw new NotSupportedException("not support TreeArray::RemoveChildAt");

    public override TreeCore Clone() => throw new NotSupportedException("TreeArray::Clone");

    public override TreeCore CloneSelf() => throw new NotSupportedException("TreeArray::CloneSelf");

    public override void CopyChildrenTo(TreeCore to) => throw new NotSupportedException("TreeArray::CopyChildrenTo");

    private int position_of(TreeCore child) =>
        GetChildIndex(child) is >= 0 and var index ? index : throw new ArgumentException("Not a child of this");
}
