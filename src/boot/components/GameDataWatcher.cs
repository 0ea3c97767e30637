namespace main;

/// <summary>A marker for the game's scenes; it has no behaviour.</summary>
public class GameDataWatcher : Behaviour;
