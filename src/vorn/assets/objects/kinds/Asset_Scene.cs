using System.Collections;
using vorn.scene;

namespace vorn.assetdb;

/// <summary>The entry of a scene inside a bundle.</summary>
public class Asset_Scene : AddressAsset
{
    private Operation? _unloader;

    public override AssetType type => AssetType.Scene;

    public override bool available => GetBundle() is { available: true };

    public Asset_Bundle? GetBundle() => GetBundleData();

    /// <summary>Starts unloading the scene, or joins the running unload; null when the scene is not loaded.</summary>
    public Operation? UnloadAsyn()
    {
        if (_unloader is null && Scenes.Find(file) is { } scene)
        {
            _unloader = Scenes.UnloadAsync(scene);
            RoutineTask.StartRoutine(wait_unload(_unloader));
        }

        return _unloader;
    }

    private IEnumerator wait_unload(Operation unload)
    {
        while (!unload.IsDone)
            yield return null;

        _unloader = null;
        LightmapBake_Dll.UpdateLightmapSetting();
    }
}
