namespace vorn.ui;

/// <summary>A graphic that draws nothing and takes every touch in its rectangle.</summary>
public class VTouchableRect_Dll : Graphic, IRaycastFilter
{
    public bool AcceptsHit(Vector2 screen, Camera? camera) => true;

    protected override void UpdateMesh()
    {
    }
}
