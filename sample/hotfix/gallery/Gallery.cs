/*
 * Builds a fixed frame with a menu on the left and one page on the right, chosen by the name of
 * the current screen. OnCreate picks the entry from Pages.All, then AddMenu makes a button for
 * each page and AddPage adds the page's component beside it. A click does not swap the page in
 * place: it opens a screen by name through Screens.
 */
namespace Sample;

/// <summary>A screen with a side menu of the <see cref="Pages"/>, and the chosen page beside it.</summary>
public sealed class Gallery : Behaviour
{
    private const float Margin = 24;
    private const float MenuWidth = 240;
    private const float MenuTop = 92;
    private const float MenuHeight = 500;
    private const float TallestRow = 40;

    protected override void OnCreate()
    {
        var canvas = Transform.AddCanvas();
        canvas.Add<Image>(backdrop => backdrop.Color = Theme.Background);
        var frame = canvas.AddPinned(Vector2.One / 2, Theme.Resolution.X, Theme.Resolution.Y);

        // A name that is not among the pages falls back to the first one, so the list must not be
        // empty.
        var (name, page) = Pages.All.FirstOrDefault(entry => entry.Name == Screens.Current, Pages.All[0]);
        AddMenu(frame, name);
        AddPage(frame, name, page);
    }

    private static void AddMenu(Transform frame, string chosen)
    {
        var menu = frame.AddPanel(Theme.Surface).At(12, 12, MenuWidth - 12, Theme.Resolution.Y - 24).Transform;
        menu.AddLabel("Vorn", Theme.TitleSize).At(Margin, 14, 180, 40);
        menu.AddLabel(DescribeRelease(), Theme.SmallSize, Theme.Muted).At(Margin, 52, 190, 20);

        // Rows shrink when there are many pages, so that they end at 592, above the arena button
        // at 606. Ten pages get the full 40 each, and 15 get 33, rounded down from 33.3.
        var row = MathF.Floor(MathF.Min(TallestRow, MenuHeight / Pages.All.Length));
        foreach (var (index, (name, _)) in Pages.All.Index())
        {
            var button = menu.AddButton($"page.{name}", () => Screens.Open(name));
            button.At(10, MenuTop + index * row, 208, row - 4);
            button.Label.Alignment = TextAnchor.MiddleLeft;
            // Compared with the page picked in OnCreate, so the fallback page is marked too.
            button.TargetGraphic!.Color = name == chosen ? Theme.Accent : Theme.Surface;
        }

        menu.AddButton("arena", () => Screens.Open("arena")).At(10, 606, 208, 36);
        menu.AddButton("gallery.language", SwitchLanguage).At(10, 650, 208, 36);
    }

    private static void AddPage(Transform frame, string name, Type page)
    {
        const float left = MenuWidth + Margin;
        frame.AddLabel($"page.{name}", Theme.TitleSize).At(left, 26, GalleryPage.Width, 40);
        frame.AddLabel($"page.{name}.about", color: Theme.Muted).At(left, 68, GalleryPage.Width, 24);
        // The component is added last, when its area already has its place and size.
        frame.Add<RectTransform>().At(left, 112, GalleryPage.Width, GalleryPage.Height).Owner.AddComponent(page);
    }

    /// <summary>The line comes from a script, so that a change to the Lua shows after an update.</summary>
    private static string DescribeRelease()
    {
        using var about = LuaManager.Require<LuaTable>("about")!;
        // The function is called before the table is released at the end of the method.
        return about.Get<Func<string>>("release")!();
    }

    private static void SwitchLanguage()
    {
        Language.ChooseTheOther();
        // Labels are given their text as they are built, so the screen is opened again to show the
        // new language.
        Screens.Open(Screens.Current);
    }
}
