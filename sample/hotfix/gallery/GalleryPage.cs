namespace Sample;

/// <summary>One page of the gallery. It is made when it is opened, and destroyed with all that it built.</summary>
public abstract class GalleryPage : Behaviour
{
    public const float Width = 992;
    public const float Height = 584;

    private SceneObject? world;

    /// <summary>The parent for the page's UI, <see cref="Width"/> by <see cref="Height"/>.</summary>
    protected RectTransform Area => (RectTransform)Transform;

    /// <summary>The parent for the page's cameras and meshes; a <see cref="CameraView"/> shows them.</summary>
    protected Transform World => (world ??= new SceneObject("World")).Transform;

    protected abstract void Build();

    protected sealed override void OnCreate() => Build();

    protected override void OnDestroy() => world.OrNull()?.DestroyNow();
}
