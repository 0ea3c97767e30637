/*
 * Checks that an icon id on an image loads either a single picture or a two-frame movie, and that
 * each can replace the other. The constructor installs packed pictures, builds an image with a
 * movie clip and an icon, and returns once the movie's second frame shows, so a test starts with a
 * running clip. Loads take frames to finish, so tests wait for a sprite's name through WaitFor.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

public class IconTests : FrameworkTest
{
    private readonly PackedContent content = new();
    private readonly Canvas canvas = NewCanvas();
    private readonly VImage_Dll image;
    private readonly VMovieClip_Dll clip;
    private readonly VIcon_Dll icon;

    public IconTests()
    {
        foreach (var name in (string[])["sword", "spark1", "spark2"])
            content.Add($"Assets/Res/Icon/{name}.png", Pictures.Quarters().EncodePng());
        content.Add("Assets/Res/Icon/spark.data.json", """
            { "type": "SpriteCollection_Dll", "fields": { "frameRate": 10, "sprites": [
              { "sprite": "Assets/Res/Icon/spark1.png" }, { "sprite": "Assets/Res/Icon/spark2.png" }
            ] } }
            """).Install();

        image = canvas.AddChild<VImage_Dll>(setUp: image =>
        {
            image.Owner.AddComponent<VMovieClip_Dll>().SetSaved("autoPlay", true);
            image.Owner.AddComponent<VIcon_Dll>().icon = "spark";
        });
        (clip, icon) = (image.GetComponent<VMovieClip_Dll>()!, image.GetComponent<VIcon_Dll>()!);
        WaitFor("spark2");
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_picture_takes_over_from_a_movie_and_the_other_way_round()
    {
        icon.icon = "sword";
        WaitFor("sword");
        // At 10 frames a second, half a second is long enough for a clip that was still running to
        // put a spark frame back.
        StepFor(0.5);
        Assert.Equal(("sword", false), (image.sprite!.Name, clip.playing));

        icon.icon = "spark";
        WaitFor("spark2");
    }

    [Fact]
    public void It_comes_back_with_its_parent()
    {
        canvas.Owner.SetActive(false);
        Assert.Null(image.sprite);
        canvas.Owner.SetActive(true);
        WaitFor("spark2");
    }

    [Theory]
    [InlineData("")]
    [InlineData("NullIcon")]
    [InlineData("unknown")]
    public void An_id_that_names_nothing_clears_it_and_drops_the_running_load(string id)
    {
        icon.icon = "sword";
        // No step lies between the two assignments, so the sword is still loading here and must
        // not appear during the five steps that follow.
        icon.icon = id;
        Step(5);
        Assert.Equal((null, false, false), (image.sprite, image.Enabled, icon.Owner.ActiveInHierarchy));
    }

    private void WaitFor(string sprite) => StepUntil(() => image.IsActiveAndEnabled && image.sprite?.Name == sprite);
}
