namespace Sample;

/// <summary>Hands out a card's room from left to right, as square places with a caption below each.</summary>
public sealed class Shelf(RectTransform card, int places)
{
    private const float CaptionHeight = 18;

    private int taken;

    /// <summary>Adds a component that fills the next place.</summary>
    public T Add<T>(string key, Action<T>? setUp = null)
        where T : Component
    {
        var pitch = card.Rect.Width / places;
        var size = card.Rect.Height - CaptionHeight;
        var left = pitch * taken++;
        card.AddLabel(key, Theme.SmallSize, Theme.Text, TextAnchor.MiddleCenter)
            .At(left, size + 4, pitch, CaptionHeight);
        return card.Add(setUp).At(left + MathF.Round((pitch - size) / 2), 0, size, size);
    }
}
