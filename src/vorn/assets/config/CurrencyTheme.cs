/*
 * Keeps the themes in one static table by type, which Init must fill before TryGet can find any.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.config;

/// <summary>How one kind of currency or resource is shown.</summary>
public class CurrencyTheme
{
    public static readonly Dictionary<int, CurrencyTheme> pool = [];

    [Saved] public int type;
    [Saved] public string? name;
    [Saved] public string? key;
    [Saved] public Sprite? sprite;
    [Saved] public Color color;

    public static void Init(CurrencyTheme[] themes)
    {
        // Emptying first lets Init run again; two themes of one type make Add throw.
        pool.Clear();
        foreach (var theme in themes)
            pool.Add(theme.type, theme);
    }

    public static bool TryGet(int type, [NotNullWhen(true)] ref CurrencyTheme? theme) =>
        pool.TryGetValue(type, out theme);
}
