using System.Globalization;
using vorn.runtime;

namespace Sample;

/// <summary>The sample's two languages, whose tables lie in Assets/Res/Lang.</summary>
public static class Language
{
    private const string Chinese = "zh_cn";
    private const string English = "en_us";
    private const string Setting = "lang";

    public static string? Current => UILangManager.currentLang;

    /// <summary>Takes the language from "--lang", else the player's last choice, else the system's.</summary>
    public static void Start()
    {
        var system = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "zh" ? Chinese : English;
        UILangManager.Init();
        Load(Application.GetOption("--lang") ?? LocalData.ReadString(Setting, system)!);
    }

    /// <summary>Changes the language and remembers it. Texts that are showing stay as they are.</summary>
    public static void Choose(string language)
    {
        Load(language);
        LocalData.WriteString(Setting, language);
    }

    public static void ChooseTheOther() => Choose(Current == Chinese ? English : Chinese);

    /// <summary>The text of a key in the current language, or the key itself when the table lacks it.</summary>
    public static string Text(string key)
    {
        string? text = null;
        return UILangManager.TryFind(key, ref text) ? text : key;
    }

    private static void Load(string language)
    {
        var id = Asset_Lang.FileToID(UILangManager.GetUILangFile(language));
        if (AssetDB.instance?.SelectOne<Asset_Lang>(AssetType.Lang, id) is not { } table)
        {
            Application.Quit();
            throw new ArgumentException($"There is no language '{language}'. Choose {Chinese} or {English}.");
        }

        table.lang = language;
        table.Read();
    }
}
