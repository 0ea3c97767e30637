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

    private static void AddVideo(Transform card)
    {
        var picture = card.Add<RawImage>();
        var player = picture.Owner.AddComponent<VideoPlayer>();
        var movie = picture.Owner.AddComponent<VMoviePlayer_Dll>();
        (movie.file, player.Loop) = ("Assets/Res/Video/sunrise.webm", true);
        movie.Play();
    }

    private void AddNumber(Transform card, NumberChangeMode mode, Color color, float band)
    {
        const float glyphHeight = 52;
        var number = card.Add<NumberField_Dll>(field =>
        {
            (field.asset, field.Color, field.margin) = (ReadSprites("Fonts/digits.data.json"), color, new(band, band));
            field.alignment = NumberField_Dll.Alignment.Center;
            field.SetSaved("changeMode", mode).SetSaved("rollSpeed", 20f).SetSaved("value", 1_204_500L);
            field.SetSaved("rollSpeedMultipleRange", new Vector2(0.6f, 1));
        });
        number.At(0, 14 - band, 330, glyphHeight + 2 * band);
        Every(3, () => number.value += Rng.Range(1_000, 90_000));
    }

    private void AddLives(Transform card)
    {
        var lives = card.Add<VRepeatImage_Dll>(image =>
            (image.sprite, image.fillCenter, image.interval) = (Content.Read<Sprite>("Res/Icon/heart.png"), true, 6));

        // A copy is as wide as its sprite, so the row is laid out at that size and scaled down.
        lives.RectTransform.Pivot = new(0, 0.5f);
        lives.Transform.LocalScale = Vector3.One * 0.58f;
        var halves = 6;
        Every(0.8, () =>
        {
            halves = halves < 10 ? halves + 1 : 5;
            lives.At(0, 8, halves * 35 - 3, 64);
        });
    }

    private void AddDispersal(Transform card)
    {
        var crest = card.Add<PixelDisperImage_Dll>(image =>
            image.SetSaved("distance", new Vector2(80, 12)).SetSaved("endColor", Theme.Amber).sprite = Crest);
        crest.At(8, 0, 124, 124);
        var start = Time.Scaled;
        Every(0, () => crest.ratio = 0.3f - 0.3f * (float)Math.Cos(Time.Scaled - start));
    }

    private void AddIcons(Transform card)
    {
        string[] ids = ["gem", "coin", "heart"];
        VIcon_Dll[] icons =
        [
            .. ids.Select((id, slot) => card.Add<VImage_Dll>(image =>
            {
                image.Owner.AddComponent<VMovieClip_Dll>().SetSaved("autoPlay", true);
                image.Owner.AddComponent<VIcon_Dll>().icon = id;
            }).At(slot * 70, 50, 64, 64).GetComponent<VIcon_Dll>()!),
        ];

        var turn = 0;
        Every(2, () =>
        {
            turn++;
            foreach (var (slot, icon) in icons.Index())
                icon.icon = ids[(slot + turn) % ids.Length];
        });
    }

    private void AddRisingNumbers(Transform card)
    {
        var stage = Content.Spawn("Gallery/Effects/stage.template.json", World);
        card.Add<CameraView>().Camera = stage.GetComponentBelow<Camera>();
        Text3D_Dll[] texts =
        [
            .. Enumerable.Range(0, 6).Select(_ =>
                Content.Spawn("Fonts/rising.template.json", stage.Transform).GetComponentBelow<Text3D_Dll>()!),
        ];
        (string Text, Color Color)[] kinds = [("-128", Theme.Red), ("+25[coin]", Color.White), ("+40", Theme.Green)];

        var count = 0;
        Every(0.3, () =>
        {
            var text = texts[count % texts.Length];
            var (sin, cos) = MathF.SinCos(count * 2.4f);
            text.Transform.Parent!.Position = new Vector3(sin * 2.2f, 0, cos * 1.5f);
            (text.text, text.color) = kinds[count++ % kinds.Length];
            text.Play();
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
                action();
                yield return pause;
            }
        }
    }
}
