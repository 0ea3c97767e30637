using System.Collections;
using Sample;
using vorn.sys;

namespace main;

/// <summary>
/// The sample's entry point. The start-up has updated the code; content and scripts are the game's job.
/// </summary>
public static class GameActivity
{
    public static void Start(GameArguments args)
    {
        var scripts = args.root!.AddComponent<Scripts>();
        scripts.StartRoutine(Launch(args, scripts));
    }

    private static IEnumerator Launch(GameArguments args, Scripts scripts)
    {
        ContentUpdate.Recover();
        if (AssetUtils.hotloadAsset)
            yield return new ContentUpdate(args.templateAsset).Run();

        Language.Start();
        yield return scripts.Run();
        yield return Progress.Start();
        Screens.Open(Application.GetOption("--screen") ?? Screens.Default);
    }
}
