/*
 * Checks that a camera converts points both ways in either projection, and that a failing or
 * destructive hook before rendering costs no other renderer its draw; xUnit builds the class anew
 * for each test, so each gets a fresh camera.
 */
namespace PlatformTests.Graphics;

public sealed class CameraTests : EngineTest
{
    private readonly Camera camera = new SceneObject().AddComponent<Camera>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic)
    {
        (camera.IsOrthographic, camera.FieldOfView, camera.Viewport) = (orthographic, 90, new Rect(0.5f, 0, 0.5f, 1));
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        // Yawed by 90 degrees, the camera looks along +X, so the point lies 5 ahead, 2.5 right and
        // 2.5 up. The view reaches 5 up at that depth, so y is 75% of 720, or 540; x is 500 pixels
        // into the half that starts at 640.
        var (world, screen) = (new Vector3(6, 4.5f, 0.5f), new Vector3(1140, 540, 5));

        Assert.Equal(screen, camera.WorldToScreen(world), Near.Equal);
        Assert.Equal(world, camera.ScreenToWorld(screen), Near.Equal);
    }

    [Fact]
    public void A_before_render_hook_may_fail_or_destroy_and_the_rest_is_still_drawn()
    {
        var renderers = Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<MeshRenderer>()).ToArray();
        var (mesh, material) = (Pictures.Quad(new Rect(0, 0, 1, 1)), new Material(BuiltInShaders.Unlit));
        foreach (var renderer in renderers)
            (renderer.Mesh, renderer.Material) = (mesh, material);
        renderers[0].BeforeRender += _ => throw new InvalidOperationException();
        // Added after the throwing hook, so it must still run; renderers 0 and 2 make the two
        // draws.
        renderers[0].BeforeRender += _ => renderers[1].Owner.DestroyNow();

        Step();

        Assert.Single(TakeLogged(LogType.Exception));
        Assert.Equal(2, Rendering.Statistics.DrawCalls);
    }
}
