/*
 * Fills the cards for gradient texts, shortened labels, the dynamic atlas, and the bars with their
 * stars. Gradients and labels are set once and then left alone. The atlas card refreshes its view
 * of the page through an event of one of its images, and AddBars starts the Wander routine, which
 * goes on changing the stars and bars together.
 */
using System.Collections;

namespace Sample;

public sealed partial class ImagesPage
{
    private static void AddGradients(RectTransform card)
    {
        AddGradient("images.letters", 0, VGradientText_Dll.FillMode.Single, 0, Theme.Red, Theme.Amber, Color.White);
        AddGradient("images.lines", 98, VGradientText_Dll.FillMode.Line, 90, Theme.Green, Theme.Accent, Theme.Violet);
        AddGradient("images.whole", 196, VGradientText_Dll.FillMode.All, 30, Theme.Violet, Theme.Red, Theme.Amber);

        // Needs three colours, which become the start, middle and end of the gradient; with fewer,
        // the indexing throws. The texts are 92 wide at steps of 98, which leaves 6 between them.
        void AddGradient(string key, float x, VGradientText_Dll.FillMode mode, float angle, params Color[] colors)
        {
            var text = card.Add<VGradientText_Dll>().At(x, 0, 92, 78);
            text.Text = Language.Text(key);
            text.FontSize = 26;
            text.FontStyle = FontStyle.Bold;
            text.Alignment = TextAnchor.MiddleCenter;
            text.fillMode = mode;
            text.rotate = angle;
            text.gradient = new() { ColorKeys = [new(colors[0], 0), new(colors[1], 0.5f), new(colors[2], 1)] };
        }
    }

    private static void AddEllipses(RectTransform card)
    {
        AddShortened("images.plain", 0, 22);
        AddShortened("images.rich", 32, 44);

        void AddShortened(string key, float y, float height)
        {
            var label = card.AddLabel(key, alignment: TextAnchor.TopLeft).At(0, y, card.Rect.Width, height);
            // The saved field is found by its name in a string, so the compiler won't notice if
            // that field is renamed.
            label.SetSaved("useEllipsis", true);
            label.VerticalFit = VerticalFit.Truncate;
        }
    }

    private static VBar_Dll AddBar(Transform card, Color color, SliderDirection direction) => card.Add<VBar_Dll>(bar =>
    {
        // The order matters, as later layers are drawn over earlier ones: first a backdrop that
        // the bar is not told of, then the base, and the coloured layer on top.
        AddLayer(bar, Theme.Raised);
        bar.baseRect = AddLayer(bar, Theme.Text);
        bar.overRect = AddLayer(bar, color);
        bar.direction = direction;
        bar.tweenMode = VBar_Dll.TweenMode.Increase | VBar_Dll.TweenMode.Decrease;
    });

    private static RectTransform AddLayer(VBar_Dll bar, Color color)
    {
        var layer = bar.Transform.AddPanel(color);
        layer.sprite = Art.Groove;
        return layer.RectTransform;
    }

    /// <summary>Four images of four textures, and beside them the one page that they are drawn from.</summary>
    private static void AddAtlas(RectTransform card)
    {
        var atlas = card.Owner.AddComponent<DynAtlas_Dll>();
        atlas.width = 288;
        atlas.height = 128;

        // Four of the shelf's six places are taken, and the view of the atlas page stands in the
        // room of the last two.
        var shelf = new Shelf(card, Places);
        var gem = shelf.Add<DynImage_Dll>("images.gem");
        gem.sprite = Art.Gem;
        shelf.Add<DynImage_Dll>("images.heart").sprite = Content.Read<Sprite>("Res/Icon/heart.png");
        AddRetrieved("images.crest", Content.Read<Sprite>("Gallery/Effects/crest.png"));
        AddRetrieved("images.orb", Art.Orb);

        var backing = card.Add<Image>(image => image.Color = Theme.Background).At(312, 0, 135, 60);
        var page = backing.Transform.Add<RawImage>();
        card.AddLabel("images.page", Theme.SmallSize, alignment: TextAnchor.MiddleCenter).At(312, 64, 135, 18);
        // The texture is read from the gem again whenever its material is invalidated, so the view
        // follows if the gem comes to be drawn from another texture.
        gem.MaterialInvalidated += () => page.Texture = gem.MainTexture;

        void AddRetrieved(string key, Sprite sprite) =>
            shelf.Add<VImage_Dll>(key, image => image.sprite = sprite).Owner.AddComponent<DynRetriever_Dll>();
    }

    private void AddBars(RectTransform card)
    {
        var stars = card.Add<VStar_Dll>().At(0, 46, 232, 32);
        stars.sprite = Art.Mark("star");
        stars.baseSprite = Art.Mark("unlit");
        // Must be set before the routine starts, because Wander divides each score by it.
        stars.countStar = 6;
        StartRoutine(Wander(
            stars,
            AddBar(card, Theme.Green, SliderDirection.LeftToRight).At(0, 0, 232, 14),
            AddBar(card, Theme.Red, SliderDirection.RightToLeft).At(0, 22, 232, 14),
            AddBar(card, Theme.Accent, SliderDirection.BottomToTop).At(250, 0, 14, 78),
            AddBar(card, Theme.Violet, SliderDirection.TopToBottom).At(274, 0, 14, 78)));
    }

    /// <summary>
    /// Steps through the scores without end, 1.5 seconds for each. The index wraps from 4 to 0, so
    /// the score after 3 is 4 again.
    /// </summary>
    private static IEnumerator Wander(VStar_Dll stars, params VBar_Dll[] bars)
    {
        int[] scores = [4, 2, 5, 1, 3];
        for (var i = 0; ; i = (i + 1) % scores.Length)
        {
            stars.countActive = scores[i];
            // All bars show the same share as the stars: a score of 4 out of 6 gives about 0.67.
            // Without the cast the division would be between whole numbers and give 0.
            foreach (var bar in bars)
                bar.value = (float)scores[i] / stars.countStar;
            yield return Wait.Seconds(1.5f);
        }
    }
}
