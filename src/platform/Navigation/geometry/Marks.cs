namespace Platform.Navigation;

/// <summary>A set of small numbers that is emptied in no time.</summary>
internal sealed class Marks(int capacity)
{
    private int[] rounds = new int[capacity];
    private int round = 1;

    public bool Contains(int number) => rounds[number] == round;

    /// <summary>Adds a number, and answers whether it is new.</summary>
    public bool Add(int number)
    {
        var isNew = rounds[number] != round;
        rounds[number] = round;
        return isNew;
    }

    public void Resize(int newCapacity) => Array.Resize(ref rounds, newCapacity);

    public void Clear()
    {
        if (++round < int.MaxValue)
            return;

        Array.Clear(rounds);
        round = 1;
    }
}
