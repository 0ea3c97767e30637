/*
 * Counts draw calls and logged exceptions to check that one renderer's failure, deactivation or
 * nested render leaves the others' drawing intact, and follows the lifetime of a renderer's own
 * material. Add supplies renderers with a mesh of their own and a shared default material.
 */
namespace PlatformTests.Graphics;

public sealed class RendererTests : EngineTest
{
    [Fact]
    public void A_renderer_that_fails_or_is_switched_off_by_a_hook_is_left_out_and_the_rest_are_drawn()
    {
        new SceneObject().AddComponent<Camera>();
        var (first, _, hidden, _) = (Add<MeshRenderer>(), Add<Failing>(), Add<MeshRenderer>(), Add<MeshRenderer>());
        // Runs while the frame is being rendered, so the active state must be checked again after
        // hooks. Of four renderers, the failing and the hidden one drop out, leaving 2.
        first.BeforeRender += _ => hidden.Owner.SetActive(false);

        Step();

        Assert.Contains("broken", Assert.Single(TakeLogged(LogType.Exception)));
        Assert.Equal(2, Rendering.Statistics.DrawCalls);
    }

    [Fact]
    public void A_mirror_that_sees_itself_is_drawn_into_once()
    {
        new SceneObject().AddComponent<Camera>();
        var reflection = new SceneObject().AddComponent<Camera>();
        reflection.Enabled = false;
        // The nested render meets the same renderer and raises this hook again, so a camera
        // already rendering must not start over. One draw for the reflection and one for the main
        // camera make 2.
        Add<MeshRenderer>().BeforeRender += _ => reflection.Render();

        Step();

        Assert.Equal(2, Rendering.Statistics.DrawCalls);
    }

    [Fact]
    public void An_own_material_lives_exactly_as_long_as_its_renderer_and_a_copy_gets_another()
    {
        var original = Add<MeshRenderer>();
        original.OwnMaterial!.Color = Color.Red;
        // Being inactive must not keep the material alive once the object is destroyed.
        original.Owner.SetActive(false);
        var copy = original.Owner.Instantiate().GetComponent<MeshRenderer>()!;

        original.Owner.DestroyNow();
        Assert.False(original.Material.IsAlive());
        // Read after the original's material has died, so a copy that shared it would yield null
        // here.
        Assert.Equal(Color.Red, copy.Material.OrNull()?.Color);

        copy.Owner.DestroyNow();
        Assert.False(copy.Material.IsAlive());
    }

    private static T Add<T>()
        where T : Renderer
    {
        var mesh = new Mesh();
        mesh.Resize(vertexCount: 3, indexCount: 3);
        var renderer = new SceneObject().AddComponent<T>();
        // A Failing renderer gets the material but no mesh, since the cast below yields null for
        // it.
        renderer.Material = Graphic.DefaultMaterial;
        (renderer as MeshRenderer)?.Mesh = mesh;
        return renderer;
    }

    private sealed class Failing : Renderer
    {
        protected override Mesh GetMesh(Camera camera, out Matrix4x4 localToWorld) =>
            throw new InvalidOperationException("broken");
    }
}
