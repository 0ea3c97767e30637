using System.Runtime.InteropServices;

namespace Platform.Engine;

public partial class Transform
{
    private List<Transform>? children;

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor, or this transform when it has no parent.</summary>
    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The children in order. To change the hierarchy while walking it, use <see cref="GetChild"/>.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    /// <summary>The place among the parent's children, where later ones are drawn on top. Setting it clamps.</summary>
    public int SiblingIndex
    {
        // Long lists are emptied from one end or the other, and neither may cost a search for each item.
        get => Siblings is [var first, ..] siblings && first != this ? siblings.LastIndexOf(this) : 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            siblings.RemoveAt(SiblingIndex);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            NoteHierarchyChange();
        }
    }

    /// <summary>Differs after any object was re-parented, re-ordered, activated or deactivated.</summary>
    internal static int HierarchyVersion { get; private set; }

    /// <summary>The scene of a transform that has no parent.</summary>
    internal Scene? HomeScene { get; private set; }

    private List<Transform>? Siblings => Parent is null ? HomeScene?.RootTransforms : Parent.children ??= [];

    public Transform GetChild(int index) => Children[index];

    public void MoveToFirstSibling() => SiblingIndex = 0;
    public void MoveToLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is the given transform or one of its descendants.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "panel/title", active or not.</summary>
    public Transform? Find(string path) => path.Length == 0 ? this : FindBelow(path);

    /// <summary>Makes this the last child of a parent, or with none a top object of its scene.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPose">Whether to stay where it is in the world, rather than keep its local values.</param>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        parent = parent.OrNull();
        if (parent == Parent || Owner.IsDying)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its descendant.");

        var world = LocalToWorld;
        var rotation = Rotation;
        MoveUnder(parent, parent is null ? Owner.Scene ?? Scenes.Active : null);
        if (keepWorldPose)
            RestoreWorldPose(world, rotation);
        AnnounceNewParent();
    }

    internal static void NoteHierarchyChange() => HierarchyVersion++;

    /// <summary>
    /// Puts this transform under a parent or at the top of a scene with its local values, and runs the hooks.
    /// </summary>
    internal void SetParent(Transform? parent, Scene? scene)
    {
        MoveUnder(parent, scene);
        AnnounceNewParent();
    }

    /// <summary>Changes the links: no active state changes, and no hook runs but those of a resize.</summary>
    internal void MoveUnder(Transform? parent, Scene? scene)
    {
        Siblings?.RemoveAt(SiblingIndex);
        Parent = parent;
        HomeScene = scene;
        Siblings?.Add(this);
        NoteHierarchyChange();
        MarkMoved();
        OnParentSet();
    }

    internal void TakePlaceOf(Transform old)
    {
        old.Siblings?[old.SiblingIndex] = this;
        Parent = old.Parent;
        HomeScene = old.HomeScene;
        children = old.children;
        old.Parent = null;
        old.HomeScene = null;
        old.children = null;
        NoteHierarchyChange();
        OnParentSet();
        LocalPosition = old.LocalPosition;
        LocalEulerAngles = old.LocalEulerAngles;
        LocalScale = old.LocalScale;
        foreach (var child in Children)
        {
            child.Parent = this;
            child.MarkMoved();
            child.OnParentSet();
        }
    }

    /// <summary>Runs when <see cref="Parent"/> is new, before a kept world pose is restored.</summary>
    private protected virtual void OnParentSet()
    {
    }

    /// <summary>An object cannot be without its transform, so destroying that destroys the object.</summary>
    private protected sealed override void TearDown() => Owner.DestroyNow();

    private Transform? FindBelow(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name)
                && (slash < 0 ? child : child.FindBelow(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    private void RestoreWorldPose(in Matrix4x4 world, Quaternion rotation)
    {
        // Under a parent of scale 0 no local values give the old pose, so the present ones are the best there are.
        var parentToLocal = Parent?.WorldToLocal ?? Matrix4x4.Identity;
        if (parentToLocal == Matrix4x4.Zero)
            return;

        var local = parentToLocal * world;
        LocalPosition = (Vector3)local.GetColumn(3);
        Rotation = rotation;
        LocalScale = ScaleWithin(localRotation, local);
    }

    private void AnnounceNewParent()
    {
        using var behaviours = new Scratch<Behaviour>();
        Owner.GetComponentsBelow(behaviours.Items, includeInactive: true);
        foreach (var behaviour in behaviours.Items)
            behaviour.NotifyParentChanged();

        SceneObject.RefreshActive(Owner);
    }
}
