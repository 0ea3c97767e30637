/*
 * Fills eight cards and a video card with effects, most of them driven by the page itself. Build
 * places the cards and one Add method sets up each kind of effect, except the particles, which
 * come whole from a template. What has to change over time goes through Every, which starts a
 * routine that repeats a small action. Those actions keep their state, such as a counter or a
 * start time, in captured local variables, so each opening of the page begins anew.
 */
using System.Collections;

namespace Sample;

/// <summary>Sprite numbers, shader effects, particles, frame animation, icons, 3D text and video.</summary>
public sealed class EffectsPage : GalleryPage
{
    private static Sprite Crest => Content.Read<Sprite>("Gallery/Effects/crest.png");

    protected override void Build()
    {
        AddNumber(Area.AddCard("effects.roll", 0, 0, 362, 140), NumberChangeMode.Roll, Color.White, band: 18);
        AddNumber(Area.AddCard("effects.count", 378, 0, 362, 140), NumberChangeMode.CharByChar, Theme.Amber, band: 0);
        AddLives(Area.AddCard("effects.repeat", 756, 0, 236, 140));

        AddDispersal(Area.AddCard("effects.disperse", 0, 156, 236, 180));
        AddLight(Area.AddCard("effects.light", 252, 156, 236, 180));
        Content.Spawn("Gallery/Effects/fountain.template.json", Area.AddCard("effects.particles", 504, 156, 236, 180));
        AddMovieClip(Area.AddCard("effects.clip", 756, 156, 236, 180));

        AddRisingNumbers(Area.AddCard("effects.text", 0, 352, 379, 232));
        AddIcons(Area.AddCard("effects.icons", 395, 352, 236, 232));
        AddVideo(Area.AddCard("effects.video", 647, 352, 345, 232));
    }

    /// <summary>
    /// The file must hold a sprite collection, or the cast throws.
    /// </summary>
    private static SpriteCollection_Dll ReadSprites(string path) =>
        (SpriteCollection_Dll)Content.Read<DataObject>(path);

    private static void AddLight(Transform card)
    {
        var crest = card.Add<VImage_Dll>(image => image.sprite = Crest).At(40, 0, 124, 124);
        crest.Owner.AddComponent<VFloatMaterial_Dll>().floatColor = new(1, 1, 1, 0.7f);
    }

    private static void AddMovieClip(Transform card)
    {
        var clip = card.Add<VImage_Dll>().At(62, 22, 80, 80).Owner.AddComponent<VMovieClip_Dll>();
        clip.asset = ReadSprites("Res/Icon/coin.data.json");
        clip.Play();
    }

    private static VIcon_Dll AddIcon(Transform card, string id, float x)
    {
        var image = card.Add<VImage_Dll>(image =>
        {
            image.Owner.AddComponent<VMovieClip_Dll>().SetSaved("autoPlay", true);
            image.Owner.AddComponent<VIcon_Dll>().icon = id;
        });
        return image.At(x, 50, 64, 64).GetComponent<VIcon_Dll>()!;
    }

    private static void AddVideo(Transform card)
    {
        var picture = card.Add<RawImage>();
        var player = picture.Owner.AddComponent<VideoPlayer>();
        var movie = picture.Owner.AddComponent<VMoviePlayer_Dll>();
        movie.file = "Assets/Res/Video/sunrise.webm";

        // Only now, since the movie player turns looping off as it is made.
        player.Loop = true;
        movie.Play();
    }

    private void AddNumber(Transform card, NumberChangeMode mode, Color color, float band)
    {
        const float GlyphHeight = 52;
        var number = card.Add<NumberField_Dll>(field =>
        {
            field.asset = ReadSprites("Fonts/digits.data.json");
            field.Color = color;
            field.margin = new(band, band);
            field.alignment = NumberField_Dll.Alignment.Center;
            // These values are set by name in strings, so a misspelt one is not caught by the
            // compiler. The L makes the starting number a long.
            field.SetSaved("value", 1_204_500L);
            field.SetSaved("changeMode", mode);
            field.SetSaved("rollSpeed", 20f);
            field.SetSaved("rollSpeedMultipleRange", new Vector2(0.6f, 1));
        });
        // The field grows by the band above and below, and the glyphs' space stays put. With a
        // band of 18 it runs from -4 to 84, whose middle 52 is 14 to 66, the same as with no band.
        number.At(0, 14 - band, 330, GlyphHeight + 2 * band);
        Every(3, () => number.value += Rng.Range(1_000, 90_000));
    }

    private void AddLives(Transform card)
    {
        const float HeartSize = 64;
        const float Gap = 6;
        var lives = card.Add<VRepeatImage_Dll>();
        lives.sprite = Content.Read<Sprite>("Res/Icon/heart.png");
        lives.fillCenter = true;
        lives.interval = Gap;

        // A copy is as wide as its sprite, so the row is laid out at that size and scaled down.
        lives.RectTransform.Pivot = new(0, 0.5f);
        lives.Transform.LocalScale = Vector3.One * 0.58f;
        var hearts = 3f;
        Every(0.8, () =>
        {
            // Every runs the action at once, so the first row shown has 3.5 hearts. It grows by
            // halves to 5, then drops to 2.5.
            hearts = hearts < 5 ? hearts + 0.5f : 2.5f;
            // Each heart takes 64 plus a gap of 6, and half a gap comes off the end. So 2.5 hearts
            // are 172 wide, just two hearts with their gaps and half a heart, while 3 are 207,
            // which is 3 more than they fill.
            lives.At(0, 8, hearts * (HeartSize + Gap) - Gap / 2, HeartSize);
        });
    }

    private void AddDispersal(Transform card)
    {
        var crest = card.Add<PixelDisperImage_Dll>().At(8, 0, 124, 124);
        crest.SetSaved("distance", new Vector2(80, 12));
        crest.SetSaved("endColor", Theme.Amber);
        crest.sprite = Crest;

        var start = Time.Scaled;
        // Counting from the start makes the cosine begin at 1 and the ratio at 0, with the crest
        // whole. It then swings between 0 and 0.6, once in about 6.3 seconds.
        Every(seconds: 0, () => crest.ratio = 0.3f - 0.3f * (float)Math.Cos(Time.Scaled - start));
    }

    private void AddIcons(Transform card)
    {
        string[] ids = ["gem", "coin", "heart"];
        var icons = ids.Select((id, slot) => AddIcon(card, id, x: slot * 70)).ToArray();

        var turn = 0;
        Every(2, () =>
        {
            turn++;
            // The remainder wraps the ids round. After one turn the first slot shows "coin" and
            // the last shows "gem" again.
            foreach (var (slot, icon) in icons.Index())
                icon.icon = ids[(slot + turn) % ids.Length];
        });
    }

    private void AddRisingNumbers(Transform card)
    {
        // The stage is spawned in the world, not on the card; the card shows it through the
        // stage's own camera.
        var stage = Content.Spawn("Gallery/Effects/stage.template.json", World);
        card.Add<CameraView>().Camera = stage.GetComponentBelow<Camera>();
        var texts = new Text3D_Dll[6];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Content.Spawn("Fonts/rising.template.json", stage.Transform).GetComponentBelow<Text3D_Dll>()!;

        // Steps of this angle round a circle keep each number away from the last few.
        const float GoldenAngle = 2.4f;
        (string Text, Color Color)[] kinds = [("-128", Theme.Red), ("+25[coin]", Color.White), ("+40", Theme.Green)];
        var count = 0;
        Every(0.3, () =>
        {
            // Six texts take turns, so each is used again after about 1.8 seconds. As six is a
            // multiple of the three kinds, a text gets the same words and colour each time.
            var text = texts[count % texts.Length];
            var (sin, cos) = MathF.SinCos(count * GoldenAngle);
            // The numbers lie on an oval, up to 2.2 from the middle sideways and 1.5 in depth. The
            // parent is moved, as in RisingNumbers.
            text.Transform.Parent!.Position = new Vector3(sin * 2.2f, 0, cos * 1.5f);
            (text.text, text.color) = kinds[count % kinds.Length];
            text.Play();
            count++;
        });
    }

    /// <summary>Runs an action now and then again and again, for as long as the page is open.</summary>
    private void Every(double seconds, Action action)
    {
        StartRoutine(Repeat());

        IEnumerator Repeat()
        {
            var pause = Wait.Seconds(seconds);
            while (true)
            {
                // The action comes before the pause, so an effect does not wait out its interval
                // to begin.
                action();
                yield return pause;
            }
        }
    }
}
