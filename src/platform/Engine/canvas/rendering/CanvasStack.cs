/*
 * Turns the trees under the enabled root canvases into sorted batches, which rendering events draw
 * and pointer tests search. Drawing, hit testing and resnapping each call Gather first, and it
 * walks the trees again only after the hierarchy version has moved or Invalidate has cleared the
 * remembered one. Within a batch, the order of the walk is the order of drawing, so hit testing
 * goes through everything backwards to find the topmost graphic first.
 */
namespace Platform.Engine;

/// <summary>The enabled canvases, with their graphics gathered into batches in the order of drawing.</summary>
internal static class CanvasStack
{
    /// <summary>
    /// Compares above the drawing order of a camera, so canvases without one sort last in the frame
    /// and are hit first.
    /// </summary>
    private static readonly (float, int) AfterAllCameras = (float.PositiveInfinity, int.MaxValue);
    private static readonly List<Canvas> Enabled = [];
    private static readonly List<CanvasBatch> Batches = [];
    /// <summary>
    /// Null matches no version, so it forces the next Gather to walk.
    /// </summary>
    private static int? gatheredVersion;

    static CanvasStack()
    {
        Rendering.DrawingCamera += Draw;
        Rendering.DrawingOverlay += () => Draw(camera: null);
    }

    public static void Add(Canvas canvas) => Enabled.Add(canvas);

    public static void Remove(Canvas canvas)
    {
        Enabled.Remove(canvas);
        Invalidate();
    }

    /// <summary>Notes a change, other than one of the hierarchy, in what is drawn or in which order.</summary>
    public static void Invalidate() => gatheredVersion = null;

    public static void FitRoots()
    {
        // By index, because the hooks of a resize may switch canvases on and off.
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Fit();
    }

    public static void ResnapMovedGraphics()
    {
        Gather();
        for (var i = 0; i < Batches.Count; i++)
            Batches[i].ResnapMovedGraphics();
    }

    public static Graphic? HitTest(Vector2 screen)
    {
        Gather();
        using var shown = new Scratch<CanvasBatch>();
        foreach (var batch in Batches)
        {
            if (IsShown(batch.Canvas))
                shown.Items.Add(batch);
        }

        // Comparing b with a sorts descending: what is drawn last is tested first.
        shown.Items.Sort(static (a, b) => PlaceInFrame(b).CompareTo(PlaceInFrame(a)));
        foreach (var batch in shown.Items)
        {
            if (batch.HitTest(screen) is { } hit)
                return hit;
        }

        return null;
    }

    private static bool IsShown(Canvas canvas) =>
        canvas.EventCamera is not { } camera || (camera.IsActiveAndEnabled && camera.Sees(canvas.Owner.Layer));

    /// <summary>Each camera draws its own canvases in their order, and the overlays follow all cameras.</summary>
    private static ((float, int) Camera, (int, int, int) Batch) PlaceInFrame(CanvasBatch batch) =>
        (batch.Canvas.EventCamera?.DrawingOrder ?? AfterAllCameras, batch.Order);

    private static void Draw(Camera? camera)
    {
        Gather();
        foreach (var batch in Batches)
        {
            // For the overlay pass both sides are null, which picks just the canvases without an
            // event camera.
            if (batch.Canvas.EventCamera == camera && (camera is null || camera.Sees(batch.Canvas.Owner.Layer)))
                batch.Draw();
        }
    }

    private static void Gather()
    {
        if (gatheredVersion == Transform.HierarchyVersion)
            return;

        // Stored before the walk, so that a change made during it still leads to another gather.
        gatheredVersion = Transform.HierarchyVersion;
        Batches.Clear();
        foreach (var canvas in Enabled)
        {
            if (canvas.IsRoot)
                Gather(canvas.Transform, batch: null, group: null);
        }

        foreach (var batch in Batches)
            batch.EndGathering();
        // Two canvases with equal layer and order differ in Found, say (0, 0, 0) and (0, 0, 1), so
        // they keep hierarchy order although List.Sort is unstable.
        Batches.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private static void Gather(Transform node, CanvasBatch? batch, CanvasGroup? group)
    {
        if (node.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.IsActiveAndEnabled)
                return;

            // Other nested canvases go on filling the batch of the canvas above them.
            if (batch is null || canvas.OverrideSorting)
            {
                batch = canvas.Batch;
                batch.BeginGathering(Batches.Count);
                Batches.Add(batch);
            }

            // Must follow BeginGathering, which resets the channels.
            batch.Channels |= canvas.ExtraChannels;
        }

        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } own)
        {
            own.Outer = own.IgnoresParents ? null : group;
            group = own;
        }

        foreach (var component in node.Owner.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
                batch!.Add(graphic, group, endsMask: false);
        }

        foreach (var child in node.Children)
        {
            if (child.Owner.ActiveInHierarchy)
                Gather(child, batch, group);
        }

        // Comes after the children: a mask M over A and B yields M, A, B, M, so the mark lasts
        // until both are drawn.
        if (Mask.On(node) is { } mask)
            batch!.Add(mask.Graphic!, group, endsMask: true);
    }
}
