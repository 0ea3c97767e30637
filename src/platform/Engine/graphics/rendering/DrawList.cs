namespace Platform.Engine;

/// <summary>Draws the renderers that a camera sees, in order.</summary>
internal static class DrawList
{
    public static void Render(Camera camera)
    {
        using var entries = new Scratch<Entry>();
        Collect(camera, entries.Items);
        entries.Items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (renderer, _) in entries.Items)
        {
            // An earlier renderer's hook may have switched this one off.
            if (renderer.IsActiveAndEnabled)
                Guarded.Call((renderer, camera), static next => next.renderer.Render(next.camera));
        }
    }

    private static void Collect(Camera camera, List<Entry> entries)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var renderer in Renderer.Active)
        {
            if (!renderer.Material.IsAlive()
                || !camera.Sees(renderer.Owner.Layer)
                || renderer.ShadowCasting == ShadowCasting.ShadowsOnly)
            {
                continue;
            }

            // Opaque things go front to back, to hide what they can; blended ones need what is behind them first.
            var queue = renderer.Material.RenderQueue;
            var distance = Vector3.Dot(renderer.Transform.Position - eye, forward);
            var depthOrder = queue >= RenderQueues.FirstBlended ? -distance : distance;
            entries.Add(new Entry(renderer, (queue, renderer.SortingOrder, depthOrder, renderer.InstanceId)));
        }
    }

    private readonly record struct Entry(Renderer Renderer, (int Queue, int Sorting, float Depth, int Age) Order);
}
