/*
 * Copies a tree of scene objects in two passes that share the map from originals to copies.
 * CopyStructure first makes every object and component, and then CopyFields fills the saved
 * fields, so a reference to a component further down already finds its twin. CopyValue decides
 * what is copied deeply, redirected, shared or dropped. LoadedTree.Finish comes last, since it
 * runs code that relies on filled fields. A copier serves one copy, as its map and lists belong to
 * that tree.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>Makes the deep copy behind <see cref="SceneObject.Instantiate"/>.</summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Compared by reference, so that two distinct objects that call themselves equal still get a
    /// copy each. A null entry marks something left out of the copy.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];
    private readonly List<IAfterLoad> plainObjects = [];

    /// <summary>Copies a tree. The copy is in no scene, and none of its hooks has run.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var copier = new TreeCopier();
        var copy = copier.CopyStructure(original, parent: null);
        // Parents come before their children here. When FinishCopyOf runs, the components later in
        // the list still lack their saved fields.
        foreach (var (from, to) in copier.components)
        {
            copier.CopyFields(from, to);
            to.FinishCopyOf(from);
        }

        LoadedTree.Finish(copy, copier.plainObjects);
        return copy;
    }

    private SceneObject CopyStructure(SceneObject original, Transform? parent)
    {
        var copy = new SceneObject(original.Name, original.Transform.GetType(), parent)
        {
            ActiveSelf = original.ActiveSelf,
            Layer = original.Layer,
            HideFlags = original.HideFlags,
        };
        copies[original] = copy;
        original.Transform.SettleAngles();

        foreach (var component in original.Components)
        {
            // The constructor of SceneObject has made the Transform already, of the original's
            // type, so it is paired up and not attached again.
            var twin = component is Transform ? copy.Transform : copy.Attach(component.GetType());
            copies[component] = twin;
            components.Add((component, twin));
        }

        // What a component made for itself at run time, its copy will make again.
        foreach (var child in original.Transform.Children)
        {
            if (!child.Owner.HideFlags.HasFlag(HideFlags.NotSaved))
                CopyStructure(child.Owner, copy.Transform);
            else
                LeaveOut(child.Owner);
        }

        return copy;
    }

    /// <summary>
    /// Maps everything in the skipped tree to null. Without these entries CopyValue would take such
    /// a reference for one to an outside object, and the copy would point into the original's tree.
    /// </summary>
    private void LeaveOut(SceneObject tree)
    {
        foreach (var component in tree.GetComponentsBelow<Component>(includeInactive: true))
            copies[component] = copies[component.Owner] = null!;
    }

    private void CopyFields(object original, object copy)
    {
        foreach (var (_, field) in SavedFields.Of(original.GetType()))
            field.SetValue(copy, CopyValue(field.GetValue(original)));
    }

    /// <summary>
    /// The order matters. The map is asked before the EngineObject case, so references within the
    /// tree lead to the copies while those to outside objects and assets stay shared. It also comes
    /// before arrays and plain objects, so one that two fields share is copied once and stays
    /// shared. A struct with saved fields is copied deeply, as it may hold references.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string => value,
        ValueType when SavedFields.Of(value.GetType()).Count == 0 => value,
        _ when copies.TryGetValue(value, out var copy) => copy,
        EngineObject => value,
        Delegate => null,
        Array array => CopyItems(array, (Array)array.Clone()),
        IList list => CopyItems(list, (IList)Activator.CreateInstance(list.GetType(), list)!),
        _ => CopyPlainObject(value),
    };

    private IList CopyItems(IList original, IList copy)
    {
        // Entered before the items are copied, so that an item which refers back to this list
        // finds the copy and the recursion ends.
        copies[original] = copy;
        for (var i = 0; i < copy.Count; i++)
            copy[i] = CopyValue(copy[i]);
        return copy;
    }

    private object CopyPlainObject(object original)
    {
        // A long chain of plain objects, each holding the next, recurses once per link. This
        // raises an exception that can be caught, where a stack overflow would end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var copy = copies[original] = PlainObject.Create(original.GetType());
        CopyFields(original, copy);
        // Added after its fields are copied, so nested objects come first in the list and are told
        // before the one that holds them.
        if (copy is IAfterLoad listener and not ValueType)
            plainObjects.Add(listener);
        return copy;
    }
}
