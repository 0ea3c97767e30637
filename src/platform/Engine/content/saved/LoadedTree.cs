namespace Platform.Engine;

/// <summary>The last step of loading and of copying, once every saved field is in place.</summary>
internal static class LoadedTree
{
    /// <summary>
    /// Settles the transforms, then tells the nested plain objects, and last the components that hold them.
    /// </summary>
    public static void Finish(EngineObject loaded, List<IAfterLoad> plainObjects)
    {
        if (loaded is SceneObject tree)
        {
            foreach (var transform in tree.GetComponentsBelow<Transform>(includeInactive: true))
                transform.ApplySavedFields();
            plainObjects.AddRange(tree.GetComponentsBelow<IAfterLoad>(includeInactive: true));
        }
        else if (loaded is IAfterLoad asset)
        {
            plainObjects.Add(asset);
        }

        foreach (var listener in plainObjects)
            Guarded.Call(listener, static target => target.OnAfterLoad());
    }
}
