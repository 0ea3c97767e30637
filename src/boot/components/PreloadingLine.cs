using System.Collections;
using vorn.ui;

namespace main;

/// <summary>Holds the parts and settings of a loading line, for the game to drive.</summary>
public class PreloadingLine : Behaviour
{
    [Saved] public VText_Dll? text;
    [Saved] public VImage_Dll? image;
    [Saved] public float duration = 3;
    [Saved] public float width = 500;

    /// <summary>Runs a routine that waits one frame, and shows nothing by itself.</summary>
    public void Show(GameStarter root) => StartRoutine(WaitOneFrame());

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }
}
