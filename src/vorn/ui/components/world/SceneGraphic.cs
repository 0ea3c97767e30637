namespace vorn.ui;

/// <summary>Something that the nearest <see cref="SceneCanvas_Dll"/> above it draws in the 3D scene.</summary>
public abstract class SceneGraphic : Behaviour
{
    private SceneCanvas_Dll? knownCanvas;

    /// <summary>The canvas that draws it, which it joins on first use and leaves when it is disabled.</summary>
    public SceneCanvas_Dll? canvas
    {
        get
        {
            if (knownCanvas.IsAlive())
                return knownCanvas;

            // Joining while disabled would have it drawn, with no disabling to come and take it out again.
            var nearest = GetComponentAbove<SceneCanvas_Dll>();
            if (isActive)
            {
                knownCanvas = nearest;
                nearest?.RegisterGraphics(this);
            }

            return nearest;
        }
    }

    public abstract Texture? mainTexture { get; }

    public abstract Texture? alphaTexture { get; }

    public virtual bool isActive => IsActiveAndEnabled;

    /// <summary>Adds the graphic's geometry, in world space, to what the canvas has gathered so far.</summary>
    public abstract void PopupMesh(SceneVertexHelper toFill);

    public void SetVertexDirty()
    {
        if (isActive)
            canvas?.SetMeshDirty();
    }

    protected override void OnEnable() => SetVertexDirty();

    protected override void OnDisable()
    {
        LeaveCanvas();
        StopAllRoutines();
    }

    protected override void OnParentChanged()
    {
        if (knownCanvas != GetComponentAbove<SceneCanvas_Dll>())
            LeaveCanvas();
        SetVertexDirty();
    }

    protected override void OnAnimated() => SetVertexDirty();

    private void LeaveCanvas()
    {
        knownCanvas.OrNull()?.UnRegisterGraphics(this);
        knownCanvas = null;
    }
}
