using System.Collections;

namespace vorn.scene;

/// <summary>Baked lightmaps that travel with an object or a scene, and are merged with all the others.</summary>
public class LightmapBake_Dll : Behaviour
{
    private static RoutineTask? delay;

    [Saved] private LightInfo[] _lightInfos = [];
    [Saved] private Texture?[]? _lightmaps = [];

    public int numLightmaps => _lightmaps?.Length ?? 0;

    /// <summary>Asks for a merge in the next frame; all requests until then share it.</summary>
    public static void UpdateLightmapSetting() => delay ??= RoutineTask.StartRoutine(do_update());

    /// <summary>Points this component's renderers at the places of their lightmaps in the merged list.</summary>
    public void UpdateLightInfo(List<Texture?> lightmaps)
    {
        foreach (var info in _lightInfos)
            info.Update(lightmaps);
    }

    protected override void OnCreate()
    {
        foreach (var info in _lightInfos)
            info.SetLight(_lightmaps ?? []);
    }

    private static IEnumerator do_update()
    {
        // A merge that is stopped while it waits must still let the next request through.
        try
        {
            yield return null;
            try
            {
                merge();
            }
            catch (Exception e)
            {
                GlobalLogger.Error(e);
            }
        }
        finally
        {
            delay = null;
        }
    }

    private static void merge()
    {
        var bakes = Array.FindAll(FindAll<LightmapBake_Dll>(), bake => bake.Owner.ActiveInHierarchy);
        List<Texture?> merged = [.. bakes.SelectMany(bake => bake._lightmaps ?? []).Distinct()];
        Rendering.Lightmaps = merged;
        foreach (var bake in bakes)
            bake.UpdateLightInfo(merged);
    }

    /// <summary>One renderer, and which of its owner's lightmaps it uses.</summary>
    public class LightInfo
    {
        [Saved] public int lightmapIndex;
        [Saved] public Vector4 lightmapScaleOffset;
        [Saved] public MeshRenderer? renderer;

        private Texture? _lightmap;

        public void SetLight(Texture?[] lightmaps)
        {
            if ((uint)lightmapIndex < lightmaps.Length)
                _lightmap = lightmaps[lightmapIndex];
        }

        public void Update(List<Texture?> lightmaps)
        {
            if (renderer.IsAlive())
                renderer.LightmapIndex = _lightmap is null ? -1 : lightmaps.IndexOf(_lightmap);
        }
    }
}
