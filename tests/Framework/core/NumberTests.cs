/*
 * Pins exact results of the 128-bit HashCode, the string hashes and id makers of GUID, and the
 * small numeric helpers. The expected numbers are written out as literals, so a change of
 * algorithm, bit layout or rounding shows up here at once. The tests do not depend on each other,
 * but the id tests rely on state that GUID keeps between calls, namely its counter and the
 * instance ids it has compared.
 */
using System.Security.Cryptography;
using vorn.utils.enumeration;

namespace FrameworkTests.Core;

public sealed class NumberTests : EngineTest
{
    [Fact]
    public void A_hash_reads_and_prints_as_its_digest_does()
    {
        HashCode hash = MD5.HashData("abc"u8);

        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", hash.ToString());
        Assert.Equal(hash, HashCode.Parse("900150983CD24FB0D6963F7D28E17F72"));
        // Short text fills from the right: the last eight digits of 102030405 make the fourth
        // part, 0x02030405, and the leading 1 lands in the third. Five bytes convert the same way,
        // most significant first.
        Assert.Equal(new HashCode(0, 0, 1, 0x02030405), HashCode.Parse("102030405"));
        Assert.Equal(HashCode.Parse("102030405"), (HashCode)new byte[] { 1, 2, 3, 4, 5 });
        Assert.Equal(-2, HashCode.Parse(-2L).ToLong());

        Assert.Throws<ArgumentException>(() => HashCode.Parse(new string('0', 33)));
        Assert.Throws<ArgumentException>(() => (HashCode)new byte[17]);
        Assert.Throws<FormatException>(() => HashCode.Parse("xyz"));
    }

    /// <summary>
    /// For abc the hash is 97*961 + 98*31 + 99 = 96354. For seven z's the wide hash is
    /// 111884630714, and taking off 26 * 2^32 leaves 215481018, so the int hash is the low 32 bits
    /// of the wide one.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0L)]
    [InlineData("abc", 96354, 96354L)]
    [InlineData("zzzzzzz", 215481018, 111884630714L)]
    public void The_stored_string_hash_never_changes(string text, int hash, long wide)
    {
        Assert.Equal((hash, wide), (GUID.GetHashCode(text), GUID.GetHashCode64(text)));
        Assert.Equal(hash, GUID.GetHashCode(text.Select(letter => $"{letter}")));
    }

    [Fact]
    public void An_id_holds_local_seconds_district_platform_and_a_counter_that_never_spill()
    {
        // One reading of the clock serves for the whole batch, so the engine's clock must not pass
        // into another second during the loop.
        var seconds = (ulong)(Platform.Engine.Clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;

        var ids = Enumerable.Range(0, 4097).Select(_ => GUID.Generate(district: 0xFABC, platform: 0xF12)).ToArray();

        // Oversized inputs are cut to their fields: 0xFABC keeps 12 bits as 0xABC, and 0xF12 keeps
        // 8 as 0x12. The low 12 bits are the counter, so the 4097th id repeats an earlier one
        // instead of carrying into the platform.
        Assert.All(ids, id => Assert.Equal((seconds & 0xFFFFFFF) << 20 | 0xABC12, id >> 12));
        Assert.Equal(4096, ids.Distinct().Count());
    }

    [Fact]
    public void An_instances_id_is_made_once_and_again_for_another_instance()
    {
        string? text = null;
        var number = 0L;

        Assert.True(GUID.GenerateHash64ByInstanceId(-2, ref text) && GUID.GenerateHash64ByInstanceId(-2, ref number));
        Assert.Matches("^[0-9A-F]{8}-FFFFFFFE$", text);
        // The same instance id returns false, which tells the caller that the id it holds was
        // kept; a different one, 5, makes a new id. The suffix FFFFFFFE is -2 as 32 bits.
        Assert.False(GUID.GenerateHash64ByInstanceId(-2, ref text) || GUID.GenerateHash64ByInstanceId(-2, ref number));
        Assert.True(GUID.GenerateHash64ByInstanceId(5, ref text) && GUID.GenerateHash64ByInstanceId(5, ref number));
        Assert.Matches("^([0-9A-F]{8}-){3}[0-9A-F]{8}$", GUID.GenerateString128());
    }

    [Fact]
    public void The_numeric_helpers_keep_their_quirks()
    {
        Assert.Equal([1, 1, 8, 4096, 16384], ((int[])[-3, 1, 5, 4096, 4097]).Select(size => size.GetNextPow()));
        // Equal bounds of 0 and 0 do not clamp, so 2.5 only loses its fraction, while bounds of 0
        // and 5 hold 7.25 at 5.
        Assert.Equal((2f, 5f), (2.5f.Limit(0, 0, 0), 7.25f.Limit(0, 5, 1)));
        // The upper bound has a little tolerance, so 1.0000005 passes for 0 to 1, but bounds given
        // in reverse order do not match.
        Assert.Equal((true, false), (1.0000005f.Between(0, 1), 1.0000005f.Between(1, 0)));
        Assert.True(float.NaN.Compare(float.NaN, ValueCompareType.Equal));
        Assert.False(float.NaN.Compare(1, ValueCompareType.GreatEqual));
    }
}
