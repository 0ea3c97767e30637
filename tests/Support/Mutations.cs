using System.Diagnostics;

namespace Tests.Support;

/// <summary>Feeds a decoder seeded corruptions of a good file, to show that no input makes it run wild.</summary>
public static class Mutations
{
    /// <summary>What any call may allocate beyond what its output justifies.</summary>
    public const long Allowance = 4 << 20;

    private const int SizedAllowance = 64 << 10;

    private static readonly int[] AwkwardNumbers = [-1, 0, int.MinValue, int.MaxValue, 100_000_000];
    private static readonly TimeSpan LongestCall = TimeSpan.FromSeconds(20);

    /// <summary>Fails when a call allocates far more than its input could need, or when it throws.</summary>
    /// <param name="repair">Makes a mutated input pass the checks that would refuse any change, such as checksums.</param>
    public static void Run(byte[] good, Action<byte[]> decode, int rounds = 500, Action<byte[]>? repair = null) =>
        Run(good, bytes => { decode(bytes); return 0; }, rounds, repair, Allowance);

    /// <summary>
    /// The same for a call that tells how much it may allocate for what it made, such as a quarter more than its
    /// output; a small allowance covers the rest.
    /// </summary>
    public static void RunWithin(byte[] good, Func<byte[], long> decode, int rounds = 500) =>
        Run(good, decode, rounds, repair: null, SizedAllowance);

    /// <summary>
    /// The same for a call that decodes in child processes, none of which may reach more memory than a bound.
    /// </summary>
    public static void RunInChildren(byte[] good, Func<byte[], long> decode, long mostChildBytes, int rounds = 500) =>
        Run(good, bytes =>
        {
            using var children = new ChildProcesses();
            var made = decode(bytes);
            if (children.Peak > mostChildBytes)
                throw new InvalidOperationException($"A child held {children.Peak} bytes on {Convert.ToHexString(bytes)}");
            return made;
        }, rounds, repair: null, SizedAllowance);

    private static void Run(byte[] good, Func<byte[], long> decode, int rounds, Action<byte[]>? repair, long allowance)
    {
        var random = new Random(1);
        var (finished, most) = (0, 0L);
        decode(good);
        using var watch = new Watchdog(() => finished, LongestCall);
        for (var round = 0; round < rounds; round++)
        {
            var input = Mutate(good, random);
            repair?.Invoke(input);
            watch.Input = input;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var bound = decode(input) + allowance;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > bound)
                throw new InvalidOperationException($"{allocated} bytes went on decoding {Convert.ToHexString(input)}");

            most = Math.Max(most, allocated);
            finished++;
        }

        Console.WriteLine(
            $"{finished} mutated inputs of {good.Length} bytes ran with no crash, hang or excess allocation; " +
            $"the most that one allocated was {most} bytes");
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

    /// <summary>A call that hangs cannot be stopped, so the watch ends the process and names the input.</summary>
    private sealed class Watchdog : IDisposable
    {
        private readonly Timer timer;
        private int lastSeen = -1;
        private Stopwatch since = Stopwatch.StartNew();

        public Watchdog(Func<int> finished, TimeSpan longest)
        {
            timer = new Timer(_ => Check(finished(), longest), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }

        public byte[] Input { get; set; } = [];

        public void Dispose() => timer.Dispose();

        private void Check(int finished, TimeSpan longest)
        {
            if (finished != lastSeen)
                (lastSeen, since) = (finished, Stopwatch.StartNew());
            else if (since.Elapsed > longest)
                Environment.FailFast($"Decoding hangs on {Convert.ToHexString(Input)}");
        }
    }
}
