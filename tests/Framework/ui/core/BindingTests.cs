/*
 * Checks two separate things: how DataProvider finds the index of an item, and how nested colour
 * groups combine into the tint of each graphic.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class BindingTests : FrameworkTest
{
    [Fact]
    public void Null_items_get_places_of_their_own_and_a_repeated_one_is_found_first()
    {
        using var data = new DataProvider(["a", null, "nil", "b", "a"]);

        Assert.Equal(5, data.Count);
        Assert.Equal((0, 3, -1), (data.GetDataIndex("a"), data.GetDataIndex("b"), data.GetDataIndex("c")));
        // The text "nil" at 2 reads back as a ReferenceNull and is found at 2, not at the null
        // before it, so such placeholders must not count as equal.
        Assert.Equal(2, data.GetDataIndex(Assert.IsType<ReferenceNull>(data[2])));
        Assert.Equal((null, null), (data[-1], data[5]));
        Assert.Contains("a is conflict at 4 <=> 0", Assert.Single(TakeLogged(LogType.Error)));

        data.SetData(["b"]);
        Assert.Equal((0, false), (data.GetDataIndex("b"), data.Contains("a")));
        data.SetData([]);
        Assert.Equal((0, null, false), (data.Count, data[0], data.Contains("b")));
    }

    [Fact]
    public void Nested_colour_groups_multiply()
    {
        var outer = NewCanvas().AddChild<Image>();
        var plain = outer.AddChild<Image>().AddChild<Image>();
        var inner = plain.AddChild<Image>();
        var leaf = inner.AddChild<Image>();
        var group = outer.Owner.AddComponent<UIColorGroup_Dll>();
        inner.Owner.AddComponent<UIColorGroup_Dll>().color = new(1, 0, 1, 0.5f);

        // Set after the inner group exists, so the change has to reach down through it: (0, 1, 1,
        // 0.5) times (1, 0, 1, 0.5) gives (0, 0, 1, 0.25).
        group.color = new(0, 1, 1, 0.5f);

        Assert.Equal((group.color, group.color), (outer.Renderer.GroupTint, plain.Renderer.GroupTint));
        Assert.All([inner, leaf], graphic => Assert.Equal(new Color(0, 0, 1, 0.25f), graphic.Renderer.GroupTint));
    }
}
