using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The graphics of one canvas as a single mesh in world space. Each graphic has a stretch of it, which is written again
/// only when the graphic has changed, and neighbours that share material and textures are drawn together.
/// </summary>
internal sealed class CanvasBatch(Canvas canvas)
{
    private readonly List<Slot> slots = [];
    private readonly List<DrawCall> calls = [];
    private Mesh? mesh;
    private int gathered;

    public Canvas Canvas => canvas;

    public (int Layer, int Order, int Found) Order { get; private set; }

    public ShaderChannels Channels { get; set; }

    public void BeginGathering(int found)
    {
        gathered = 0;
        Channels = ShaderChannels.None;
        Order = (canvas.SortingLayer, canvas.SortingOrder, found);
    }

    /// <summary>
    /// Adds the next graphic. One that comes at the same place as before keeps what was written for it.
    /// </summary>
    public void Add(Graphic graphic, CanvasGroup? group, bool endsMask)
    {
        if (gathered == slots.Count)
            slots.Add(default);

        ref var slot = ref CollectionsMarshal.AsSpan(slots)[gathered++];
        if (slot.Graphic != graphic || slot.Transform != graphic.Transform)
            slot = new() { Graphic = graphic, Renderer = graphic.Renderer, Transform = graphic.Transform };
        slot.Group = group;
        slot.EndsMask = endsMask;
    }

    public void EndGathering() => slots.RemoveRange(gathered, slots.Count - gathered);

    public void Release()
    {
        slots.Clear();
        calls.Clear();
        mesh?.DestroyNow();
        mesh = null;
    }

    public void ResnapMovedGraphics()
    {
        if (!canvas.Root.PixelPerfect)
            return;

        for (var i = 0; i < slots.Count; i++)
            slots[i].Graphic.ResnapIfMoved();
    }

    public Graphic? HitTest(Vector2 screen)
    {
        var camera = canvas.EventCamera;

        // A filter may switch the canvas off, which empties the slots.
        for (var i = slots.Count - 1; i >= 0; i = Math.Min(i, slots.Count) - 1)
        {
            var slot = slots[i];
            if (!slot.EndsMask && (slot.Group?.CombinedBlocksRaycasts ?? true) && slot.Graphic.IsHit(screen, camera))
                return slot.Graphic;
        }

        return null;
    }

    public void Draw()
    {
        Update(mesh ??= new() { Name = "Canvas batch" });
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(calls))
            Rendering.Draw(call);
    }

    private void Update(Mesh target)
    {
        calls.Clear();
        var vertexStart = 0;
        var indexStart = 0;
        foreach (ref var slot in CollectionsMarshal.AsSpan(slots))
        {
            var renderer = slot.Renderer;
            var material = slot.EndsMask ? renderer.UnmaskMaterial : renderer.Material;
            var tint = renderer.Tint * renderer.GroupTint;
            tint.A *= slot.Group?.CombinedAlpha ?? 1;
            slot.MakeRoom(renderer.VertexCount);

            if (material is not null && tint.A > 0 && renderer.IndexCount > 0)
            {
                WriteChanges(target, ref slot, vertexStart, indexStart, tint);
                AddToCalls(target, material, renderer, indexStart);
                indexStart += renderer.IndexCount;
            }
            else
            {
                // Others may take its stretches while it is not drawn.
                slot.Vertices = default;
                slot.Indices = default;
            }

            vertexStart += slot.Room;
        }

        target.Resize(vertexStart, indexStart);
    }

    private void WriteChanges(Mesh target, ref Slot slot, int vertexStart, int indexStart, Color tint)
    {
        var renderer = slot.Renderer;
        var vertices = new WrittenVertices(renderer.MeshVersion, slot.Transform.Version, vertexStart, tint, Channels);
        var indices = new WrittenIndices(renderer.IndexVersion, vertexStart, indexStart);
        if (vertices == slot.Vertices && indices == slot.Indices)
            return;

        target.Resize(
            Math.Max(target.VertexCount, vertexStart + slot.Room),
            Math.Max(target.IndexCount, indexStart + renderer.IndexCount));
        if (vertices != slot.Vertices)
        {
            var stretch = target.EditVertices(vertexStart, renderer.VertexCount);
            renderer.WriteVertices(stretch, slot.Transform, tint, Channels);
        }

        if (indices != slot.Indices)
            renderer.WriteIndices(target.EditIndices(indexStart, renderer.IndexCount), vertexStart);
        slot.Vertices = vertices;
        slot.Indices = indices;
    }

    private void AddToCalls(Mesh target, Material material, CanvasRenderer renderer, int indexStart)
    {
        if (calls.Count > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(calls)[^1];
            if (last.Material == material
                && last.MainTexture == renderer.Texture
                && last.AlphaTexture == renderer.AlphaTexture)
            {
                last.IndexCount += renderer.IndexCount;
                return;
            }
        }

        calls.Add(new(target, material)
        {
            FirstIndex = indexStart,
            IndexCount = renderer.IndexCount,
            MainTexture = renderer.Texture,
            AlphaTexture = renderer.AlphaTexture,
        });
    }

    private readonly record struct WrittenVertices(
        int Version, int Pose, int Start, Color Tint, ShaderChannels Channels);

    private readonly record struct WrittenIndices(int Version, int VertexStart, int Start);

    private struct Slot
    {
        public Graphic Graphic;
        public CanvasRenderer Renderer;
        public Transform Transform;
        public CanvasGroup? Group;

        /// <summary>A mask's graphic comes twice: the second time it takes its mark out of the stencil.</summary>
        public bool EndsMask;

        public int Room;
        public WrittenVertices Vertices;
        public WrittenIndices Indices;

        /// <summary>Keeps spare room, so that a counter that loses a digit does not move all that follows it.</summary>
        public void MakeRoom(int vertexCount)
        {
            if (vertexCount > Room || vertexCount < Room / 4)
                Room = vertexCount;
        }
    }
}
