/*
 * Lays a status panel, a purse, a hint and two buttons in the corners of the screen and keeps
 * their values current. Build makes the controls and can run again, as it first destroys the
 * former layout; OnLateFrame then copies the hero's health and the player's progress into them.
 * Arena and its Hero must be set before OnCreate, because Build already reads the health. A Lua
 * script opens and closes the settings.
 */
using System.Globalization;

namespace Sample;

/// <summary>The bars, the purse and the buttons round the arena.</summary>
public sealed class Hud : Behaviour
{
    private const float Margin = 16;

    private RectTransform? layout;
    private CanvasGroup buttons = null!;
    private VText_Dll level = null!;
    private VBar_Dll health = null!;
    private VBar_Dll experience = null!;
    private NumberField_Dll coins = null!;
    private int shownLevel;

    public Arena Arena { get; set; } = null!;

    /// <summary>Builds everything anew, in the current language.</summary>
    public void Build()
    {
        // Destroyed at once, so the old and new controls never stand side by side. On the first
        // run there is no layout and nothing happens.
        layout?.Owner.DestroyNow();
        layout = Transform.Add<RectTransform>().Fill(Margin, Margin, Margin, Margin);
        AddStatus(layout.AddPinned(new Vector2(0, 1), 400, 56).AddPanel(Theme.Surface).Transform);
        AddPurse(layout.AddPinned(new Vector2(1, 1), 216, 56).AddPanel(Theme.Surface).Transform);
        layout.AddPinned(new Vector2(0, 0), 600, 40).AddLabel("arena.hint", color: Theme.Muted);

        buttons = layout.AddPinned(new Vector2(1, 0), 268, 40).Owner.AddComponent<CanvasGroup>();
        buttons.Transform.AddButton("gallery", () => Screens.Open("gallery")).At(0, 0, 128, 40);
        buttons.Transform.AddButton("settings", ToggleSettings).At(140, 0, 128, 40);
    }

    protected override void OnCreate() => Build();

    protected override void OnFrame()
    {
        if (Input.WasPressed(KeyCode.Escape))
            ToggleSettings();
    }

    protected override void OnLateFrame()
    {
        // The settings' shade keeps the mouse from these buttons, but not the keyboard.
        buttons.Interactable = !Arena.Paused;

        // Read anew each frame, since loading a save replaces the Current object.
        var progress = Progress.Current;
        health.value = HealthLeft();
        experience.value = progress.Experience;
        coins.value = progress.Coins;
        // The text is looked up and formatted only when the level differs from the one shown.
        if (shownLevel == progress.Level)
            return;

        shownLevel = progress.Level;
        level.Text = string.Format(CultureInfo.InvariantCulture, Language.Text("arena.level"), shownLevel);
    }

    private static VBar_Dll AddBar(Transform parent, Color color, float value) => parent.Add<VBar_Dll>(bar =>
    {
        bar.Transform.AddPanel(Theme.Raised);
        bar.baseRect = bar.Transform.AddPanel(Theme.Text).RectTransform;
        bar.overRect = bar.Transform.AddPanel(color).RectTransform;
        bar.SetValue(value);
    });

    /// <summary>
    /// The arena's pause decides the call: "close" while it is paused, "open" otherwise. Both the
    /// Escape key and the button come through here.
    /// </summary>
    private void ToggleSettings() => LuaManager.Call("settings", Arena.Paused ? "close" : "open", this);

    /// <summary>
    /// The cast comes before the division, or two integers would give 0 for anything below full
    /// health. With 50 of 100 left the result is 0.5.
    /// </summary>
    private float HealthLeft() => (float)Arena.Hero.Health / Arena.Hero.MaxHealth;

    private void AddStatus(Transform panel)
    {
        level = panel.AddLabel("", Theme.HeadingSize).At(16, 0, 100, 56);
        // Levels start at 1, so 0 matches none and the next late frame fills the blank label, also
        // after a rebuild in another language.
        shownLevel = 0;
        health = AddBar(panel, Theme.Green, HealthLeft()).At(116, 12, 268, 18);
        health.tweenMode = VBar_Dll.TweenMode.Decrease;
        experience = AddBar(panel, Theme.Accent, Progress.Current.Experience).At(116, 35, 268, 9);
        experience.tweenMode = VBar_Dll.TweenMode.Increase;
    }

    private void AddPurse(Transform panel)
    {
        panel.Add<VImage_Dll>(image =>
        {
            image.Owner.AddComponent<VMovieClip_Dll>().SetSaved("autoPlay", true);
            image.Owner.AddComponent<VIcon_Dll>().icon = "coin";
        }).At(12, 10, 36, 36);

        coins = panel.Add<NumberField_Dll>(field =>
        {
            field.asset = (SpriteCollection_Dll)Content.Read<DataObject>("Fonts/digits.data.json");
            field.Color = Theme.Amber;
            field.format = "{0:#,0}";
            field.alignment = NumberField_Dll.Alignment.Right;
            field.SetSaved("changeMode", NumberChangeMode.CharByChar).SetSaved("value", Progress.Current.Coins);
        }).At(56, 12, 144, 32);
    }
}
