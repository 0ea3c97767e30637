/*
 * Builds six cards of skinned controls and, below them, two reports that show the last event heard
 * by C# and by Lua. The Add helpers create a control, give it its name and skin, and then apply
 * the caller's settings. Watch hands a control to the Lua script and returns it, so that a C#
 * listener can be added in the same statement. The buttons and the list share the coins and gems
 * fields, and the slider drives the bar and the stars.
 */
using System.Collections;
using vorn.config;

namespace Sample;

/// <summary>Every control in its skin. Those that raise events have a listener in C# and one in Lua.</summary>
public sealed class ControlsPage : GalleryPage
{
    private const float CardWidth = 320;
    private const float RowWidth = 288;
    private const float RowHeight = 40;
    private const float OptionHeight = 32;
    private const int LongestInput = 20;
    private const int FullHealth = 20;
    private const int HealthPerStar = 4;
    /// <summary>
    /// This number and the next are the keys under which AddAmount enters the currencies in
    /// CurrencyTheme.pool, so they must differ.
    /// </summary>
    private const int Coins = 1;
    private const int Gems = 2;
    private const int GemPrice = 50;

    private UILabel_Dll heardInCSharp = null!;
    private UILabel_Dll heardInLua = null!;
    private UIResourceField_Dll coins = null!;
    private UIResourceField_Dll gems = null!;

    protected override void Build()
    {
        // The reports come before the cards, since Watch passes heardInLua to the script while the
        // cards are being built.
        heardInCSharp = AddReport("controls.csharp", 0);
        heardInLua = AddReport("controls.lua", 504);

        AddButtons(Area.AddCard("controls.buttons", 0, 0, CardWidth, 196));
        AddChoices(Area.AddCard("controls.choices", 336, 0, CardWidth, 196));
        AddInputs(Area.AddCard("controls.inputs", 672, 0, CardWidth, 196));
        AddValues(Area.AddCard("controls.values", 0, 212, CardWidth, 216));
        AddList(Area.AddCard("controls.list", 336, 212, CardWidth, 216));
        AddTabs(Area.AddCard("controls.tabs", 672, 212, CardWidth, 216));
        StartRoutine(FocusTheFirstControl());
    }

    /// <summary>The arrow keys move the focus on from a control that has it. Skins are built before the next frame.</summary>
    private IEnumerator FocusTheFirstControl()
    {
        yield return null;
        // Nothing is selected if the page holds no selectable control.
        Owner.GetComponentBelow<Selectable>()?.Select();
    }

    /// <summary>
    /// The caller's setUp runs last, after name and skin, so what it sets is not overwritten here.
    /// The skin is found by its file name, so "input" reads Ui/Skins/input.template.json.
    /// </summary>
    private static T Add<T>(Transform parent, string skin, string name, Action<T> setUp)
        where T : UICore => parent.Add<T>(control =>
    {
        control.Name = name;
        control.skinTemplate = Content.Read<SceneObject>($"Ui/Skins/{skin}.template.json");
        setUp(control);
    });

    /// <summary>Adds a control with the text of a language key, and names it after the key's last word.</summary>
    private static T AddCaptioned<T>(Transform parent, string skin, string key, TextAnchor alignment)
        where T : UITextCore => Add<T>(parent, skin, key.Split('.')[^1], control =>
    {
        control.text = Language.Text(key);
        Style(control.textStyle, alignment);
    });

    /// <summary>
    /// Both values are set through field names in strings, which the compiler does not check
    /// against TextStyle.
    /// </summary>
    private static TextStyle Style(TextStyle style, TextAnchor alignment) =>
        style.SetSaved("_fontSize", Theme.BodySize).SetSaved("_alignment", alignment);

    private static void AddInputs(Transform card)
    {
        AddInput(card, "name", ContentType.Standard).At(0, 8, RowWidth, RowHeight);
        AddInput(card, "password", ContentType.Password).At(0, 60, RowWidth, RowHeight);
    }

    /// <summary>
    /// The name serves twice: as the control's name, which the listeners report, and as the end of
    /// the language key, so "password" shows the text of controls.password.
    /// </summary>
    private static UITextInput_Dll AddInput(Transform card, string name, ContentType content) =>
        Add<UITextInput_Dll>(card, "input", name, input =>
        {
            input.defaultText = Language.Text($"controls.{name}");
            input.contentType = content;
            input.maxChar = LongestInput;
            input.noneColor = Theme.Muted;
            input.normalColor = Theme.Text;
        });

    private static UIResourceField_Dll AddAmount(Transform card, int type, string icon, Color color, float amount)
    {
        // The currency is entered before the field that refers to it by type. Writing by key means
        // that opening the page again replaces the entry instead of adding a second.
        CurrencyTheme.pool[type] = new() { type = type, sprite = Content.Read<Sprite>(icon), color = color };
        return Add<UIResourceField_Dll>(card, "resource", "amount", field =>
        {
            field.resourceType = type;
            field.useResourceColor = true;
            field.value = amount;
            Style(field.textStyle, TextAnchor.MiddleRight);
        });
    }

    private static SceneObject ReadSheet(string name) =>
        Content.Read<SceneObject>($"Gallery/Controls/{name}.template.json");

    private UILabel_Dll AddReport(string key, float x)
    {
        // The background spans 444 to 584. The label is added after it and starts at 480, which
        // leaves the top 36 for the heading and both with the same lower edge.
        var back = AddCaptioned<UIBackground_Dll>(Area, "background", key, TextAnchor.MiddleCenter);
        back.labelType = UIButtonCore.LabelType.Text;
        back.At(x, 444, 488, 140);
        return AddCaptioned<UILabel_Dll>(Area, "label", "controls.nothing", TextAnchor.MiddleCenter)
            .At(x, 480, 488, 104);
    }

    private void AddButtons(Transform card)
    {
        var buy = AddCaptioned<UIButton_Dll>(card, "button", "controls.buy", TextAnchor.MiddleCenter);
        buy.At(0, 8, RowWidth, RowHeight);
        Watch(buy).AddListener(BuyGem);

        AddCheckBox(card, "controls.sound", selected: true).At(0, 62, RowWidth, OptionHeight);
        AddCheckBox(card, "controls.hints", selected: false).At(0, 100, RowWidth, OptionHeight);
    }

    private void BuyGem(string buttonName)
    {
        // The click is reported even when the coins do not suffice.
        heardInCSharp.text = buttonName;
        if (coins.value < GemPrice)
            return;

        // Coins and gems change together, only after the check, so the coins cannot fall below
        // zero here. The 1250 coins at the start pay for 25 gems.
        coins.value -= GemPrice;
        gems.value++;
    }

    private UICheckBox_Dll AddCheckBox(Transform card, string key, bool selected)
    {
        var box = AddCaptioned<UICheckBox_Dll>(card, "checkbox", key, TextAnchor.MiddleLeft);
        // Set before any listener is added, so the starting state is not reported as an event.
        box.selected = selected;
        Watch(box).AddListener(Report<bool>);
        return box;
    }

    private void AddChoices(Transform card)
    {
        var group = card.Add<VToggleGroup_Dll>(made => made.Name = "difficulty");
        // The event brings only the group's name, so the chosen value is read from the group when
        // it fires.
        Watch(group).AddListener(name => Report(name, group.value));

        string[] keys = ["controls.easy", "controls.normal", "controls.hard"];
        foreach (var (row, key) in keys.Index())
        {
            var radio = AddCaptioned<UIRadioButton_Dll>(card, "radio", key, TextAnchor.MiddleLeft);
            // Joining the group is what ties the three buttons into one choice; only the group is
            // watched, not each button.
            radio.group = group;
            radio.At(0, 12 + row * 44, RowWidth, OptionHeight);
        }
    }

    private void AddValues(Transform card)
    {
        var slider = Add<UISlider_Dll>(card, "slider", "health", made =>
        {
            made.maxValue = FullHealth;
            made.wholeNumbers = true;
            made.value = 12;
        });
        var bar = Add<UIBar_Dll>(card, "bar", "bar", made =>
        {
            made.maxValue = FullHealth;
            made.tweenMode = VBar_Dll.TweenMode.Decrease;
            made.SetSaved("_textStyle", Style(new(), TextAnchor.MiddleCenter));
        });
        // One star stands for 4 health, so 20 health makes 5 stars.
        var stars = Add<UIStar_Dll>(card, "stars", "stars", made => made.numStars = FullHealth / HealthPerStar);
        slider.At(0, 12, RowWidth, 28);
        bar.At(0, 60, RowWidth, 26);
        stars.At(0, 108, RowWidth, 32);

        // The slider got its value before it had a listener, so the bar and the stars are first
        // filled by hand.
        Show(slider.value);
        Watch(slider).AddListener((name, value) =>
        {
            Report(name, value);
            Show(value);
        });

        void Show(float health)
        {
            // The cast and the integer division drop what does not fill a star: 12 health lights 3
            // stars, and 15 still lights 3.
            stars.activeValue = (int)health / HealthPerStar;
            bar.value = health;
            bar.SetValue(FormattableString.Invariant($"{health} / {FullHealth}"));
        }
    }

    private void AddList(Transform card)
    {
        var list = Add<UICombobox_Dll>(card, "combobox", "place", made =>
        {
            made.datas = [new Place("forest"), new Place("desert"), new Place("harbour"), new Place("summit")];
            made.rowCount = made.datas.Length + 1;
            Style(made.captionText, TextAnchor.MiddleLeft);
            Style(made.itemText, TextAnchor.MiddleLeft);
        });
        list.At(0, 8, RowWidth, RowHeight);
        Watch(list).AddListener(Report<int>);

        // These fields are set while the list card is built, after the buy button has its
        // listener. That is early enough, as BuyGem reads them only on a click.
        coins = AddAmount(card, Coins, "Gallery/Controls/coin.sprite.json", Theme.Amber, 1250).At(0, 64, 138, 38);
        gems = AddAmount(card, Gems, "Res/Icon/gem.png", Theme.Violet, 3).At(150, 64, 138, 38);
    }

    private void AddTabs(Transform card)
    {
        var tabs = Add<UITabNavigagor_Dll>(card, "tab", "tabs", made =>
        {
            made.interval = 6;
            made.unselectMargin = 4;
            made.Restore(Language.Text("controls.tabs.labels"));
            made.SetRedpoint(0, false);
            Style(made.textStyle, TextAnchor.MiddleCenter);
        });
        tabs.At(0, 8, RowWidth, RowHeight);

        // The sheets stand in the order of the tabs, because the selected index picks the sheet
        // directly. A tab added to the labels needs a sheet at the same place.
        SceneObject[] sheets = [ReadSheet("gem"), ReadSheet("heart"), ReadSheet("star")];
        var content = card.Add<UITemplateReplace_Dll>(made => made.skinList = sheets);
        content.Fill(top: 56);

        Watch(tabs).AddListener(name =>
        {
            Report(name, tabs.selectedIndex);
            // Opening a tab takes away its red point.
            tabs.SetRedpoint(tabs.selectedIndex, false);
            content.skinIndex = tabs.selectedIndex;
        });
    }

    /// <summary>Hands a control to the script, which adds a listener of its own.</summary>
    private T Watch<T>(T control)
        where T : ILuaEvent
    {
        // The table is needed only to fetch and call the function, so it is released as soon as
        // the control has been handed over.
        using var script = LuaManager.Require<LuaTable>("controls")!;
        script.Get<Action<object, UILabel_Dll>>("watch")!(control, heardInLua);
        return control;
    }

    /// <summary>
    /// The invariant culture keeps the reports alike on every device. A slider at 12 reads "health:
    /// 12".
    /// </summary>
    private void Report<T>(string name, T value) =>
        heardInCSharp.text = FormattableString.Invariant($"{name}: {value}");

    private sealed record Place(string Key) : ILabelData
    {
        /// <summary>
        /// The key is looked up on each call, so "forest" gives the text of controls.forest in the
        /// language then in use.
        /// </summary>
        public string GetLabel() => Language.Text($"controls.{Key}");
    }
}
