using System.Reflection;

namespace Platform.Engine;

/// <summary>A named thing in a scene or a template: a transform and the components beside it.</summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>Makes an active object at the top of the active scene, with components of the given types.</summary>
    public SceneObject(string name = "", params Type[] componentTypes)
        : this(name, Array.Find(componentTypes, IsTransform) ?? typeof(Transform), parent: null)
    {
        Transform.MoveUnder(null, Scenes.Active);
        ActiveInHierarchy = true;
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    /// <summary>Makes an object that is in no scene, and so runs no hooks until it is put into one.</summary>
    internal SceneObject(string name, Type transformType, Transform? parent)
    {
        Name = name;
        Transform = (Transform)Attach(transformType);
        if (parent is not null)
            Transform.MoveUnder(parent, scene: null);
    }

    public Transform Transform { get; private set; }

    /// <summary>A number from 0 to 31 by which cameras choose what they show.</summary>
    public int Layer { get; set; }

    /// <summary>The scene that this object is in; none for a template.</summary>
    public Scene? Scene => Transform.Root.HomeScene;

    /// <summary>This object's own switch.</summary>
    public bool ActiveSelf { get; internal set; } = true;

    /// <summary>Whether this object and all its ancestors are switched on, in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The first active object of that name in any scene, depth first.</summary>
    public static SceneObject? Find(string name) => Scenes.AllRoots()
        .SelectMany(root => root.GetComponentsBelow<Transform>())
        .FirstOrDefault(found => found.Owner.ActiveInHierarchy && found.Name == name)?.Owner;

    /// <summary>
    /// Calls the method of that name, taking one text, on each component of the named object that has one.
    /// Answers whether there was any.
    /// </summary>
    public static bool Send(string objectName, string operation, string text)
    {
        const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var heard = false;
        foreach (var receiver in Find(objectName)?.GetComponents<Component>() ?? [])
        {
            if (receiver.GetType().GetMethod(operation, Methods, [typeof(string)]) is not { } method)
                continue;

            heard = true;
            Guarded.Call(
                receiver, target => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [text], null));
        }

        return heard;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;

        ActiveSelf = active;
        RefreshActive(this);
    }

    /// <summary>
    /// Copies this object, its descendants and their saved fields into the active scene, or under a parent, with the
    /// same local values. References within the tree point to the copies; assets are shared.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var copy = TreeCopier.Copy(this);
        copy.Transform.SetParent(parent.OrNull(), parent.IsAlive() ? null : Scenes.Active);
        return copy;
    }

    /// <summary>
    /// Brings the active states of whole trees up to date, and only then calls the hooks that are due.
    /// </summary>
    internal static void RefreshActive(params ReadOnlySpan<SceneObject> trees)
    {
        using var affected = new Scratch<Behaviour>();
        foreach (var tree in trees)
        {
            var place = tree.Transform;
            tree.SpreadActive(place.Parent?.Owner.ActiveInHierarchy ?? place.HomeScene is not null, affected.Items);
        }

        foreach (var behaviour in affected.Items)
            behaviour.StopHaltedRoutines();

        foreach (var behaviour in affected.Items)
            behaviour.Reconcile();
    }

    private protected override void TearDown()
    {
        RefreshActive(this);

        using var departing = new Scratch<SceneObject>();
        using var behaviours = new Scratch<Behaviour>();
        GetComponentsBelow(behaviours.Items, includeInactive: true);
        foreach (var behaviour in behaviours.Items)
        {
            // An earlier hook may have moved this one to safety, as a control does with its pooled skin.
            if (behaviour.IsDestroyed || !behaviour.Transform.IsWithin(Transform))
                continue;

            departing.Items.Add(behaviour.Owner);
            behaviour.SayFarewell();
        }

        Transform.MoveUnder(null, scene: null);
        DestroyParts();

        // For an object whose own last hooks have begun, moving away came too late.
        foreach (var late in departing.Items)
            late.DestroyNow();
    }

    private void DestroyParts()
    {
        IsDying = true;
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(Transform.ChildCount - 1);
            child.MoveUnder(null, scene: null);
            child.Owner.DestroyParts();
        }

        while (components is [_, .., var last])
        {
            last.FinishDying();
            Detach(last);
        }

        Transform.MarkDestroyed();
        MarkDestroyed();
    }

    private void SpreadActive(bool parentActive, List<Behaviour> affected)
    {
        var active = parentActive && ActiveSelf && !IsDying;
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        Transform.NoteHierarchyChange();
        var firstOwn = affected.Count;
        AppendComponents(affected);
        for (var i = firstOwn; !active && i < affected.Count; i++)
            affected[i].NoteDeactivation();

        foreach (var child in Transform.Children)
            child.Owner.SpreadActive(active, affected);
    }
}
