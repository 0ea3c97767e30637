/*
 * Serves as a weighted wrapper around another action. RandomList checks that the source holds only
 * such wrappers, picks some by the given mode, and hands on the first child of each. Running the
 * wrapper itself raises an exception.
 */
namespace vorn.logic;

/// <summary>Gives its first child a weight for <see cref="RandomList"/>. It is never run itself.</summary>
public class CpxAct_RandomElement : CpxAction, IRandomElement
{
    private static readonly Random random = new();

    /// <summary>
    /// A chance from 0 to 1 in FullRandom, where each element is tested alone; a relative weight in
    /// ListRandom.
    /// </summary>
    public float possible;
    public int mode;
    public int postEnd;

    /// <summary>Fills a list with elements' children: each by its own chance, or a number by weight.</summary>
    public static void RandomList(
        IList<CpxAction> src, IList<CpxAction> dst, CpxRandomMode mode, int min, int max, bool shuffle)
    {
        // The target must not be the source list, which is read only after this. If a check below
        // throws, the target is left empty.
        dst.Clear();
        List<CpxAct_RandomElement> elements = [.. src.Select(AsElement)];
        // NextDouble stays below 1, so a chance of 1 always passes and 0 never does. For the list
        // mode, min 2 and max 4 give a value from 2 to 4, rounded to 2, 3 or 4.
        var chosen = mode switch
        {
            CpxRandomMode.FullRandom => elements.FindAll(element => random.NextDouble() < element.possible),
            CpxRandomMode.ListRandom => Draw(elements, (int)MathF.Round((max - min) * random.NextSingle() + min)),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };

        foreach (var element in chosen)
            dst.Add(element.children[0]);
        if (shuffle)
            ArrayUtils.Shuffle(dst, random);
    }

    float IRandomElement.GetWeight() => possible;

    protected override void OnStart(CpxInput input, CpxOutput output) => throw NotAnAction();

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => throw NotAnAction();

    private static InvalidOperationException NotAnAction() => new("should not call");

    private static CpxAct_RandomElement AsElement(CpxAction action)
    {
        if (action is not CpxAct_RandomElement element)
            throw new ArrayTypeMismatchException($"{action} is not a {nameof(CpxAct_RandomElement)}");

        // RandomList takes children[0], so an element without children is refused here.
        ArgumentOutOfRangeException.ThrowIfZero(element.numChildren);
        return element;
    }

    private static List<CpxAct_RandomElement> Draw(List<CpxAct_RandomElement> elements, int count)
    {
        List<CpxAct_RandomElement> drawn = [];
        ArrayRandom_ListMode.Random(elements, drawn, count);
        return drawn;
    }
}
