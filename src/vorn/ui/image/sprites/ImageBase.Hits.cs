/*
 * Tests a touch against the sprite's alpha beneath it. AcceptsHit takes the screen point into the
 * rectangle, map_coordinate undoes the stretching, slicing or tiling to find the sprite's pixel,
 * and AlphaAt samples the texture there. A threshold of 0 or less skips all this and accepts the
 * touch.
 */
namespace vorn.ui;

public partial class ImageBase
{
    public override bool AcceptsHit(Vector2 screen, Camera? camera)
    {
        var threshold = _alphaHitTestMinimumThreshold;
        if (threshold > 1)
            return false;
        if (threshold <= 0 || activeSprite is not { } shown)
            return true;
        if (!RectTransform.TryScreenToLocal(screen, camera, out var local))
            return false;

        var rect = PixelAdjustedRect;
        // The local point is counted from the pivot: with pivot 0.5 and width 100, x = -50 becomes
        // 0.
        local += RectTransform.Pivot * rect.Size;
        var pixel = map_coordinate(ref local, rect);
        try
        {
            return AlphaAt(shown, pixel) >= threshold;
        }
        catch (InvalidOperationException unreadable)
        {
            Log.Error(
                "Using alphaHitTestMinimumThreshold greater than 0 on Image whose sprite texture cannot be read. "
                + $"{unreadable.Message} Also make sure to disable sprite packing for this sprite.",
                this);
            // An unreadable texture counts as a hit, so the image still takes touches.
            return true;
        }
    }

    private static float AlphaAt(Sprite shown, Vector2 pixel)
    {
        var region = shown.TextureRect;
        var texture = shown.Texture;
        var point = region.Position + Vector2.Min(Vector2.Max(pixel, Vector2.Zero), region.Size);
        return texture.SampleBilinear(point.X / texture.Width, point.Y / texture.Height).A;
    }

    /// <summary>Maps a point, counted from the rectangle's lower left corner, to the sprite's pixels.</summary>
    private Vector2 map_coordinate(ref Vector2 mouse, Rect rect)
    {
        var size = activeSprite!.Rect.Size;
        var border = activeSprite.Border;
        if (m_Type is Type.Simple or Type.Filled)
            return mouse * size / rect.Size;

        var drawn = GetAdjustedBorders(border / pixelsPerUnit, rect, rect);
        for (var axis = 0; axis < 2; axis++)
        {
            var low = drawn[axis];
            var high = rect.Size[axis] - drawn[axis + 2];
            var middle = size[axis] - border[axis] - border[axis + 2];
            if (mouse[axis] <= low)
                continue;

            // With width 200, sprite width 60 and borders of 10 at one pixel per unit, x = 195
            // becomes 55. At x = 100, a sliced image gives 10 + 90 / 180 * 40 = 30, and a tiled
            // one 10 + 90 % 40 = 20.
            if (mouse[axis] >= high)
                mouse[axis] -= rect.Size[axis] - size[axis];
            else if (m_Type == Type.Sliced)
                mouse[axis] = border[axis] + Scalar.InverseLerp(low, high, mouse[axis]) * middle;
            else
                mouse[axis] = border[axis] + (middle > 0 ? (mouse[axis] - low) % middle : 0);
        }

        return mouse;
    }
}
