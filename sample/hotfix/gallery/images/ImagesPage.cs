/*
 * Builds shelves of six pictures each, and below them cards for the atlas, texts and bars. The
 * Filling event ties the moving pictures together: AddFills, AddShapes and AddPolygons subscribe
 * to it while the page is built, and OnFrame raises it with one shared amount. The helpers return
 * the image they add, so that a caller can set what is special to that one sample. Pictures take
 * their places in the order in which they are added.
 */
namespace Sample;

/// <summary>Every kind of image, fill, shape, mask and blend mode, a dynamic atlas, texts, bars and stars.</summary>
public sealed partial class ImagesPage : GalleryPage
{
    /// <summary>
    /// The shelves here are filled exactly, and Shelf checks no limit: a seventh picture would
    /// start at the card's right edge, so a longer shelf needs a higher number.
    /// </summary>
    private const int Places = 6;

    private float age;

    /// <summary>Raised every frame with an amount that swings about one half.</summary>
    private event Action<float>? Filling;

    protected override void Build()
    {
        // Cards 488 wide at 0 and 504 end at 992, and rows 134 high at steps of 150 end at 450 +
        // 134 = 584, which uses up the page.
        AddKinds(AddShelf("images.kinds", 0, 0));
        AddFills(AddShelf("images.fills", 504, 0));
        AddShapes(AddShelf("images.shapes", 0, 150));
        AddPolygons(AddShelf("images.polygons", 504, 150));

        // Two methods share this shelf: the masks take the first three places and the blends the
        // other three.
        var modifiers = AddShelf("images.modifiers", 0, 300);
        AddMasks(modifiers);
        // The factors weigh the orb and the hills before they are added up. For an opaque orb of
        // 0.5 over hills of 0.5, add gives 1, multiply 0.25 + 0 = 0.25, and screen 0.5 + 0.25 =
        // 0.75.
        AddBlend(modifiers, "images.add", BlendFactor.One, BlendFactor.One);
        AddBlend(modifiers, "images.multiply", BlendFactor.DestinationColor, BlendFactor.OneMinusSourceAlpha);
        AddBlend(modifiers, "images.screen", BlendFactor.One, BlendFactor.OneMinusSourceColor);
        AddAtlas(Area.AddCard("images.atlas", 504, 300, 488, 134));

        AddGradients(Area.AddCard("images.gradients", 0, 450, 320, 134));
        AddEllipses(Area.AddCard("images.ellipsis", 336, 450, 320, 134));
        AddBars(Area.AddCard("images.bars", 672, 450, 320, 134));
    }

    protected override void OnFrame()
    {
        age += Time.Delta;
        // The sine keeps the amount between 0.15 and 0.85, so no picture gets quite empty or full.
        // One swing takes 2π, or about 6.3 seconds.
        Filling?.Invoke(0.5f + 0.35f * MathF.Sin(age));
    }

    private static ImageBase AddImage(Shelf shelf, string key, Sprite sprite, ImageBase.Type type)
    {
        var image = shelf.Add<ImageBase>(key);
        image.sprite = sprite;
        image.type = type;
        return image;
    }

    private static void AddKinds(Shelf shelf)
    {
        shelf.Add<VImage_Dll>("images.simple").sprite = Art.Hills;
        AddImage(shelf, "images.sliced", Art.Frame, ImageBase.Type.Sliced);
        AddImage(shelf, "images.tiled", Art.Tile, ImageBase.Type.Tiled);
        shelf.Add<VImage_Dll>("images.split").sprite = Art.Split;
        shelf.Add<OversizeImage_Dll>("images.oversize").sprites = Art.Pieces;
        shelf.Add<VImage_Dll>("images.language").Owner.AddComponent<LangImage_Dll>().icon = "letter";
    }

    private static void AddMasks(Shelf shelf)
    {
        // The two samples differ only in the hole flag of the hills under the star's mask.
        AddMasked("images.stencil", hole: false);
        AddMasked("images.hole", hole: true);
        shelf.Add<VImage_Dll>("images.soft", image =>
        {
            image.sprite = Art.Hills;
            var mask = image.Owner.AddComponent<VTransparentMask_Dll>();
            // Both the saved field and the shader are looked up by name at run time, so a renamed
            // one shows up only when the page is opened.
            mask.SetSaved("_default", Shader.Find("Vorn/UI/TransparentMask"));
            mask.sprite = Art.Soft;
        });

        void AddMasked(string key, bool hole)
        {
            var star = shelf.Add<Image>(key, image => image.Sprite = Art.Split);
            star.Owner.AddComponent<Mask>().ShowsGraphic = false;
            var hills = star.Transform.Add<ImageBase>();
            hills.sprite = Art.Hills;
            hills.hole = hole;
        }
    }

    private static void AddBlend(Shelf shelf, string key, BlendFactor source, BlendFactor destination)
    {
        var backdrop = shelf.Add<VImage_Dll>(key, image => image.sprite = Art.Hills);
        // The orb is a child of the hills and so is drawn after them, which gives the blend
        // something to work on. Its margins of 8 leave a rim of plain hills for comparison.
        backdrop.Transform.Add<VImage_Dll>(orb =>
        {
            var blend = orb.Owner.AddComponent<VImageBlendMode_Dll>();
            orb.sprite = Art.Orb;
            blend.src = source;
            blend.dest = destination;
        }).Fill(8, 8, 8, 8);
    }

    private Shelf AddShelf(string key, float x, float y) => new(Area.AddCard(key, x, y, 488, 134), Places);

    private void AddFills(Shelf shelf)
    {
        AddFill("images.horizontal", Art.Hills, ImageBase.FillMethod.Horizontal);
        AddFill("images.vertical", Art.Hills, ImageBase.FillMethod.Vertical);
        AddFill("90°", Art.Hills, ImageBase.FillMethod.Radial90);
        AddFill("180°", Art.Hills, ImageBase.FillMethod.Radial180);
        AddFill("360°", Art.Hills, ImageBase.FillMethod.Radial360);
        // This uses the same method as the first sample and differs in the fill type, which is set
        // on the returned image.
        AddFill("images.sliced", Art.Frame, ImageBase.FillMethod.Horizontal).fillType = ImageBase.FillType.Slice;

        ImageBase AddFill(string key, Sprite sprite, ImageBase.FillMethod method)
        {
            var image = AddImage(shelf, key, sprite, ImageBase.Type.Filled);
            image.fillMethod = method;
            // Each handler keeps hold of its own image. None is removed, since the event belongs
            // to the page and is of no use beyond it.
            Filling += amount => image.fillAmount = amount;
            return image;
        }
    }

    private void AddShapes(Shelf shelf)
    {
        AddShape("images.frame", ImageShape.Rect).fillCenter = false;
        AddShape("images.hexagon", ImageShape.Round).numEdge = 6;

        var ring = AddShape("images.ring", ImageShape.Round);
        ring.fillCenter = false;
        ring.numEdge = 120;
        ring.startAngle = 90;
        // The shape takes the amount through its own method, which fits the event's signature, so
        // no lambda is needed.
        Filling += ring.SetValue;

        AddShape("images.rounded", ImageShape.RoundRect).ellipse = new(18, 18);
        AddShape("images.skewed", ImageShape.Rect).skew = new(0, 0.18f);

        var surround = AddShape("images.surround", ImageShape.Surround);
        var gem = surround.Transform.Add<Image>(image => image.Sprite = Art.Gem);
        // The shape is given the gem's rectangle, inset by 14 on each side, as the area to
        // surround.
        surround.surround = gem.Fill(14, 14, 14, 14).RectTransform;

        ShapeImage_Dll AddShape(string key, ImageShape shape)
        {
            var image = shelf.Add<ShapeImage_Dll>(key);
            image.sprite = Art.Hills;
            image.shape = shape;
            return image;
        }
    }

    private void AddPolygons(Shelf shelf)
    {
        var frame = AddPolygon("images.frame", ImageShape.Rect);
        frame.fillCenter = false;
        frame.thickness = 18;

        var pentagon = AddPolygon("images.pentagon", ImageShape.Round);
        pentagon.numEdge = 5;
        pentagon.startAngle = 90;

        var ring = AddPolygon("images.ring", ImageShape.Round);
        ring.fillCenter = false;
        ring.numEdge = 8;
        ring.thickness = 14;

        var disc = AddPolygon("images.disc", ImageShape.Round);
        // With 120 edges each spans only 3 degrees, so the outline looks round; the pentagon's
        // five span 72 degrees each.
        disc.numEdge = 120;
        disc.startAngle = 90;
        disc.clockWise = false;
        Filling += disc.SetValue;

        AddPolygon("images.rounded", ImageShape.RoundRect).ellipse = new(30, 14);
        AddPolygon("images.skewed", ImageShape.Round).skew = new(0, 0.4f);

        VPolyImage_Dll AddPolygon(string key, ImageShape shape)
        {
            var image = shelf.Add<VPolyImage_Dll>(key);
            image.sprite = Art.Hills;
            image.shape = shape;
            return image;
        }
    }
}
