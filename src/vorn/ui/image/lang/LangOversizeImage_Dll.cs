namespace vorn.ui;

/// <summary>Gives the oversize image beside it the pieces of a key in the current language.</summary>
public class LangOversizeImage_Dll : LangImageSource<OversizeImage_Dll, DataObject>
{
    [Saved] public Source source;

    /// <inheritdoc cref="LangImage_Dll.Source"/>
    public enum Source
    {
        Static,
        Dynamic,
    }

    protected override bool TryFind(string key, ref string path) => UILangManager.FindOversize(key, ref path);

    protected override bool Show(OversizeImage_Dll renderer, DataObject? loaded)
    {
        renderer.sprites = loaded as OversizeSprite_Dll;
        renderer.Enabled = renderer.sprites is not null;
        return renderer.Enabled;
    }

    protected override void Hide(OversizeImage_Dll renderer) => renderer.Enabled = false;

    protected override void ForgetPicture(OversizeImage_Dll renderer) => renderer.sprites = null;
}
