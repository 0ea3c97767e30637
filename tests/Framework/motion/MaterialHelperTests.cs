/*
 * Checks the helpers for shader properties, renderers, texture copies and audio sources by their
 * visible result. The drawing tests blit into a render texture and read it back as a snapshot,
 * comparing single pixels or the bounds of a colour. Some of the state used is static, such as the
 * blit material and the switch for device copies, so a test that changes it must leave it usable.
 */
using vorn.utils.material;
using vorn.utils.mathTools;
using vorn.utils.texture;

namespace FrameworkTests.Motion;

public sealed class MaterialHelperTests : PixelTest
{
    [Fact]
    public void Properties_are_found_by_hash_and_only_listed_keywords_by_id()
    {
        Assert.Equal(ShaderIds.MainTexture, ShaderProperty.HashToProperty(GUID.GetHashCode("_MainTex")));
        Assert.Equal(-1, ShaderProperty.HashToProperty(ShaderProperty.KEY_VISIBLE));

        var material = new Material(BuiltInShaders.UI);
        // The empty entry comes first to show that the list helper skips it and still reaches the
        // material after it.
        Material?[] list = [null, material];
        list.EnableKey(ShaderProperty.KCutoff, true);
        list.EnableKey(ShaderProperty.KBorderOff, true);
        Assert.Equal((true, false), (material.HasKeyword("CUT_OFF"), material.HasKeyword("BORDER_OFF")));
    }

    [Fact]
    public void A_tint_colour_is_preferred_to_the_plain_one()
    {
        // This shader has a tint property besides its plain colour; SetColor then writes only the
        // tint, and Color stays white.
        var tinted = new Material(new Shader("Tinted", "#include \"Vorn/Unlit\"\nuniform vec4 _TintColor;"));
        var plain = new Material(BuiltInShaders.Unlit);
        tinted.SetColor(Color.Red);
        plain.SetColor(Color.Red);

        Assert.Equal((Color.Red, Color.White), (tinted.GetColor(ShaderProperty.TintColor), tinted.Color));
        Assert.Equal(Color.Red, plain.Color);
    }

    [Fact]
    public void A_renderer_keeps_its_other_values_and_gets_none_of_its_neighbour()
    {
        Renderer[] both = [.. Enumerable.Range(0, 2).Select(_ => new SceneObject().AddComponent<MeshRenderer>())];
        both[0].SetFloat(ShaderProperty.Ratio, 0.5f);
        // Setting a colour on both must leave the first one's ratio alone, and must not carry that
        // ratio over to the second.
        both.SetColor(ShaderProperty.Color, Color.Red);

        var block = new PropertyBlock();
        both[0].GetPropertyBlock(block);
        Assert.Equal((0.5f, Color.Red), (block.GetFloat(ShaderProperty.Ratio), block.GetColor(ShaderProperty.Color)));
        // The same block is filled again, so the check also relies on the call replacing what the
        // block held for the first renderer.
        both[1].GetPropertyBlock(block);
        Assert.False(block.Has(ShaderProperty.Ratio));
    }

    [Fact]
    public void Blits_and_clears_replace_exactly_their_rectangles()
    {
        var page = new RenderTexture(64, 32);
        TextureCopier.ClearWithGraphicBlit(new Rect(0, 0, 64, 32), page, Color.Gray);
        // The shared material is destroyed on purpose between two uses; the next blit has to work
        // without the old one.
        TextureCopier.graphic_blit_mat.DestroyNow();
        TextureCopier.GraphicBlit(new Rect(4, 8, 16, 8), Pictures.Quarters(), page, null, 0);
        TextureCopier.GlBlit(new Rect(40, 20, 8, 4), Pictures.Texture(1, Color.Black), page, null, 0);
        TextureCopier.ClearWithGraphicBlit(new Rect(30, 1, 3, 5), page);

        // The far corner lies outside the three later rectangles and must still have the first
        // clear's colour.
        var picture = Snapshot.Of(page).Expect(63, 31, Color.Gray);
        // The red quarter covers half of the 16 by 8 target in each direction, hence 8 by 4.
        Assert.Equal(new PixelRect(4, 8, 8, 4), picture.BoundsOf(Color.Red));
        Assert.Equal(new PixelRect(40, 20, 8, 4), picture.BoundsOf(Color.Black));
        Assert.Equal(new PixelRect(30, 1, 3, 5), picture.BoundsOf(Color.Clear));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copied_region_is_drawn(bool onDevice)
    {
        var (target, shown) = (new Texture(4, 4), new RenderTexture(4, 4));
        // The target is drawn once before the copy, so the copy has to show up in a texture that
        // has already been used.
        Rendering.Blit(target, shown);

        Rendering.CanCopyTextures = onDevice;
        // The column moves by one in both directions: pixel (1, 0) lands on (2, 1) and (1, 1) on
        // (2, 2), while (1, 1) of the target stays clear.
        TextureCopier.CopyTexture(Pictures.Quarters(), new Rect(1, 0, 1, 2), target, new Rect(2, 1, 1, 2), true);
        // The switch is static and is set back before the assertions, so a failed one does not
        // leave it off for other tests.
        Rendering.CanCopyTextures = true;

        Rendering.Blit(target, shown);
        Snapshot.Of(shown).Expect(2, 1, Color.Green).Expect(2, 2, Color.White).Expect(1, 1, Color.Clear);
    }

    [Fact]
    public void An_audio_source_takes_every_setting_but_the_start_flag()
    {
        var (from, to) = (new SceneObject().AddComponent<AudioSource>(), new SceneObject().AddComponent<AudioSource>());
        // Reflection finds the settings, so a float or bool property added to AudioSource later is
        // covered without a change here; other types are not.
        var settings = typeof(AudioSource).GetProperties()
            .Where(found => found.DeclaringType == typeof(AudioSource) && found.SetMethod is { IsPublic: true })
            .Where(property => property.PropertyType == typeof(float) || property.PropertyType == typeof(bool))
            .ToArray();
        foreach (var setting in settings)
            setting.SetValue(from, setting.PropertyType == typeof(bool) ? true : 0.25f);

        from.CopyTo(to);

        var different = settings.Where(setting => !Equals(setting.GetValue(from), setting.GetValue(to)));
        // A setting that CopyTo leaves out appears here by name, provided the value set above
        // differs from its default.
        Assert.Equal([nameof(AudioSource.PlayOnStart)], different.Select(setting => setting.Name));
    }
}
