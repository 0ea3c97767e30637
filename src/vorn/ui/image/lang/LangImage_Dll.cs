namespace vorn.ui;

/// <summary>Gives the image beside it the sprite of a key in the current language.</summary>
public class LangImage_Dll : LangImageSource<IImage, Sprite>
{
    [Saved] public Source source;

    /// <summary>Tells tools whether the author or the game chooses the key.</summary>
    public enum Source
    {
        Static,
        Dynamic,
    }

    protected override bool TryFind(string key, ref string path) => UILangManager.FindSprite(key, ref path);

    protected override bool Show(IImage renderer, Sprite? loaded)
    {
        renderer.sprite = loaded;
        renderer.enabled = true;
        return loaded is not null;
    }

    protected override void Hide(IImage renderer) => renderer.enabled = false;

    protected override void ForgetPicture(IImage renderer) => renderer.sprite = null;
}
