/*
 * Resolves an icon id to a file and a type, loads the asset in a routine and hands it to the image
 * or the movie clip. A new id and enabling both lead to load_image, which stops the running load
 * and then either starts load_process or clears the display; Show puts in the result. Because the
 * earlier routine is stopped first, its result cannot replace a newer icon. Disabling clears the
 * display but keeps the id, from which enabling loads again.
 */
using System.Collections;

namespace vorn.ui;

/// <summary>
/// Shows an icon of the asset database by its id: a sprite in the image beside it, or a sprite collection in the movie
/// clip beside it. An id that names nothing clears both, and deactivates an object that has a movie clip.
/// </summary>
public class VIcon_Dll : UIBehaviour, IUIElement, IValueField<string?>
{
    private const string Placeholder = "NullIcon";

    private Routine? loading;
    private VMovieClip_Dll? movie;
    private IImage? image;

    [field: Saved]
    public string? icon
    {
        get;
        set
        {
            if (field == value)
                return;

            // Stored before loading, because tryget_icon reads the property. While the component
            // is inactive only this takes effect, and OnEnable loads the icon later.
            field = value;
            load_image();
        }
    }

    public string name => Name;

    public Transform transform => Transform;

    public void SetValue(string? val) => icon = val;

    public string? GetValue() => icon;

    protected override void OnCreate()
    {
        movie = GetComponent<VMovieClip_Dll>();
        image = GetComponent<IImage>();
    }

    protected override void OnEnable()
    {
        // A running load leaves the old sprite in place until its own is ready, so the placeholder
        // is removed beforehand.
        if (Application.IsPlaying && image.OrNull()?.sprite?.Name == Placeholder)
            image!.sprite = null;
        load_image();
    }

    protected override void OnDisable()
    {
        loading?.Stop();
        clear_renderer();
    }

    private void load_image()
    {
        if (!IsActiveAndEnabled)
            return;

        loading?.Stop();
        loading = null;
        if (tryget_icon(out var file, out var type))
        {
            loading = StartRoutine(load_process(file, type));
        }
        else
        {
            clear_renderer();
            // Comes last because it also deactivates the object. An id set after that is only
            // stored until the object is active again.
            movie.OrNull()?.Stop();
        }
    }

    private bool tryget_icon(out string file, out IconType type)
    {
        file = "";
        type = IconType.Image;
        // A refused id never reaches TryGet, so the out values need the defaults above.
        return icon is not (null or "" or Placeholder) && IconUtils.TryGet(icon, out file, out type);
    }

    private void clear_renderer()
    {
        HaltMovie();
        if (!image.IsAlive())
            return;

        image.sprite = null;
        image.enabled = false;
    }

    // Disabling halts the clip where Stop would also deactivate the object, and the icon with it.
    private void HaltMovie()
    {
        if (!movie.IsAlive())
            return;

        movie.Enabled = false;
        movie.asset = null;
    }

    private IEnumerator load_process(string file, IconType type)
    {
        if (type is not (IconType.Image or IconType.Movie))
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        if (type == IconType.Image ? !image.IsAlive() : !movie.IsAlive())
            yield break;

        // Ids set in quick succession within a frame cost one load, since each stops the routine
        // before it gets past this wait.
        yield return null;
        IAssetLoader<EngineObject> load = type == IconType.Image
            ? AssetUtils.Load<Sprite>(file, AssetLife.SceneLife)
            : AssetUtils.LoadAsset<DataObject>(file, AssetLife.SceneLife);
        while (!load.isDone)
            yield return null;

        Show(load.asset, type);
    }

    private void Show(EngineObject? loaded, IconType type)
    {
        // Halts the clip for both types: an image must not leave the earlier clip running, and a
        // clip gets its new asset while disabled.
        HaltMovie();
        if (type == IconType.Image)
        {
            image.OrNull()?.sprite = loaded as Sprite;
        }
        else if (movie.IsAlive())
        {
            movie.asset = loaded as SpriteCollection_Dll;
            movie.Enabled = true;
        }

        // Needed for a movie too, because clear_renderer disables the image.
        image.OrNull()?.enabled = true;
    }
}
