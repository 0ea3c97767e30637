/*
 * Packs small trees into bytes, decodes them again and checks node numbering, error handling,
 * reordering, searching and disposal. The constructor registers two node codes with TreeFactory,
 * whose registrations are static, so Dispose resets them before the base cleans up. Decoding then
 * runs through an installed asset, through TreeDecoder for a file of trees, or through Bin2Tree
 * for a single tree. TreeDecoder logs a failure and keeps the trees it already has, while Bin2Tree
 * lets the exception reach the caller.
 */
using static FrameworkTests.Assets.Bytes;

namespace FrameworkTests.Assets;

public class TreeTests : FrameworkTest
{
    private const int Plain = 1;
    private const int Named = 2;
    /// <summary>
    /// No creator is registered for this code, so a child that carries it is dropped with its
    /// subtree, and a root that carries it is refused.
    /// </summary>
    private const int Unknown = 9;

    /// <summary>
    /// Trees and named nodes refer to these strings by index: 0 and 1 are tree paths, and
    /// Block(Named, 2) is the node "a".
    /// </summary>
    private static readonly byte[] Strings = Block("Trees/guard.tree", "Trees/boss.tree", "a", "b", "c", "d");

    /// <summary>A root with a (which has b), a node of no known class, c and d.</summary>
    private static readonly byte[] Guard = Block(
        0, Plain, Block(Named, 2, Block(Named, 3)), Block(Unknown, Block(Named, 3)), Block(Named, 4), Block(Named, 5));

    public TreeTests()
    {
        TreeFactory.Register(Plain, () => new Node(), null);
        // The reader must consume exactly the one int that follows the code, because the child
        // blocks come next. An index outside the table throws here.
        TreeFactory.Register(Named, () => new Node(), (ba, strings, node) => ((Node)node).Name = strings[ba.ReadInt()]);
    }

    public override void Dispose()
    {
        TreeFactory.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_packed_tree_is_numbered_depth_first_without_its_unknown_nodes()
    {
        using var content = new PackedContent().Add($"{Asset_Tree.ROOT}AI.bytes", Of(Strings, Block(Guard)));
        content.Install().SelectOne<Asset_Tree>(AssetType.Tree, "tree/ai.bytes")!.Read();

        // The lookup goes by file name alone: "Trees/guard.tree" was packed, yet another folder
        // and extension find it under the key "guard".
        Assert.True(TreeFileUtils.TryGet("Any/guard.asset", out Node? root));
        List<string> visited = [];
        root.Foreach((node, list) => list.Add($"{node}{node.hierarchyId}"), visited, true);

        // The unknown node holds a "b" of its own, which must vanish with it. The ids stay
        // contiguous, so c gets 3 straight after b's 2.
        Assert.Equal(["root0", "a1", "b2", "c3", "d4"], visited);
        Assert.Equal("guard", root.treeSourceKey);
        Assert.Contains("Tree cell 9  no found", Assert.Single(TakeLogged(LogType.Error)));
        Assert.False(TreeFileUtils.Contains("boss"));
    }

    [Theory]
    [InlineData(1, Unknown, "Tree root 9 is not supported")]
    [InlineData(0, Plain, "guard")]
    public void A_bad_tree_ends_the_file_and_earlier_trees_stay(int path, int rootCode, string error)
    {
        // The middle tree is the bad one, through an unknown root code or by repeating path 0. The
        // last tree is valid, so the absence of "boss" proves that decoding stopped at the error.
        var file = Of(Strings, Block(Block(0, Plain), Block(path, rootCode), Block(1, Plain)));
        new TreeDecoder().Decode(file, out var trees);

        Assert.Equal(["guard"], trees.Keys);
        Assert.Contains(error, Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void An_error_in_a_single_tree_is_noted_by_each_enclosing_node_and_reaches_the_caller()
    {
        // Index 77 lies beyond the six strings, so the name reader throws in the innermost node.
        var tree = Block(0, Plain, Block(Plain, Block(Named, 2, Block(Named, 77))));

        Assert.Throws<ArgumentOutOfRangeException>(() => Bin2Tree.Read(Of(Strings, tree), "src"));
        Assert.Equal(
            ["tree src parse children error 2 3", "tree src parse children error 1 3"], TakeLogged(LogType.Log));
    }

    [Fact]
    public void Endless_nesting_is_an_ordinary_error()
    {
        const int Levels = 200_000;
        // Each level takes 8 bytes, a length and a code, and its length counts what follows it.
        // Level 0 announces 200,000 * 8 - 4 = 1,599,996 bytes and the last level 4, its code
        // alone.
        var nested = Enumerable.Range(0, Levels).SelectMany(level => Of((Levels - level) * 8 - 4, Plain)).ToArray();
        var tree = Block(0, Plain, nested);

        // Recursion without a depth limit would overflow the stack, which .NET cannot catch and
        // which would end the whole test process.
        Assert.Throws<InvalidDataException>(() => Bin2Tree.Read(Of(Strings, tree), "deep"));
        new TreeDecoder().Decode(Of(Strings, Block(tree)), out var trees);
        Assert.Empty(trees);
    }

    [Fact]
    public void No_corruption_makes_the_decoder_raise_or_run_wild() =>
        Mutations.Run(Of(Strings, Block(Guard)), bytes => new TreeDecoder().Decode(bytes, out _));

    [Fact]
    public void Children_can_be_reordered_but_not_added()
    {
        var (a, b) = (new Node { Name = "a" }, new Node { Name = "b" });
        var (c, d) = (new Node { Name = "c" }, new Node { Name = "d" });

        // The index is the position after the move: a leaves abcd, giving bcd, and is put back at
        // 2.
        Assert.Equal("bcad", After(root => root.SetChildIndex(a, 2)));
        Assert.Equal("dabc", After(root => root.SetChildIndex(d, 0)));
        // Index 4 equals the child count and changes nothing; it is not taken as "move to the
        // end", which would give bcda.
        Assert.Equal("abcd", After(root => root.SetChildIndex(a, 4)));
        Assert.Equal("adcb", After(root => root.SwapChildren(b, d)));
        Assert.Equal("dcba", After(root => root.SortChildren((x, y) => string.CompareOrdinal($"{y}", $"{x}"))));
        // An empty list leaves the existing children in place instead of clearing them.
        Assert.Equal("abcd", After(root => root.SetChildren([])));
        Assert.Equal(After(root => root.Shuffle(3)), After(root => root.Shuffle(3)));
        // With -1 no particular order is expected, so the letters are sorted to check that none is
        // lost or doubled.
        Assert.Equal("abcd", string.Concat(After(root => root.Shuffle(-1)).Order()));
        Assert.Throws<ArgumentException>(() => After(root => root.SwapChildren(a, root)));
        Assert.Throws<ArgumentOutOfRangeException>(() => After(root => root.SwapChildrenAt(0, 4)));
        Assert.Throws<NotSupportedException>(() => After(root => root.AddChild(new Node())));

        // Puts the same four nodes under a new root in the order abcd, so no case depends on the
        // order an earlier one left behind.
        string After(Action<Node> change)
        {
            var root = new Node();
            root.SetChildren([a, b, c, d]);
            change(root);
            return string.Concat(Enumerable.Range(0, root.numChildren).Select(root.GetChildAt));
        }
    }

    [Fact]
    public void Searches_go_depth_first_and_ancestry_is_strict()
    {
        var root = Bin2Tree.Read<Node>(Of(Strings, Guard), "src")!;
        // Both b and c match. Depth first meets b below a before it reaches c, whereas a search by
        // level would return c.
        var b = root.Select<Node>(node => node.Name is "b" or "c")!;
        var pruned = "";
        // The second function prunes: refusing a also hides b beneath it.
        root.Foreach(node => pruned += node, node => node.Name != "a");

        Assert.Equal("rootcd", pruned);
        // The path ends with a line break, hence the empty last element.
        Assert.Equal(["root", "0: a", "0: b", ""], b.GetFullPath().Split(Environment.NewLine));
        // The search for an ancestor starts above b, passes over a, which the condition refuses,
        // and ends at the root.
        Assert.Equal((root, root), (b.root, b.GetAncestor<Node>(node => node.Name != "a")));
        // IsChildOf accepts the node itself, unlike IsDescendantOf below.
        Assert.Equal((true, true), (root.IsAncestorOf(b), b.IsChildOf(b)));
        Assert.Equal((false, false), (b.IsDescendantOf(b), b.IsAncestorOf(null)));
        Assert.Null(b.Where(node => node == root));
    }

    [Fact]
    public void An_error_in_a_traversal_is_logged_at_each_level_above_it()
    {
        var root = Bin2Tree.Read<Node>(Of(Strings, Guard), "src")!;
        // Decoding Guard has logged its unknown node; that line must go, or it would be counted
        // among the traversal errors.
        TakeLogged(LogType.Error);

        // Node b has id 2, so the divisor becomes zero there. Its ancestors a and root each log
        // the error as it passes, innermost first.
        Assert.Throws<DivideByZeroException>(() => root.Foreach(node => _ = 1 / (node.hierarchyId - 2), true));
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.Contains("traverse error a, 0)", line),
            line => Assert.Contains("traverse error root, 0)", line));
    }

    [Fact]
    public void A_node_is_cleaned_up_once()
    {
        var node = new Node();
        node.Dispose();
        node.Dispose();
        Assert.Equal(1, node.CleanUps);
    }

    /// <summary>
    /// Nodes without a name reader keep the default "root", which is why that word appears in the
    /// expected orders and paths.
    /// </summary>
    private sealed class Node : RuntimeTreeArray<Node>
    {
        public string Name { get; set; } = "root";

        public int CleanUps { get; private set; }

        public override string ToString() => Name;

        protected override void DoDispose() => CleanUps++;
    }
}
