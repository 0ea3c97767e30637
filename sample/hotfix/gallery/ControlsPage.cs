using vorn.config;

namespace Sample;

/// <summary>Every control in its skin, each with a listener in C# and one in Lua.</summary>
public sealed class ControlsPage : GalleryPage
{
    private const float Inner = 288;
    private const int Coins = 1;
    private const int Gems = 2;
    private const int GemPrice = 50;

    private UILabel_Dll heardInCSharp = null!;
    private UILabel_Dll heardInLua = null!;
    private UIResourceField_Dll coins = null!;
    private UIResourceField_Dll gems = null!;

    protected override void Build()
    {
        heardInCSharp = AddReport("controls.csharp", 0);
        heardInLua = AddReport("controls.lua", 504);

        AddButtons(Area.AddCard("controls.buttons", 0, 0, 320, 196));
        AddChoices(Area.AddCard("controls.choices", 336, 0, 320, 196));
        AddInputs(Area.AddCard("controls.inputs", 672, 0, 320, 196));
        AddValues(Area.AddCard("controls.values", 0, 212, 320, 216));
        AddList(Area.AddCard("controls.list", 336, 212, 320, 216));
        AddTabs(Area.AddCard("controls.tabs", 672, 212, 320, 216));
    }

    private static T Add<T>(Transform parent, string skin, string name, Action<T> setUp)
        where T : UICore => parent.Add<T>(control =>
    {
        (control.Name, control.skinTemplate) = (name, Content.Read<SceneObject>($"Ui/Skins/{skin}.template.json"));
        setUp(control);
    });

    private static T AddCaptioned<T>(Transform parent, string skin, string key, TextAnchor alignment)
        where T : UITextCore => Add<T>(parent, skin, key.Split('.')[^1], control =>
    {
        control.text = Language.Text(key);
        Style(control.textStyle, alignment);
    });

    private static TextStyle Style(TextStyle style, TextAnchor alignment) =>
        style.SetSaved("_fontSize", Theme.BodySize).SetSaved("_alignment", alignment);

    private static void AddInputs(Transform card)
    {
        AddInput("name", ContentType.Standard).At(0, 8, Inner, 40);
        AddInput("password", ContentType.Password).At(0, 60, Inner, 40);

        UITextInput_Dll AddInput(string name, ContentType content) => Add<UITextInput_Dll>(card, "input", name, input =>
        {
            (input.defaultText, input.contentType, input.maxChar) = (Language.Text($"controls.{name}"), content, 20);
            (input.noneColor, input.normalColor) = (Theme.Muted, Theme.Text);
        });
    }

    private static UIResourceField_Dll AddAmount(Transform card, int type, string icon, Color color, float amount)
    {
        CurrencyTheme.pool[type] = new() { type = type, sprite = Content.Read<Sprite>(icon), color = color };
        return Add<UIResourceField_Dll>(card, "resource", "amount", field =>
        {
            (field.resourceType, field.useResourceColor, field.value) = (type, true, amount);
            Style(field.textStyle, TextAnchor.MiddleRight);
        });
    }

    private UILabel_Dll AddReport(string key, float x)
    {
        var back = AddCaptioned<UIBackground_Dll>(Area, "background", key, TextAnchor.MiddleCenter);
        back.At(x, 444, 488, 140).labelType = UIButtonCore.LabelType.Text;
        return AddCaptioned<UILabel_Dll>(Area, "label", "controls.nothing", TextAnchor.MiddleCenter)
            .At(x, 480, 488, 104);
    }

    private void AddButtons(Transform card)
    {
        var buy = AddCaptioned<UIButton_Dll>(card, "button", "controls.buy", TextAnchor.MiddleCenter);
        Watch(buy.At(0, 8, Inner, 40)).AddListener(name =>
        {
            heardInCSharp.text = name;
            if (coins.value >= GemPrice)
                (coins.value, gems.value) = (coins.value - GemPrice, gems.value + 1);
        });

        foreach (var (row, key) in ((string[])["controls.sound", "controls.hints"]).Index())
        {
            var box = AddCaptioned<UICheckBox_Dll>(card, "checkbox", key, TextAnchor.MiddleLeft);
            box.At(0, 62 + row * 38, Inner, 32).selected = row == 0;
            Watch(box).AddListener(Report<bool>);
        }
    }

    private void AddChoices(Transform card)
    {
        var group = card.Add<VToggleGroup_Dll>(made => made.Name = "difficulty");
        Watch(group).AddListener(name => Report(name, group.value));
        foreach (var (row, key) in ((string[])["controls.easy", "controls.normal", "controls.hard"]).Index())
        {
            var radio = AddCaptioned<UIRadioButton_Dll>(card, "radio", key, TextAnchor.MiddleLeft);
            radio.At(0, 12 + row * 44, Inner, 32).group = group;
        }
    }

    private void AddValues(Transform card)
    {
        var slider = Add<UISlider_Dll>(card, "slider", "health", made =>
            (made.maxValue, made.wholeNumbers, made.value) = (20, true, 12)).At(0, 12, Inner, 28);
        var bar = Add<UIBar_Dll>(card, "bar", "bar", made =>
        {
            (made.maxValue, made.tweenMode) = (20, VBar_Dll.TweenMode.Decrease);
            made.SetSaved("_textStyle", Style(new(), TextAnchor.MiddleCenter));
        }).At(0, 60, Inner, 26);
        var stars = Add<UIStar_Dll>(card, "stars", "stars", made => made.numStars = 5).At(0, 108, Inner, 32);

        Show(slider.value);
        Watch(slider).AddListener((name, value) =>
        {
            Report(name, value);
            Show(value);
        });

        void Show(float health)
        {
            (bar.value, stars.activeValue) = (health, (int)health / 4);
            bar.SetValue(FormattableString.Invariant($"{health} / {bar.maxValue}"));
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
        Watch(list.At(0, 8, Inner, 40)).AddListener(Report<int>);

        coins = AddAmount(card, Coins, "Gallery/Controls/coin.sprite.json", Theme.Amber, 1250).At(0, 64, 138, 38);
        gems = AddAmount(card, Gems, "Res/Icon/gem.png", Theme.Violet, 3).At(150, 64, 138, 38);
    }

    private void AddTabs(Transform card)
    {
        var tabs = Add<UITabNavigagor_Dll>(card, "tab", "tabs", made =>
        {
            (made.interval, made.unselectMargin) = (6, 4);
            made.Restore(Language.Text("controls.tabs.labels"));
            made.SetRedpoint(0, false);
            Style(made.textStyle, TextAnchor.MiddleCenter);
        }).At(0, 8, Inner, 40);
        var content = card.Add<UITemplateReplace_Dll>(made => made.skinList = Array.ConvertAll(
            ["gem", "heart", "star"], name => Content.Read<SceneObject>($"Gallery/Controls/{name}.template.json")));
        content.Fill(top: 56);

        Watch(tabs).AddListener(name =>
        {
            Report(name, tabs.selectedIndex);
            tabs.SetRedpoint(tabs.selectedIndex, false);
            content.skinIndex = tabs.selectedIndex;
        });
    }

    /// <summary>Hands a control to the script, which adds a listener of its own.</summary>
    private T Watch<T>(T control)
        where T : ILuaEvent
    {
        using var script = LuaManager.Require<LuaTable>("controls")!;
        script.Get<Action<object, UILabel_Dll>>("watch")!(control, heardInLua);
        return control;
    }

    private void Report<T>(string name, T value) =>
        heardInCSharp.text = FormattableString.Invariant($"{name}: {value}");

    private sealed record Place(string Key) : ILabelData
    {
        public string GetLabel() => Language.Text($"controls.{Key}");
    }
}
