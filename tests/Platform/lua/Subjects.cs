/*
 * Holds the C# types that the Lua tests work on: an enum, interfaces, structs that are filled from
 * tables, and Creature with its nested eggs. Members answer in a way that tells a test what ran,
 * as Pick does by naming the type of its parameter. Steps reads and writes the array behind Slots,
 * so a change through one shows in the other. Motto is static and belongs to no single creature,
 * so a value set by one script stays for the next.
 */
using Platform.Lua;

namespace PlatformTests.Lua;

[Flags]
public enum Mood : byte
{
    Calm = 1,
    Hungry = 2,
}

public interface INamed
{
    string Secret { get; }

    string Greet(string whom);
}

public interface IBrain : IDisposable
{
    int Level { get; set; }

    double Think(object? subject, double now);

    bool TrySplit(int whole, out int half);
}

public struct Pair
{
    public long first;
    public long second;
}

public struct Branch
{
    /// <summary>
    /// A struct can hold its own type only through a reference such as an array. It is null when
    /// nothing was assigned, which the methods that walk a Branch allow for.
    /// </summary>
    public Branch[] children;
}

/// <summary>A type with one member of each kind that scripts can reach.</summary>
public class Creature(string name = "nobody") : INamed
{
    public const int Limit = 7;

    public Vector3 position;

    public event Action<string, int>? Hurt;

    public static string? Motto { get; set; }

    public string Name { get; } = name;

    public Mood Mood { get; set; }

    public Func<int, int>? Rule { get; set; }

    public List<string> Items { get; } = ["rope", "lamp"];

    public Dictionary<string, int> Stats { get; } = new() { ["speed"] = 3 };

    public int[] Slots { get; } = [4, 5];

    public ReadOnlySpan<int> Steps
    {
        get => Slots;
        // Copies into the existing array of two: a shorter span leaves the rest as it was, and a
        // longer one throws.
        set => value.CopyTo(Slots);
    }

    /// <summary>
    /// Implemented explicitly, so C# reaches it only through INamed, and a binding has to look at
    /// the interfaces to find it.
    /// </summary>
    string INamed.Secret => "hidden";

    public static string Pick(int value) => "int";

    public static string Pick(long value) => "long";

    public static string Pick(float value) => "float";

    public static string Pick(string? value) => "string";

    public static string Pick(Pair value) => $"pair {value.first} {value.second}";

    public static string Pick(Color value) => "colour";

    public static string Pick(Creature value) => "creature";

    public static string Pick(object value) => "object";

    public static string Pick(int a, int b) => "ints";

    public static string Pick(float a, float b) => "floats";

    public static int Whole(int value) => value;

    public static string Join(string separator = "-", params int[] numbers) => string.Join(separator, numbers);

    public static int Count(params object[] values) => values.Length;

    /// <summary>
    /// Answers a slice of the caller's characters and not a copy. An empty name throws.
    /// </summary>
    public static ReadOnlySpan<char> Initial(ReadOnlySpan<char> name) => name[..1];

    public static bool Divide(int a, int b, out int quotient, ref int calls)
    {
        quotient = a / b;
        calls++;
        return a % b == 0;
    }

    public static T Echo<T>(T value) => value;

    public static int Breadth(Branch branch) => branch.children?.Length ?? 0;

    /// <summary>
    /// Max throws on an empty sequence of numbers, so DefaultIfEmpty supplies a 0 and a branch
    /// without children has depth 1.
    /// </summary>
    public static int Depth(Branch branch) => 1 + (branch.children ?? []).Select(Depth).DefaultIfEmpty().Max();

    public static int Total(IReadOnlyDictionary<string, int> counts, List<int> more) =>
        counts.Values.Sum() + more.Sum();

    public static void Fail() => throw new InvalidOperationException("out of luck");

    public static void Run(Action action) => action();

    /// <summary>
    /// Takes over the function: it is disposed even when a call throws, so the caller must not use
    /// it afterwards.
    /// </summary>
    public static void Run(LuaFunction function, int times)
    {
        using (function)
        {
            for (var i = 0; i < times; i++)
                function.Call();
        }
    }

    public double Add(double a, int b) => a + b;

    public void Hit(int damage) => Hurt?.Invoke(Name, damage);

    string INamed.Greet(string whom) => $"hello {whom}";

    public class Egg
    {
        public virtual int Age { get; set; }
    }

    public sealed class OldEgg : Egg
    {
        /// <summary>
        /// Overrides only the getter, so a write still uses the setter of Egg: after Age = 2 it
        /// reads 102.
        /// </summary>
        public override int Age => base.Age + 100;
    }
}
