namespace vorn.utils.input;

/// <summary>Binds a key to one of the game's numbered slots.</summary>
public struct KeySLotPair(KeyCode k, int s)
{
    [Saved] public KeyCode keycode = k;
    [Saved] public int slot = s;
}
