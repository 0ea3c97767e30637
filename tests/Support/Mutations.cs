namespace Tests.Support;

/// <summary>Feeds a decoder seeded corruptions of a good file, to show that no input makes it run wild.</summary>
public static class Mutations
{
    private static readonly int[] AwkwardNumbers = [-1, 0, int.MinValue, int.MaxValue, 100_000_000];

    /// <summary>Fails when a call allocates far more than its input could need, or when it throws.</summary>
    public static void Run(byte[] good, Action<byte[]> decode, int rounds = 500)
    {
        const long Allowance = 4 << 20;

        var random = new Random(1);
        decode(good);
        for (var round = 0; round < rounds; round++)
        {
            var input = Mutate(good, random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            decode(input);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > Allowance)
                throw new InvalidOperationException($"{allocated} bytes went on decoding {Convert.ToHexString(input)}");
        }
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        byte[] bytes = [.. good];
        var at = random.Next(bytes.Length - sizeof(int) + 1);
        switch (random.Next(3))
        {
            case 0:
                return bytes[..at];
            case 1:
                bytes[at] ^= (byte)random.Next(1, 256);
                return bytes;
            default:
                BitConverter.TryWriteBytes(bytes.AsSpan(at), AwkwardNumbers[random.Next(AwkwardNumbers.Length)]);
                return bytes;
        }
    }
}
