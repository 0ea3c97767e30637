/*
 * Decides whether a touch at a screen point lands on a graphic, stopping at the first test that
 * fails. The graphic's own filter is asked together with its rectangle; filters on other
 * components, here and further up, come last.
 */
namespace Platform.Engine;

public abstract partial class Graphic
{
    /// <summary>Whether the graphic takes touches.</summary>
    [field: Saved] public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether a touch at a screen point hits this graphic, whatever may lie over it.</summary>
    public bool IsHit(Vector2 screen, Camera? camera) => RaycastTarget
        && IsActiveAndEnabled
        && Covers(screen, camera)
        && PassesMasks(screen, camera)
        && PassesFilters(screen, camera);

    internal bool Covers(Vector2 screen, Camera? camera) => RectTransform.ContainsScreenPoint(screen, camera)
        && (this is not IRaycastFilter filter || Accepts(filter, screen, camera));

    private protected virtual bool PassesMasks(Vector2 screen, Camera? camera) => true;

    /// <summary>
    /// A filter that throws counts as a miss: the exception is logged and the hit test goes on.
    /// </summary>
    private static bool Accepts(IRaycastFilter filter, Vector2 screen, Camera? camera)
    {
        try
        {
            return filter.AcceptsHit(screen, camera);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, filter);
            return false;
        }
    }

    private bool PassesFilters(Vector2 screen, Camera? camera)
    {
        using var filters = new Scratch<IRaycastFilter>();
        // Filters above the point where this walk gets null have no effect on the hit.
        for (var step = Transform; step is not null; step = Mask.ParentInSameBatch(step))
        {
            step.Owner.GetComponents(filters.Items);
            foreach (var filter in filters.Items)
            {
                // HasSay lets this graphic through, but Covers has already asked it; other
                // graphics and disabled behaviours are passed over.
                if (filter != this && HasSay(filter) && !Accepts(filter, screen, camera))
                    return false;
            }
        }

        return true;
    }
}
