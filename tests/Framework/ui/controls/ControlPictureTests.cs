/*
 * Renders controls to pixels to check which picture, text or colour ends up on the screen. The
 * constructor installs packed red and blue one-pixel images for the language en and a 220 by 400
 * device, and Dispose undoes that shared state before the base class cleans up. Tests put a small
 * language picture into a skin, set an image key on the control, and step until the expected
 * colour appears.
 */
using vorn.ui;
using vorn.utils.tween;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class ControlPictureTests : ControlTest
{
    private readonly PackedContent content = new();

    public ControlPictureTests()
    {
        content.Add("Assets/Res/Lang/en/red.png", Pictures.Texture(1, Color.Red).EncodePng())
            .Add("Assets/Res/Lang/en/blue.png", Pictures.Texture(1, Color.Blue).EncodePng())
            .Install();
        UILangManager.Parse("en", []);
        PixelTest.UseDevice(220, 400);
    }

    public override void Dispose()
    {
        Rendering.Device = null;
        UILangManager.Parse("", []);
        content.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(LangImage_Dll.Source.Static)]
    [InlineData(LangImage_Dll.Source.Dynamic)]
    public void An_image_label_replaces_the_text_and_does_not_stay_with_the_skin(LangImage_Dll.Source source)
    {
        var skin = Skin<VButton_Dll>((button, text) => (button.text, button.lang) = (text, AddPicture(button, source)));
        var first = Add<UIButton_Dll>(skin, made => made.labelType = UIButtonCore.LabelType.Image);
        first.SetValue("red");
        // The picture covers 20 by 20 from the control's corner at (0, 300), so (10, 310) is its
        // middle. The colour is awaited because the image may take several steps to arrive.
        AwaitColor(10, 310, Color.Red);
        first.labelImage = "blue";
        AwaitColor(10, 310, Color.Blue);
        Assert.Equal(("blue", false), (first.GetValue(), first.GetTextField()!.Enabled));

        first.Enabled = false;
        var second = Add<UIButton_Dll>(skin);
        // Some steps pass so that a late image would show up. The second button uses a text label,
        // so it must hide the picture and enable the text that the first one had switched off.
        Step(5);

        Assert.Equal((0, true), (PixelTest.Render().Count(Color.Blue), second.GetTextField()!.Enabled));
    }

    [Fact]
    public void A_tab_shows_either_its_picture_or_its_text()
    {
        var skin = Skin<VTab_Dll>((tab, text) => (tab.targetText, tab.img) = (text, AddPicture(tab)));
        UITabNavigagor_Dll.Label[] labels =
            [new() { text = "A" }, new() { type = UITabNavigagor_Dll.LabelType.Image, icon = "red" }];
        var tabs = Add<UITabNavigagor_Dll>(skin, made => made.SetSaved("_labels", labels));
        // Two tabs share a width of 100, so the second starts at x = 50 and (60, 310) is the
        // middle of its picture.
        AwaitColor(60, 310, Color.Red);

        // The two instances come back from the pool in the other order.
        Reopen(tabs);
        tabs.Restore("B,C");
        AwaitColor(60, 310, Color.Red);

        // Exactly one picture of 20 by 20 is drawn. The image tab has no text, so the saved labels
        // end in an empty entry after the comma.
        Assert.Equal((20 * 20, "B,"), (PixelTest.Render().Count(Color.Red), tabs.langContent));
        Assert.True(tabs.GetUI(0)!.targetText!.IsActiveAndEnabled);
        Assert.False(tabs.GetUI(1)!.targetText!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_colour_track_tints_a_control_without_ticking_it_or_staining_its_skin()
    {
        var skin = Skin<VToggle_Dll>((toggle, _) =>
            toggle.graphic = toggle.AddChild<Image>(new(0, 0, 20, 20), mark => mark.Color = Color.Black));
        // The empty label leaves no glyphs on the box, so the pixel counts below cover its whole
        // 100 by 100 area.
        var box = Add<UICheckBox_Dll>(skin, made => made.text = "");
        Page.Owner.AddComponent<UIColorGroup_Dll>();
        var tween = Page.Owner.AddComponent<UITween_Dll>();
        tween.datas = [new() { parameter = UITweenParameter.Color, color = Color.Red, loopType = TweenWrapMode.None }];

        tween.Play();
        StepFor(0.6);
        // A full count of red also proves that the black mark is not drawn.
        Assert.Equal(100 * 100, PixelTest.Render().Count(Color.Red));

        box.Enabled = false;
        // The tween stops while the box has no skin. A tint left on the pooled skin would then
        // show when the box takes it back, instead of plain white.
        tween.Enabled = false;
        box.Enabled = true;
        Assert.Equal(100 * 100, PixelTest.Render().Count(Color.White));
    }

    private static LangImage_Dll AddPicture(Component skin, LangImage_Dll.Source source = default)
    {
        var picture = skin.AddChild<VImage_Dll>(new(0, 0, 20, 20)).Owner.AddComponent<LangImage_Dll>();
        picture.source = source;
        return picture;
    }

    private static void AwaitColor(int x, int y, Color32 color) => StepUntil(() => PixelTest.Render()[x, y] == color);
}
