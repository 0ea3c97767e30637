namespace Platform.Engine;

/// <summary>
/// Narrows where touches hit. A graphic filters its own hits, and those of what it masks; any other component filters
/// every graphic on and below its object.
/// </summary>
public interface IRaycastFilter
{
    /// <summary>Whether a screen point, seen through a camera or with none, may be a hit.</summary>
    bool AcceptsHit(Vector2 screen, Camera? camera);
}
