namespace Platform.Navigation;

/// <summary>The directions in which a jump may be taken.</summary>
[Flags]
public enum JumpPolicy
{
    Closed = 0,
    Forward = 1,
    Backward = 2,
    BothWays = Forward | Backward,
}

/// <summary>A way through the air between two places of a mesh. Its first and last point lie over the ground.</summary>
/// <param name="Points">From 2 to <see cref="MostPoints"/> points.</param>
/// <param name="Policy">The directions that are open at first.</param>
/// <param name="Reach">How near to an end one must stand to be offered the jump.</param>
/// <param name="Id">The game's own number for it.</param>
/// <param name="Type">The game's own number for its kind.</param>
public sealed record JumpLink(
    Waypoint[] Points, JumpPolicy Policy = JumpPolicy.BothWays, float Reach = 1, int Id = 0, int Type = 0)
{
    public const int MostPoints = 64;

    private const int PointBytes = PathBuffer.AnimatedPointSize - 1;

    internal static JumpLink Read(BinaryReader reader)
    {
        var points = reader.ReadList(PointBytes, ReadPoint);
        var link = new JumpLink(
            points, (JumpPolicy)reader.ReadInt32(), reader.ReadNumber(), reader.ReadInt32(), reader.ReadInt32());
        SceneBytes.Require(
            link is { Points.Length: >= 2 and <= MostPoints, Policy: >= JumpPolicy.Closed and <= JumpPolicy.BothWays },
            "A jump has too few or too many points, or an unknown policy.");
        return link;
    }

    internal void Write(BinaryWriter writer)
    {
        writer.WriteList(Points, point => WritePoint(writer, point));
        writer.Write((int)Policy);
        writer.Write(Reach);
        writer.Write(Id);
        writer.Write(Type);
    }

    private static Waypoint ReadPoint(BinaryReader reader)
    {
        return new(reader.ReadPoint(), new JumpAnimations(reader.ReadBoolean(), Animation(), Animation(), Animation()));

        JumpAnimation Animation() =>
            new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadNumber(), reader.ReadBoolean());
    }

    private static void WritePoint(BinaryWriter writer, Waypoint point)
    {
        var animations = point.Animations ?? JumpAnimations.None;
        writer.Write(point.Position);
        writer.Write(animations.Block);
        foreach (var animation in (JumpAnimation[])[animations.Begin, animations.Middle, animations.End])
        {
            writer.Write(animation.Set);
            writer.Write(animation.Phase);
            writer.Write(animation.Duration);
            writer.Write(animation.Move);
        }
    }
}
