/*
 * Gathers the geometry of registered graphics into one mesh and rebuilds it only when something
 * has changed. Graphics register themselves, and they or the canvas raise the dirty flag; OnFrame
 * adds moved transforms to it and calls Rebuild at most once a frame. Rebuild lets each graphic
 * append to the shared streams, then uploads these to the mesh and sets the textures. Graphics may
 * join or leave during that walk, so removal of list entries is put off until it is over.
 */
namespace vorn.ui;

/// <summary>
/// Draws the scene graphics below it as one mesh, in one draw call. Only those that share the texture of the first
/// are drawn, so each font needs a canvas of its own.
/// </summary>
[Requires(typeof(MeshRenderer))]
public class SceneCanvas_Dll : Behaviour
{
    private static readonly ObjectPool<Element> pool = new(null, static element => element.graphics = null);

    /// <summary>
    /// Kept in order of registration, which is also the order of the geometry in the mesh.
    /// </summary>
    private readonly List<Element> elements = [];
    private SceneVertexHelper? streams;
    private Material? material;
    private Mesh? mesh;
    /// <summary>
    /// True while Rebuild walks the list; entries may then be emptied or added, but not removed.
    /// </summary>
    private bool building;
    private bool dirty;

    public void SetMeshDirty() => dirty = true;

    public void RegisterGraphics(SceneGraphic graphic)
    {
        // Registering twice would draw the graphic twice.
        if (ElementOf(graphic) is not null)
            return;

        var element = pool.Get();
        element.graphics = graphic;
        elements.Add(element);
        SetMeshDirty();
    }

    public void UnRegisterGraphics(SceneGraphic graphic)
    {
        // The entry is emptied first and removed separately, because during a rebuild
        // ClearEmptyElements does nothing and the walk must find the entry empty.
        ElementOf(graphic)?.graphics = null;
        ClearEmptyElements();
        SetMeshDirty();
    }

    protected override void OnEnable()
    {
        // The mesh, material and streams outlive disabling, so enabling again reuses them.
        if (mesh is not null)
            return;

        streams = new();
        material = new(Shader.Find("Vorn/Hud/Image")!) { Name = "Scene Canvas Material", Cull = CullMode.Back };
        mesh = new() { Name = "Scene Canvas Mesh" };
        var renderer = GetComponent<MeshRenderer>()!;
        renderer.Material = material;
        renderer.Mesh = mesh;
    }

    protected override void OnFrame()
    {
        // Every flag is taken down now, or each that is left would cause a rebuild in a later, still frame.
        foreach (var element in elements)
            dirty |= element.graphics.IsAlive() && TakeChange(element.graphics.Transform);
        // The |= operator evaluates its right side even when dirty is already true, which a
        // short-circuiting || would not do.
        dirty |= TakeChange(Transform);
        if (dirty)
            Rebuild();
    }

    protected override void OnDestroy()
    {
        // These are null if the canvas was never enabled.
        streams?.Dispose();
        mesh?.DestroyNow();
        material?.DestroyNow();
        elements.ForEach(pool.Release);
        elements.Clear();
    }

    private static bool TakeChange(Transform transform)
    {
        var changed = transform.HasChanged;
        if (changed)
            transform.HasChanged = false;
        return changed;
    }

    private static void AddGeometry(SceneGraphic graphic, SceneVertexHelper toFill)
    {
        // The lengths are noted so that a graphic that throws halfway leaves no trace. If it fails
        // after 4 positions but no colours on top of 8 vertices, all streams go back to 8, and the
        // next graphic's indices still match.
        var vertexCount = toFill.numVertics;
        var indexCount = toFill.IndexCount;
        try
        {
            graphic.PopupMesh(toFill);
        }
        catch (Exception exception)
        {
            toFill.CutTo(vertexCount, indexCount);
            GlobalLogger.Error(exception);
        }
    }

    private Element? ElementOf(SceneGraphic graphic)
    {
        foreach (var element in elements)
        {
            if (element.graphics == graphic)
                return element;
        }

        return null;
    }

    private void Rebuild()
    {
        streams!.Clear();
        building = true;
        Texture? mainTexture = null;
        Texture? alphaTexture = null;
        // Walked by index because PopupMesh can lead to a registration, which would break a
        // foreach; the count is read anew, so a newcomer is visited in the same pass.
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].graphics.OrNull() is not { } graphic)
                continue;

            // Both textures come from the same graphic. One without a main texture does not settle
            // the choice, and the next is asked.
            if (mainTexture is null)
            {
                mainTexture = graphic.mainTexture;
                alphaTexture = graphic.alphaTexture;
            }

            if (graphic.mainTexture == mainTexture)
                AddGeometry(graphic, streams);
        }

        // Has to be taken down before ClearEmptyElements, which would otherwise return at once.
        building = false;
        dirty = false;
        ClearEmptyElements();
        streams.AddToMesh(mesh!);
        material!.MainTexture = mainTexture;
        material.SetTexture(ShaderIds.AlphaTexture, alphaTexture);
    }

    private void ClearEmptyElements()
    {
        if (building)
            return;

        // Runs backwards so that a removal does not shift entries that are still to be checked.
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].graphics.IsAlive())
                continue;

            pool.Release(elements[i]);
            elements.RemoveAt(i);
        }
    }

    /// <summary>A graphic's place in the list, which can be emptied while the list is being walked.</summary>
    private sealed class Element
    {
        public SceneGraphic? graphics;
    }
}
