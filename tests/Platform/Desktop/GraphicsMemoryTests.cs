/*
 * Checks that the graphics device holds no more objects after engine objects are destroyed than it
 * did before. Each test hands AssertFreesAll a function that draws something and returns what is
 * to be destroyed. That helper runs the function in two rounds and compares the device objects
 * left after each, counted by asking OpenGL about object names one by one.
 */
using SDL;
using Silk.NET.OpenGL;
using static Tests.Support.CanvasKit;
using Shader = Platform.Engine.Shader;
using Texture = Platform.Engine.Texture;

namespace PlatformTests.Desktop;

public sealed class GraphicsMemoryTests : PixelTest
{
    private readonly GL gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));

    [Fact]
    public void The_device_frees_what_it_made_for_an_object_that_is_destroyed() => AssertFreesAll(() =>
    {
        var (texture, target, mesh) = (Pictures.Quarters(), new RenderTexture(8, 8), Triangle());
        var shader = new Shader("Passing", "#include \"Vorn/Unlit\"");
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, new Material(shader) { MainTexture = texture });
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Target = target;
        var mask = NewCanvas().AddChild<Image>().Owner.AddComponent<Mask>();
        var font = Font.Decode(File.ReadAllBytes("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"));
        mask.AddChild<TextGraphic>(setUp: label => (label.Text, label.Font) = ("Hello", font));
        Step();

        // Destroying the canvas root takes the mask and text below it along, while assets such as
        // the mesh, shader, font and material are listed by themselves.
        return [texture, target, mesh, shader, font, renderer.Material, mask.Transform.Root, camera.Owner];
    });

    [Fact]
    public void A_target_destroyed_while_it_is_drawn_into_is_not_made_again() => AssertFreesAll(() =>
    {
        var (target, other, mesh) = (new RenderTexture(8, 8), new RenderTexture(8, 8), Triangle());
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Target, camera.Enabled) = (target, false);
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, Graphic.DefaultMaterial);
        renderer.BeforeRender += _ =>
        {
            // The target goes away in the middle of the camera's drawing, and the blit then
            // switches to another target. If going back to the first one made its device objects
            // anew, nothing would free them and the second round would leave more than the first.
            // It is missing from the returned array because it is already destroyed.
            target.DestroyNow();
            Rendering.Blit(Texture.White, other);
        };
        camera.Render();

        return [other, mesh, renderer.Owner, camera.Owner];
    });

    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        mesh.SetPositions([Vector3.Zero, Vector3.Up, Vector3.Right]);
        mesh.SetIndices([0, 1, 2]);
        return mesh;
    }

    /// <summary>Draws and destroys twice, since the first round also makes what the engine keeps for good.</summary>
    private void AssertFreesAll(Func<EngineObject[]> draw)
    {
        var first = Round();
        var second = Round();

        // Without this check the test would also pass if nothing had been made on the device at
        // all.
        Assert.True(second.InUse > second.Left);
        Assert.Equal(first.Left, second.Left);

        (int InUse, int Left) Round()
        {
            var made = draw();
            var inUse = CountDeviceObjects();
            Array.ForEach(made, each => each.Destroy());
            Step();
            return (inUse, CountDeviceObjects());
        }
    }

    /// <summary>
    /// OpenGL cannot list its objects, so every name up to the limit is tried for each kind.
    /// Objects with higher names would go uncounted.
    /// </summary>
    private int CountDeviceObjects()
    {
        const int HighestName = 10_000;

        // The program that drew last stays until another takes its place.
        Rendering.Blit(Texture.White, target: null);
        Func<uint, bool>[] kinds =
        [
            gl.IsTexture, gl.IsBuffer, gl.IsVertexArray, gl.IsFramebuffer, gl.IsRenderbuffer, gl.IsProgram, gl.IsShader,
        ];
        return kinds.Sum(exists => Enumerable.Range(1, HighestName).Count(name => exists((uint)name)));
    }
}
