/*
 * Checks what the renderer puts on screen and into textures by drawing simple quads and reading
 * pixels back. Show builds an object with its own mesh and material; Render or Step then runs a
 * frame, and the test looks at single pixels, at the bounds or count of a colour, or at the upload
 * statistics. The camera is set up so that world positions can be read as pixel positions.
 * Rendering holds static state, so tests that add an overlay handler or lightmaps take them away
 * again.
 */
namespace PlatformTests.Desktop;

public sealed class DrawingTests : PixelTest
{
    private static readonly Rect Whole = new(0, 0, 100, 100);

    private readonly Camera camera = new SceneObject("Camera").AddComponent<Camera>();

    public DrawingTests()
    {
        // One world unit is one pixel, with the origin at the bottom left.
        camera.IsOrthographic = true;
        // The size is half the view's height, so 50 shows 100 units, and the position below
        // centres them on 0 to 100. The camera looks along positive z, so a larger z is farther
        // away.
        camera.OrthographicSize = 50;
        camera.Transform.Position = new Vector3(50, 50, -10);
    }

    /// <summary>
    /// Quarters has red at the bottom left, green at the bottom right and blue at the top left, so
    /// a flip on either axis would swap colours. After the move, the red quarter of the 40 unit
    /// quad starts at (50, 60).
    /// </summary>
    [Fact]
    public void A_texture_is_drawn_upright_and_follows_its_object()
    {
        var shown = Show(new Rect(0, 0, 40, 40), Color.White);
        shown.Material!.MainTexture = Pictures.Quarters();
        Render().Expect(10, 10, Color.Red).Expect(30, 10, Color.Green).Expect(10, 30, Color.Blue);

        shown.Transform.Position = new Vector3(50, 60, 0);
        Assert.Equal(new PixelRect(50, 60, 20, 20), Render().BoundsOf(Color.Red));
    }

    /// <summary>
    /// Red is created before blue but lies nearer, so the order must come from depth: half red over
    /// blue gives (0.5, 0, 0.5). Drawn in order of creation, the opaque blue would cover the red.
    /// </summary>
    [Fact]
    public void Opaque_things_hide_by_depth_and_blended_ones_are_drawn_from_the_back()
    {
        Show(new Rect(0, 0, 50, 100), Color.Green, z: 1);
        Show(Whole, new Color(1, 0, 0, 0.5f), "Vorn/UnlitTransparent", z: 2);
        Show(Whole, Color.Blue, "Vorn/UnlitTransparent", z: 3);

        Render().Expect(25, 50, Color.Green).Expect(75, 50, new Color(0.5f, 0, 0.5f));
    }

    /// <summary>
    /// A negative scale reverses the winding of the triangles, yet all 20 * 20 = 400 pixels must
    /// remain; only a real half turn shows the back and hides the quad.
    /// </summary>
    [Fact]
    public void Back_faces_are_culled_but_mirroring_keeps_the_front()
    {
        var shown = Show(new Rect(-10, -10, 20, 20), Color.Red);
        shown.Transform.Position = new Vector3(50, 50, 0);
        shown.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(400, Render().Count(Color.Red));

        shown.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(0, Render().Count(Color.Red));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stencil_mask_lets_through_its_opaque_pixels_and_is_cleared_each_frame(bool intoTexture)
    {
        camera.Target = intoTexture ? new RenderTexture(100, 100) : null;
        var mask = Show(new Rect(20, 20, 40, 40), Color.White, "Vorn/UI/Default");
        mask.Material!.MainTexture = Pictures.Texture(2, Color.White, Color.Clear);
        mask.Material.Stencil = new StencilState(1, Comparison.Always, StencilOperation.Replace);
        mask.Material.ColorMask = ColorMask.None;
        // Clipping drops the clear right half of the mask before it reaches the stencil, so only a
        // strip 20 wide and 40 high is marked.
        mask.Material.AlphaClip = true;
        var content = Show(Whole, Color.Red, "Vorn/UI/Default");
        content.Material!.Stencil = new StencilState(1, Comparison.Equal, WriteMask: 0);

        Step();
        // The first frame marked the stencil at x 20. If that survived into the second frame, red
        // would show there as well as at the new place, x 50.
        mask.Transform.Position = new Vector3(30, 0, 0);
        Step();

        var picture = Snapshot.Of(camera.Target);
        Assert.Equal(new PixelRect(50, 20, 20, 40), picture.BoundsOf(Color.Red));
        Assert.Equal(0, picture.Count(Color.White));
    }

    [Fact]
    public void The_overlay_is_in_pixels_above_the_cameras_and_obeys_its_clip()
    {
        // At z -9 the quad is just in front of the camera at -10, so the overlay has to beat
        // something very near.
        Show(Whole, Color.Blue, z: -9);
        var call = new DrawCall(Pictures.Quad(Whole), new Material(BuiltInShaders.UI) { Color = Color.Red })
        {
            Clip = new PixelRect(10, 20, 30, 40),
        };
        void Draw() => Rendering.Draw(call);

        Rendering.DrawingOverlay += Draw;
        var clipped = Render();
        // The event is static, so a handler left behind would keep drawing in later frames and
        // tests.
        Rendering.DrawingOverlay -= Draw;

        Assert.Equal(call.Clip, clipped.BoundsOf(Color.Red));
        Assert.Equal(100 * 100, Render().Count(Color.Blue));
    }

    [Fact]
    public void Cameras_draw_their_own_layers_into_their_own_viewports()
    {
        Show(Whole, Color.Red).Owner.Layer = 5;
        // The copy is made before the first camera's mask is narrowed, so it still sees layer 5.
        // The first camera keeps only layer 0 and shows its blue background, while the copy draws
        // red into the top right quarter.
        var inset = camera.Owner.Instantiate().GetComponent<Camera>()!;
        (inset.Depth, inset.Viewport) = (1, new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        (camera.LayerMask, camera.Background) = (1, Color.Blue);

        Assert.Equal(new PixelRect(50, 50, 50, 50), Render().Expect(10, 10, Color.Blue).BoundsOf(Color.Red));
    }

    [Fact]
    public void Changes_to_meshes_and_textures_reach_the_device()
    {
        var shown = Show(Whole, Color.White);
        var texture = shown.Material!.MainTexture = Pictures.Quarters();
        Step();

        // SetPixel changes only the copy in memory; the screen keeps the old white until Apply.
        texture.SetPixel(1, 1, Color.Gray);
        Render().Expect(75, 75, Color.White);
        texture.Apply();
        Render().Expect(75, 75, Color.Gray).Expect(25, 75, Color.Blue);

        // Vertices 2 and 3 are the right edge. Moving them to x 40 shrinks the red quarter to 20
        // by 50, and only those two vertices may be uploaded.
        foreach (ref var vertex in shown.Mesh!.EditVertices(2, 2))
            vertex.Position.X = 40;
        Assert.Equal(new PixelRect(0, 0, 20, 50), Render().BoundsOf(Color.Red));
        Assert.Equal(2, Rendering.Statistics.UploadedVertices);

        // The loaded picture is 3 by 1 where the old one was 2 by 2, so the texture has to change
        // size on the device too.
        Assert.True(texture.TryLoad(Pictures.Texture(3, Color.Green, Color.Green, Color.Green).EncodePng()));
        Assert.Equal(40 * 100, Render().Count(Color.Green));
    }

    [Fact]
    public void Indices_reach_beyond_sixteen_bits()
    {
        var mesh = Show(Whole, Color.Red).Mesh!;
        Step();

        var corners = mesh.Vertices.ToArray();
        // The real corners sit behind 70,000 empty vertices, past the 65,535 that 16 bits can
        // hold. Cut to 16 bits, 70,000 would become 4,464 and pick empty vertices. One triangle is
        // drawn, so the bottom right stays black.
        mesh.SetVertices([.. new Vertex[70_000], .. corners]);
        mesh.SetIndices([70_000, 70_001, 70_002]);

        Render().Expect(10, 90, Color.Red).Expect(90, 10, Color.Black);
    }

    /// <summary>
    /// Both quads share one material, so the red block must not reach the right one. The right
    /// one's scale and offset of one half select the bottom right quarter of the lightmap, which is
    /// green.
    /// </summary>
    [Fact]
    public void A_property_block_and_a_lightmap_change_one_renderer_of_a_shared_material()
    {
        var left = Show(new Rect(0, 0, 50, 100), Color.White);
        var right = Show(new Rect(50, 0, 50, 100), Color.White);
        right.Material = left.Material;
        var block = new PropertyBlock();
        block.SetColor(ShaderIds.Color, Color.Red);
        left.SetPropertyBlock(block);
        (right.LightmapIndex, right.LightmapScaleOffset) = (0, new Vector4(0.5f, 0.5f, 0.5f, 0));

        Rendering.Lightmaps = [Pictures.Quarters()];
        var picture = Render();
        // Lightmaps are static, so they are cleared once the picture has been taken.
        Rendering.Lightmaps = [];

        picture.Expect(25, 50, Color.Red).Expect(75, 50, Color.Green);
    }

    /// <summary>
    /// Red lies over blue, and x 75 falls in the right half of the mask, where alpha is 0.2. The
    /// split texture gives 0.5, so AlphaSplit mixes evenly and SPRITE_ETC1 gives 0.2 * 0.5 = 0.1.
    /// MASK_ETC1 takes 0.6 from the other mask texture. The additive shaders leave the blue at 1.
    /// </summary>
    [Theory]
    [InlineData("Vorn/UI/Default", "", 1f, 0f)]
    [InlineData("Vorn/UI/AlphaSplit", "", 0.5f, 0.5f)]
    [InlineData("Vorn/UI/Additive", "", 1f, 1f)]
    [InlineData("Vorn/UI/AdditiveETC1", "", 0.5f, 1f)]
    [InlineData("Vorn/UI/TransparentMask", "", 0.2f, 0.8f)]
    [InlineData("Vorn/UI/TransparentMask", "SPRITE_ETC1", 0.1f, 0.9f)]
    [InlineData("Vorn/UI/TransparentMask", "MASK_ETC1", 0.6f, 0.4f)]
    public void The_ui_shaders_lay_red_over_blue(string shader, string keyword, float red, float blue)
    {
        camera.Background = Color.Blue;
        var material = Show(Whole, Color.Red, shader).Material!;
        material.SetTexture(ShaderIds.AlphaTexture, Pictures.Texture(1, Color.Gray));
        material.SetTexture(Shader.PropertyId("_Mask"), Pictures.Texture(2, Color.Clear, new Color(0, 0, 0, 0.2f)));
        material.SetTexture(Shader.PropertyId("_AlphaMask"), Pictures.Texture(1, new Color(0.6f, 0.6f, 0.6f)));
        if (keyword != "")
            material.SetKeyword(keyword, true);

        Render().Expect(75, 50, new Color(red, 0, blue));
    }

    [Fact]
    public void Every_built_in_shader_compiles_and_a_broken_one_is_reported_once()
    {
        // The source starts with a line break, so the error is on its second line, which the
        // pattern below expects. Two frames are drawn to show that the report is not repeated.
        var broken = new Shader("Broken", "\nvec4 shade(Vertex v) { return missing; }");
        foreach (var name in BuiltInShaders.Names.Append(broken.Name))
            Show(Whole, Color.White, name);

        Step(2);

        Assert.Matches(@"^Shader 'Broken' does not compile: 0\W2\W", Assert.Single(TakeLogged(LogType.Error)));
    }

    /// <summary>
    /// Half-transparent green must arrive with its alpha unchanged after two copies, which blending
    /// would not allow. The last blit overwrites the 8 * 8 = 64 pixels with clear ones, so empty
    /// pixels replace as well.
    /// </summary>
    [Fact]
    public void A_blit_replaces_pixels_and_a_fresh_render_texture_is_transparent()
    {
        var (first, second) = (new RenderTexture(8, 8), new RenderTexture(8, 8));
        var translucent = new Color(0, 1, 0, 0.5f);
        Rendering.Blit(Pictures.Texture(1, Color.Red, translucent), first);
        Rendering.Blit(first, second);
        Snapshot.Of(second).Expect(4, 1, Color.Red).Expect(4, 6, translucent);

        Rendering.Blit(new RenderTexture(8, 8), second);
        Assert.Equal(64, Snapshot.Of(second).Count(Color.Clear));
    }

    /// <summary>
    /// The second texture is made right after the first is destroyed, and must show green, not a
    /// remembered red. With its texture destroyed, the material falls back to its plain white.
    /// </summary>
    [Fact]
    public void A_texture_made_after_another_was_destroyed_is_not_mistaken_for_it()
    {
        var material = Show(Whole, Color.White).Material!;
        foreach (var color in new[] { Color.Red, Color.Green })
        {
            material.MainTexture = Pictures.Texture(1, color);
            Render().Expect(50, 50, color);
            material.MainTexture.DestroyNow();
        }

        Render().Expect(50, 50, Color.White);
    }

    /// <summary>
    /// The window is checked through three frames: background only, background with a quad, and
    /// background only again in a new colour, so that neither kind of frame leaves an old picture
    /// behind.
    /// </summary>
    [Fact]
    public void The_window_shows_a_frame_that_is_all_one_colour_and_one_that_is_not()
    {
        camera.Background = Color.Blue;
        Step();
        Assert.Equal((Color32)Color.Blue, ShownAt(10, 10));

        var shown = Show(new Rect(0, 0, 40, 40), Color.Red);
        Step();
        Assert.Equal(((Color32)Color.Red, (Color32)Color.Blue), (ShownAt(10, 10), ShownAt(50, 50)));

        shown.Owner.DestroyNow();
        camera.Background = Color.Green;
        Step();
        Assert.Equal((Color32)Color.Green, ShownAt(10, 10));
    }

    [Fact]
    public void A_texture_cleared_after_the_screen_leaves_the_window_the_screens_colour()
    {
        var intoTexture = new SceneObject("Into a texture").AddComponent<Camera>();
        intoTexture.Target = new RenderTexture(100, 100);
        intoTexture.Background = Color.White;
        // The higher depth makes this camera draw last, so its white clear follows the blue one
        // and must not end up in the window.
        intoTexture.Depth = 1;
        camera.Background = Color.Blue;

        Step();

        Assert.Equal((Color32)Color.Blue, ShownAt(50, 50));
        Snapshot.Of(intoTexture.Target).Expect(50, 50, Color.White);
    }

    [Fact]
    public void A_steady_frame_allocates_and_uploads_nothing()
    {
        var moving = Show(Whole, Color.Red);
        Show(Whole, Color.Blue, "Vorn/UI/Default").Material!.MainTexture = Pictures.Quarters();

        Assert.Equal(0, SteadyAllocation(() =>
        {
            // The object moves on each run, so the frame is never a repeat, but a new position
            // alone must not upload the mesh again.
            moving.Transform.Position += Vector3.Right;
            Step();
        }));
        Assert.Equal(new RenderStatistics(2, 4, 0, 0), Rendering.Statistics);
    }

    /// <summary>
    /// Each call makes a new mesh and material, so a test can change one quad without touching
    /// another. The area sets the vertices and z moves the object, so setting Position later shifts
    /// the quad from that area.
    /// </summary>
    private static MeshRenderer Show(Rect area, Color color, string shader = "Vorn/Unlit", float z = 0)
    {
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        renderer.Mesh = Pictures.Quad(area);
        renderer.Material = new Material(Shader.Find(shader)!) { Color = color };
        renderer.Transform.Position = new Vector3(0, 0, z);
        return renderer;
    }
}
