/// <summary>A marker for the game's scenes; it has no behaviour.</summary>
public class AOTworld : Behaviour;
