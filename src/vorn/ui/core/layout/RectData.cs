/*
 * Copies a rect transform's placement into plain fields with Cache and writes it back with
 * Restore, which accepts any live rect transform, not just the one measured.
 */
namespace vorn.ui;

/// <summary>A snapshot of a rect transform's placement, to be restored later.</summary>
public class RectData
{
    public Vector2 anchorMax;
    public Vector2 anchorMin;
    public Vector2 anchorPosition;
    public Vector2 pivot;
    public Vector2 sizeDelta;
    public Vector2 offsetMin;
    public Vector2 offsetMax;
    public Vector3 scale;

    /// <summary>The local Euler angles in degrees.</summary>
    public Vector3 rotate;

    /// <summary>
    /// Gives null for a transform that is not alive; Restore ignores null data, so the result can
    /// be passed on unchecked.
    /// </summary>
    public static RectData? Cache(RectTransform? transform) => !transform.IsAlive() ? null : new()
    {
        anchorMax = transform.AnchorMax,
        anchorMin = transform.AnchorMin,
        anchorPosition = transform.AnchoredPosition,
        pivot = transform.Pivot,
        sizeDelta = transform.SizeDelta,
        offsetMax = transform.OffsetMax,
        offsetMin = transform.OffsetMin,
        scale = transform.LocalScale,
        rotate = transform.LocalEulerAngles,
    };

    public static void Restore(RectTransform? transform, RectData? data)
    {
        if (!transform.IsAlive() || data is null)
            return;

        // Anchors go first, because the position, size and offsets below are relative to them.
        transform.AnchorMax = data.anchorMax;
        transform.AnchorMin = data.anchorMin;
        transform.AnchoredPosition = data.anchorPosition;
        transform.Pivot = data.pivot;
        transform.SizeDelta = data.sizeDelta;
        // The offsets agree with the values above: on one axis, pivot 0.5, position 10 and size
        // delta 100 give -40 and 60.
        transform.OffsetMax = data.offsetMax;
        transform.OffsetMin = data.offsetMin;
        transform.LocalScale = data.scale;
        transform.LocalEulerAngles = data.rotate;
    }
}
