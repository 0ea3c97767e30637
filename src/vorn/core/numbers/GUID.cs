using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace vorn.utils.mathTools;

/// <summary>Makes ids (on one thread at a time), and the stable string hash that data files use as keys.</summary>
public static class GUID
{
    public const ulong C_MARK_TIME_STAMP = 0x0FFFFFFFF0000000;
    public const ulong C_MARK_DISTRICT = 0xFFF00000;
    public const ulong C_MARK_PLAT = 0xFF000;
    public const ulong C_MARK_BASE = 0xFFF;
    public const ulong LOW_MASK = 0xFFFFFFFF;
    public const ulong HIGH_MASK = 0xFFFFFFFF00000000;

    private const int Multiplier = 31;

    private static readonly string[] Seeds =
        ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "A", "B", "C", "D", "E", "F"];

    private static readonly StringBuilder builder = new();
    private static readonly Random random = new();
    private static uint c_base_id;

    public static ulong Generate() => Generate(1, 1);

    /// <summary>An id of 28 bits of local seconds, 12 of district, 8 of platform and 12 of a counter.</summary>
    public static ulong Generate(uint district, uint platform)
    {
        var seconds = (ulong)(long)(Clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;
        return (seconds << 32 & C_MARK_TIME_STAMP)
            | (district << 20 & C_MARK_DISTRICT)
            | (platform << 12 & C_MARK_PLAT)
            | (c_base_id++ & C_MARK_BASE);
    }

    /// <summary>A new id as upper-case hexadecimal text.</summary>
    public static string GeneratHash64() => $"{Generate():X}";

    /// <summary>Four groups of eight random hexadecimal digits, joined by dashes.</summary>
    public static string GenerateString128()
    {
        builder.Clear();
        for (var i = 0; i < 32; i++)
        {
            if (i > 0 && i % 8 == 0)
                builder.Append('-');
            builder.Append(Seeds[random.Next(16)]);
        }

        return builder.ToString();
    }

    public static long GenerateInt64()
    {
        var id = 0L;
        for (var shift = 0; shift < 64; shift += 4)
            id |= (long)random.Next(16) << shift;
        return id;
    }

    /// <summary>Eight random hexadecimal digits, a dash and the instance id.</summary>
    public static string GeneratString64HashByInstanceId(int instanceID)
    {
        builder.Clear();
        for (var i = 0; i < 8; i++)
            builder.Append(Seeds[Rng.Range(0, 16)]);
        return builder.Append(CultureInfo.InvariantCulture, $"-{instanceID:X}").ToString();
    }

    /// <summary>Replaces an id that was not made for this instance, and says whether it did.</summary>
    public static bool GenerateHash64ByInstanceId(int instanceID, [NotNull] ref string? id)
    {
        if (id != null && id.EndsWith($"{instanceID:X}", StringComparison.Ordinal))
            return false;

        id = GeneratString64HashByInstanceId(instanceID);
        return true;
    }

    /// <summary>A random upper half over the instance id.</summary>
    public static long GenerateLong64ByIntanceId(int instanceId)
    {
        long id = (uint)instanceId;
        for (var shift = 32; shift < 64; shift += 4)
            id |= (long)Rng.Range(0, 16) << shift;
        return id;
    }

    /// <summary>Replaces an id that was not made for this instance, and says whether it did.</summary>
    public static bool GenerateHash64ByInstanceId(int instanceId, ref long id)
    {
        if (((ulong)id & HIGH_MASK) is not (0 or HIGH_MASK) && (int)id == instanceId)
            return false;

        id = GenerateLong64ByIntanceId(instanceId);
        return true;
    }

    /// <summary>The 31-multiplier hash, the same in every process. Files store it, so it must never change.</summary>
    public static int GetHashCode(string str) => (int)GetHashCode64(str);

    public static long GetHashCode64(string str) => ContinueHash(0, str);

    /// <summary>The hash of the strings' concatenation.</summary>
    public static int GetHashCode(IEnumerable<string> strings)
    {
        var hash = 0L;
        foreach (var str in strings)
            hash = ContinueHash(hash, str);
        return (int)hash;
    }

    private static long ContinueHash(long hash, string str)
    {
        foreach (var unit in str)
            hash = hash * Multiplier + unit;
        return hash;
    }
}
