namespace Sample;

/// <summary>The gallery's pages, in the order of its menu.</summary>
public static class Pages
{
    /// <summary>The language tables hold a page's title as "page.NAME" and its caption as "page.NAME.about".</summary>
    public static readonly (string Name, Type Page)[] All =
    [
        ("meshes", typeof(MeshesPage)),
        ("canvas", typeof(CanvasPage)),
        ("images", typeof(ImagesPage)),
        ("controls", typeof(ControlsPage)),
        ("effects", typeof(EffectsPage)),
        ("motion", typeof(MotionPage)),
        ("navigation", typeof(NavigationPage)),
    ];
}
