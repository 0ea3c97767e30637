using System.Collections;
using vorn.ui;

namespace vorn.sys;

/// <summary>Shows the progress bar when there is something to update. A missing bar is no error.</summary>
public class Prelogin_LoadBar : PreloginTask
{
    public override IEnumerator Start()
    {
        if (!entity.remoteHigh || string.IsNullOrEmpty(entity.hotfixTemplate))
            yield break;

        var loader = new TemplateLoader(warn: false);
        for (var load = loader.Load(entity.hotfixTemplate, AssetLife.SceneLife); load.MoveNext();)
            yield return null;

        if (!loader.template.IsAlive())
            yield break;

        var instance = loader.template.Instantiate();
        entity.barObject = instance;
        entity.bar = instance.Transform.Find(entity.hotfixBar ?? "")?.GetComponent<IValueField<float>>();
        instance.Transform.SetParent(entity.root.OrNull()?.Transform, keepWorldPose: false);
        SceneObjectUtils.SetActive(instance, true);
    }
}
