/*
 * Lays out eight cards of canvas samples, and lets the controls on some cards act on the images of
 * others. The lists of masks and fills are the link: AddMasks and AddFills put images into them,
 * and the listeners of the toggles and the slider go through them. Build therefore has to add the
 * fills before the slider, whose first value is set during the build. The static helpers only make
 * and return parts, so their callers place them and add listeners.
 */
namespace Sample;

/// <summary>What the engine's canvas offers by itself: images, masks, text and three controls.</summary>
public sealed class CanvasPage : GalleryPage
{
    private const float Inner = 288;

    private const string Latin = """
        <size=30>Over the quiet hills</size>
        The sun goes down behind the ridge, and a line that is too long for its rectangle wraps between words.
        Rich text is <b>bold</b>, <i>italic</i>, <color=#ffb547>coloured</color> or <size=22>larger</size>.
        Kerning and accents: AVATAR, Tokyo, déjà vu, Ærø, Straße.
        <size=12><color=#8d98ad>Small print stays sharp, whatever the size of the window.</color></size>
        """;

    private const string Chinese = """
        <size=30>翻过寂静的群山</size>
        太阳落到山脊后面去了。一行放不下的文字会在字与字之间换行，而标点符号不会落在行首。
        富文本可以<b>加粗</b>、<i>倾斜</i>、<color=#3ecf8e>着色</color>或<size=22>放大</size>。
        中英混排：Vorn 1.0，每秒 60 帧。
        <size=12><color=#8d98ad>无论窗口大小，小字依然清晰。</color></size>
        """;

    private readonly List<Mask> masks = [];
    private readonly List<Image> fills = [];

    protected override void Build()
    {
        // The cards tile the page with gaps of 16: across, 3 * 320 + 2 * 16 = 992, and down, 156 +
        // 16 + 144 + 16 + 252 = 584. A change to one size has to be made up for in the others.
        AddMasks(new(Area.AddCard("canvas.masks", 0, 0, 320, 156), 3));
        AddSliced(new(Area.AddCard("canvas.sliced", 336, 0, 320, 156), 3));
        AddFills(new(Area.AddCard("canvas.filled", 672, 0, 320, 156), 3));

        AddToggles(Area.AddCard("canvas.toggle", 0, 172, 320, 144));
        AddInputs(Area.AddCard("canvas.input", 336, 172, 320, 144));
        AddSlider(Area.AddCard("canvas.slider", 672, 172, 320, 144));

        AddText(Area.AddCard("canvas.latin", 0, 332, 488, 252), Latin);
        AddText(Area.AddCard("canvas.chinese", 504, 332, 488, 252), Chinese);
    }

    /// <summary>
    /// The caller places the text, since only its looks are set here. Without a colour it takes the
    /// theme's normal text colour.
    /// </summary>
    private static TextGraphic AddText(Transform parent, string shown, Color? color = null) =>
        parent.Add<TextGraphic>(text =>
        {
            text.Text = shown;
            text.FontSize = Theme.BodySize;
            text.Color = color ?? Theme.Text;
            text.Alignment = TextAnchor.MiddleLeft;
            text.LineSpacing = 1.4f;
        });

    private static Image AddSkin(Transform parent, Sprite sprite, Color color) => parent.Add<Image>(image =>
    {
        image.Sprite = sprite;
        image.Color = color;
        image.Type = ImageType.Sliced;
    });

    /// <summary>
    /// Takes the shelf's next place, so the order of the calls is the order of the pictures from
    /// left to right.
    /// </summary>
    private static Image AddImage(Shelf shelf, string key, Sprite sprite, ImageType type)
    {
        var image = shelf.Add<Image>(key);
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    private static void AddSliced(Shelf shelf)
    {
        // The same frame is shown stretched and then sliced, so that the two ways of drawing it
        // can be compared.
        AddImage(shelf, "canvas.stretched", Art.Frame, ImageType.Simple);
        AddImage(shelf, "images.sliced", Art.Frame, ImageType.Sliced);
        AddImage(shelf, "images.tiled", Art.Tile, ImageType.Tiled);
    }

    private static Toggle AddToggle(Transform card, string key, float y) => card.Add<Toggle>(toggle =>
    {
        // The box is 28 high in a row of 32, so a top of 2 centres it. The tick's margins of 3
        // leave it 22 wide, and the text at 40 starts 12 after the box.
        var box = AddSkin(toggle.Transform, Theme.Panel, Theme.Raised).At(0, 2, 28, 28);
        var tick = AddSkin(box.Transform, Art.Mark("tick"), Theme.Accent).Fill(3, 3, 3, 3);
        AddText(toggle.Transform, Language.Text(key)).Fill(left: 40);
        toggle.TargetGraphic = box;
        toggle.Mark = tick;
        // This runs during set-up, before a caller can add its listener, so the listener hears
        // only of later changes.
        toggle.IsOn = true;
    }).At(0, y, Inner, 32);

    private static void AddInputs(Transform card)
    {
        AddInput(card, 0).Text = "Hello, 世界";
        AddInput(card, 48).ContentType = ContentType.Password;
    }

    private static InputField AddInput(Transform card, float y) => card.Add<InputField>(field =>
    {
        field.TargetGraphic = AddSkin(field.Transform, Theme.Panel, Theme.Raised);
        field.Placeholder = AddText(field.Transform, Language.Text("canvas.type"), Theme.Muted).Fill(14, 0, 14, 0);
        field.Label = AddText(field.Transform, "").Fill(14, 0, 14, 0);
        // Typed tags such as <b> stay visible as characters instead of changing the text's style.
        field.Label.RichText = false;
    }).At(0, y, Inner, 40);

    private void AddMasks(Shelf shelf)
    {
        AddHills(AddMask(shelf.Add<Image>("images.disc"), Theme.Disc));
        AddHills(AddMask(shelf.Add<Image>("canvas.star"), Art.Split));

        // Here one mask lies inside another, so the hills show only where the star and the disc
        // overlap. The muted image is added first and lies behind, which makes the rest of the
        // star visible.
        var outer = AddMask(shelf.Add<Image>("canvas.nested"), Art.Split);
        outer.Add<Image>().Color = Theme.Muted;
        AddHills(AddMask(outer.Add<Image>().Fill(12, 12, 12, 12), Theme.Disc));

        static void AddHills(Transform mask) => mask.Add<Image>().Sprite = Art.Hills;
    }

    /// <summary>
    /// Makes the image a mask of the sprite's shape without drawing the shape itself, and records
    /// it for the masking toggle. What is to be cut goes under the returned transform.
    /// </summary>
    private Transform AddMask(Image outline, Sprite sprite)
    {
        var mask = outline.Owner.AddComponent<Mask>();
        outline.Sprite = sprite;
        mask.ShowsGraphic = false;
        masks.Add(mask);
        return outline.Transform;
    }

    private void AddFills(Shelf shelf)
    {
        AddFill("images.horizontal", FillMethod.Horizontal);
        AddFill("90°", FillMethod.Radial90);
        AddFill("360°", FillMethod.Radial360);

        void AddFill(string key, FillMethod method)
        {
            var image = AddImage(shelf, key, Art.Hills, ImageType.Filled);
            image.FillMethod = method;
            fills.Add(image);
        }
    }

    private void AddToggles(Transform card)
    {
        // The listener reads the list when the toggle changes, so it reaches each mask that has
        // been added by then.
        AddToggle(card, "canvas.masking", 4).ValueChanged
            .AddListener(on => masks.ForEach(mask => mask.Enabled = on));
        AddToggle(card, "canvas.clockwise", 48).ValueChanged
            .AddListener(on => fills.ForEach(fill => fill.FillClockwise = on));
    }

    private void AddSlider(Transform card)
    {
        var caption = AddText(card, "").At(0, 4, Inner, 32);
        var slider = card.Add<Slider>(made =>
        {
            var track = AddSkin(made.Transform, Art.Groove, Theme.Raised).Fill(0, 8, 0, 8);
            made.Fill = AddSkin(track.Transform, Art.Groove, Theme.Accent).RectTransform;

            // The knob's parent is 12 short at both ends, 264 of 288, and the knob's negative
            // margins reach 12 past its anchors on both sides. At the lowest and highest value the
            // knob thus ends flush with the slider.
            var travel = made.Transform.Add<RectTransform>().Fill(12, 0, 12, 0);
            var knob = AddSkin(travel, Art.Knob, Theme.Text).Fill(-12, 0, -12, 0);
            made.Handle = knob.RectTransform;
            made.TargetGraphic = knob;
        }).At(0, 52, Inner, 24);

        slider.ValueChanged.AddListener(amount =>
        {
            // The invariant format writes 0.7 as "70%" under any system culture, while the word
            // before it still comes from the language table.
            caption.Text = FormattableString.Invariant($"{Language.Text("canvas.amount")} {amount:0%}");
            fills.ForEach(fill => fill.FillAmount = amount);
        });
        // The value is set after the listener is added, so that the caption, which is still empty,
        // and the fills take their first state from it.
        slider.Value = 0.7f;
    }
}
