namespace Sample;

/// <summary>Textured cubes that show their colours only through a moving stencil mask.</summary>
public sealed class MeshesPage : GalleryPage
{
    protected override void Build()
    {
        var stage = Content.Spawn("Gallery/Meshes/stage.template.json", World);
        var frame = Area.AddPanel(Theme.Surface);
        frame.Owner.AddComponent<Mask>();
        frame.Transform.Add<CameraView>().Camera = stage.GetComponentBelow<Camera>();
    }
}
