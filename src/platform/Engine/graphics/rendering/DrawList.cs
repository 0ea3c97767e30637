namespace Platform.Engine;

/// <summary>The renderers that one camera sees, in the order in which they are drawn.</summary>
internal sealed class DrawList
{
    private readonly List<Entry> entries = [];

    public void Render(Camera camera)
    {
        Collect(camera);
        entries.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var entry in entries)
        {
            if (entry.Renderer.IsAlive())
                entry.Renderer.Render(camera);
        }

        entries.Clear();
    }

    private void Collect(Camera camera)
    {
        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        entries.Clear();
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
