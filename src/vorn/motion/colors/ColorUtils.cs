using System.Globalization;

namespace vorn.utils.color;

/// <summary>The game's palette of named colours, and conversions between colours, integers and text.</summary>
public static class ColorUtils
{
    public const float INV_FF = 1 / 255f;

    private static readonly Dictionary<string, ColorPlatter> h_platters = [];

    /// <summary>Replaces the palette. Of two entries with one key the first stays.</summary>
    public static void InitPlatters(ColorPlatter[] platters)
    {
        h_platters.Clear();
        foreach (var platter in platters)
        {
            if (!h_platters.TryAdd(platter.key, platter))
                GlobalLogger.Log($"color key:{platter.key} conflict");
        }
    }

    /// <summary>Gives a palette colour as RRGGBBAA, or the empty text for an unknown key.</summary>
    public static bool TryGetColor(string key, ref string color)
    {
        var platter = FindWithText(key);
        color = platter?.hexColor ?? "";
        return platter is not null;
    }

    /// <summary>Gives a palette colour, or white for an unknown key.</summary>
    public static bool TryGetColor(string key, ref Color color)
    {
        var platter = FindWithText(key);
        color = platter?.color ?? Color.White;
        return platter is not null;
    }

    /// <summary>RRGGBBAA, with each channel truncated.</summary>
    public static string ColorToString(Color color) =>
        $"{(uint)(color.R * 255):X2}{(uint)(color.G * 255):X2}{(uint)(color.B * 255):X2}{(uint)(color.A * 255):X2}";

    /// <summary>0xAARRGGBB, with each channel truncated.</summary>
    public static int ColorToInt(Color c) =>
        (int)(c.A * 255) << 24 | (int)(c.R * 255) << 16 | (int)(c.G * 255) << 8 | (int)(c.B * 255);

    /// <summary>The colour of 0xAARRGGBB.</summary>
    public static Color IntToColor(int v) => new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v, v >>> 24) * INV_FF;

    public static Color Mix(Color a, Color b) => a * b;

    /// <summary>Reads a palette key or the number RRGGBBAA, after an optional "0x" or "#"; otherwise white.</summary>
    public static Color StringToColor(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return Color.White;

        var text = WithoutPrefix(WithoutPrefix(str, "0x"), "#");
        if (h_platters.TryGetValue(text, out var platter))
            return platter.color;

        return uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)
            ? (Color)new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : Color.White;
    }

    /// <summary>Reads "#rrggbb" or a common colour name; otherwise black.</summary>
    /// <exception cref="FormatException">The six characters after "#" are not hexadecimal.</exception>
    public static Color Html2Color(string? hex) => hex?.ToLowerInvariant() switch
    {
        ['#', ..] and { Length: 7 } text =>
            (Color)new Color32(HexPair(text, 1), HexPair(text, 3), HexPair(text, 5), 255),
        "blue" => Color.Blue,
        "cyan" => new Color(0, 1, 1),
        "gray" or "grey" => Color.Gray,
        "green" => Color.Green,
        "magenta" => new Color(1, 0, 1),
        "red" => Color.Red,
        "white" => Color.White,
        "yellow" => new Color(1, 235 / 255f, 4 / 255f),
        _ => Color.Black,
    };

    private static ColorPlatter? FindWithText(string key)
    {
        if (h_platters.TryGetValue(key, out var platter) && string.IsNullOrEmpty(platter.hexColor))
            platter.hexColor = ColorToString(platter.color);
        return platter;
    }

    private static string WithoutPrefix(string text, string prefix) =>
        text.StartsWith(prefix, StringComparison.Ordinal) ? text[prefix.Length..] : text;

    private static byte HexPair(string text, int start) =>
        byte.Parse(text.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
