namespace Platform.Engine;

/// <summary>A clip whose tracks have been matched with the components below one object.</summary>
internal sealed class BoundClip
{
    private readonly OrderedDictionary<Component, List<BoundTrack>> targets = [];

    public BoundClip(AnimationClip clip, Transform root)
    {
        foreach (var track in clip.Tracks)
        {
            if (FindTarget(root, track) is { } target && FieldWriters.For(target.GetType(), track.Field) is { } write)
            {
                targets.TryAdd(target, []);
                targets[target].Add(new(track.Curve, write));
            }
            else
            {
                var wanted = $"{track.Component}.{track.Field} at '{track.Path}'";
                Log.Warning($"The clip '{clip.Name}' finds no saved number {wanted} below '{root.Name}'.", root);
            }
        }
    }

    /// <summary>Writes the pose at a place in the clip, and tells each component once.</summary>
    public void Apply(float time)
    {
        foreach (var (target, tracks) in targets)
        {
            if (!target.IsAlive())
                continue;

            // The angles that the clip leaves alone must be those of the present rotation.
            (target as Transform)?.SettleAngles();
            foreach (var (curve, write) in tracks)
                write(target, curve.Evaluate(time));

            (target as Transform)?.ApplySavedFields();
            if (target is Behaviour behaviour)
            {
                behaviour.Reconcile();
                behaviour.NotifyAnimated();
            }
        }
    }

    private static Component? FindTarget(Transform root, AnimationTrack track) =>
        root.Find(track.Path)?.Owner.GetComponents<Component>()
            .FirstOrDefault(component => IsCalled(component.GetType(), track.Component));

    private static bool IsCalled(Type? type, string name) =>
        type is not null && (type.Name == name || type.FullName == name || IsCalled(type.BaseType, name));

    private readonly record struct BoundTrack(AnimationCurve Curve, Action<Component, float> Write);
}
