namespace Platform.Navigation;

/// <summary>A position and the cell that it is in. A cell of -1, or a wrong one, is looked up when needed.</summary>
public record struct NavPoint(Vector3 Position, int Cell = -1);
