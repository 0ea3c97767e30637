/*
 * Tests how components are found, called by name and added along with those they require. The
 * objects hang below one root, and AddMarked builds them with a Marked component that can be found
 * through the IMarked interface. Marked also records the text it receives, so a test can tell
 * whether a message arrived.
 */
namespace PlatformTests.SceneModel;

public class ComponentTests : EngineTest
{
    private readonly SceneObject top = new("Top");

    /// <summary>
    /// Searching by an interface shows that the type asked for need not be a component class.
    /// Marked gets its Name from its base class.
    /// </summary>
    private interface IMarked
    {
        string Name { get; }
    }

    [Fact]
    public void A_search_goes_depth_first_and_passes_over_inactive_objects_unless_asked()
    {
        // Builds Top with First and Second below it, Hidden below First and Deepest below Hidden.
        var hidden = AddMarked(AddMarked(top, "First"), "Hidden");
        var deepest = AddMarked(hidden, "Deepest");
        AddMarked(top, "Second");
        // Deepest becomes inactive along with its parent, although it was not switched off itself.
        hidden.SetActive(false);

        Assert.Equal(["First", "Second"], top.GetComponentsBelow<IMarked>().Select(found => found.Name));
        Assert.Equal(
            ["First", "Hidden", "Deepest", "Second"],
            top.GetComponentsBelow<IMarked>(includeInactive: true).Select(found => found.Name));
        // The search upwards begins at the object itself. Deepest and Hidden are passed over as
        // inactive, so First is the nearest match; with inactive objects included, Deepest finds
        // itself.
        Assert.Equal("First", deepest.GetComponentAbove<IMarked>()?.Name);
        Assert.Equal("Deepest", deepest.GetComponentAbove<IMarked>(includeInactive: true)?.Name);
    }

    [Fact]
    public void A_text_is_sent_to_the_named_operation_of_the_named_object()
    {
        var receiver = AddMarked(top, "Bridge").GetComponent<Marked>()!;

        Assert.True(SceneObject.Send("Bridge", nameof(Marked.Receive), "hello"));
        Assert.False(SceneObject.Send("Top", nameof(Marked.Receive), "wrong object"));
        Assert.False(SceneObject.Send("Bridge", "Unknown", "wrong operation"));

        // Each call sends a different text, so a wrong delivery would show up here.
        Assert.Equal("hello", receiver.Received);
    }

    [Fact]
    public void Components_that_require_each_other_are_added_once_each()
    {
        // Hen requires Egg and Egg requires Hen. Egg is added ahead of the Hen that asked for it,
        // and its own requirement must neither add a second Hen nor recurse without end.
        top.AddComponent<Hen>();

        Assert.Equal([typeof(Egg), typeof(Hen)], top.GetComponents<Behaviour>().Select(added => added.GetType()));
    }

    private static SceneObject AddMarked(SceneObject parent, string name)
    {
        var child = new SceneObject(name, typeof(Marked));
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private sealed class Marked : Component, IMarked
    {
        public string? Received { get; private set; }

        public void Receive(string text) => Received = text;
    }

    [Requires(typeof(Egg))]
    private sealed class Hen : Behaviour;

    [Requires(typeof(Hen))]
    private sealed class Egg : Behaviour;
}
