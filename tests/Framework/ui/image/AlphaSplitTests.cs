/*
 * Checks that three kinds of graphic use the alpha texture of a sprite and let go of it when a
 * sprite without one follows. Add hides their differences behind a setter, so one test serves them
 * all, with and without a mask above. Pixels are read at 25 and 75, one in each half.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class AlphaSplitTests : PixelTest
{
    private readonly Canvas canvas = NewCanvas();

    [Theory]
    [InlineData(nameof(VStar_Dll), false)]
    [InlineData(nameof(VStar_Dll), true)]
    [InlineData(nameof(VPolyImage_Dll), false)]
    [InlineData(nameof(VPolyImage_Dll), true)]
    [InlineData(nameof(OversizeImage_Dll), false)]
    [InlineData(nameof(OversizeImage_Dll), true)]
    public void A_second_texture_cuts_a_sprite_until_a_plain_one_replaces_it(string kind, bool masked)
    {
        var show = Add(kind, masked ? AddMask() : canvas);
        var leftHalf = Stripes(Color.White, Color.Black);

        show(new(Solid(Color.Red)) { AlphaTexture = leftHalf });
        Render().Expect(25, 50, Color.Red).Expect(75, 50, Color.Black);

        // Nothing but the sprite is changed here. Had the earlier alpha texture stayed in use, the
        // right half would still be black.
        show(new(Solid(Color.Green)));
        Render().Expect(25, 50, Color.Green).Expect(75, 50, Color.Green);
    }

    private static Texture Solid(Color color) => Pictures.Texture(100, [.. Enumerable.Repeat(color, 100 * 100)]);

    /// <summary>Adds a graphic, and gives the way to have it show a sprite.</summary>
    private static Action<Sprite> Add(string kind, Component parent)
    {
        switch (kind)
        {
            case nameof(VStar_Dll):
                var stars = parent.AddChild<VStar_Dll>(setUp: made => made.SetValue(1, 1));
                return sprite => stars.sprite = sprite;
            case nameof(VPolyImage_Dll):
                var disc = parent.AddChild<VPolyImage_Dll>(setUp: made => made.shape = ImageShape.Round);
                return sprite => disc.sprite = sprite;
            default:
                var image = parent.AddChild<OversizeImage_Dll>();
                // This kind takes a list of pieces, so the sprite becomes a single piece covering
                // the full size.
                return sprite => image.sprites = new()
                {
                    textureSize = sprite.Rect.Size,
                    sprites = [new() { sprite = sprite, rect = sprite.Rect }],
                };
        }
    }

    /// <summary>
    /// The expected pixels are the same with this mask, which only puts the graphic through masked
    /// drawing.
    /// </summary>
    private Component AddMask() =>
        canvas.AddChild<Image>(setUp: made => made.Owner.AddComponent<Mask>().ShowsGraphic = false);
}
