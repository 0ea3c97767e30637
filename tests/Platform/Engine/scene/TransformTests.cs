/*
 * Tests that a transform keeps its world pose under a new parent, reports changes that come from
 * above and returns its angles as they were given. Two separate objects serve as parent and child,
 * and each test joins them itself if it needs to.
 */
namespace PlatformTests.SceneModel;

public class TransformTests : EngineTest
{
    private readonly Transform parent = new SceneObject("parent").Transform;
    private readonly Transform child = new SceneObject("child").Transform;

    [Fact]
    public void A_new_parent_keeps_the_world_pose()
    {
        (parent.Position, parent.LocalEulerAngles, parent.LocalScale) = (new(1, 0, 0), new(0, 90, 0), Vector3.One * 2);
        child.Position = new(1, 0, 4);

        child.SetParent(parent);

        // The child lies 4 ahead of the parent. Seen from a parent turned by 90 degrees that is 4
        // along its negative x axis, and its scale of 2 halves it to -2.
        Assert.Equal(new Vector3(1, 0, 4), child.Position, Near.Equal);
        Assert.Equal(new Vector3(-2, 0, 0), child.LocalPosition, Near.Equal);
        Assert.Equal(Vector3.One, child.WorldScale, Near.Equal);
        Assert.Equal(Vector3.Forward, child.Forward, Near.Equal);
        Assert.Same(child, parent.Find("child"));
        // A parent below its own child would close a loop, so this is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void The_changed_flag_rises_each_time_an_ancestor_moves()
    {
        child.SetParent(parent);
        // The second round shows that a flag lowered by hand rises again, and not just on the
        // first change.
        for (var i = 1; i <= 2; i++)
        {
            child.HasChanged = false;
            parent.LocalPosition = Vector3.Up * i;
            Assert.True(child.HasChanged);
        }
    }

    [Fact]
    public void Angles_read_back_as_they_were_set()
    {
        child.LocalEulerAngles = new(0, -10, 720);

        // Compared exactly: angles worked back from a rotation could turn -10 into 350 and 720
        // into 0.
        Assert.Equal(new Vector3(0, -10, 720), child.LocalEulerAngles);
    }
}
