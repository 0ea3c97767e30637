namespace Platform.Navigation;

/// <summary>Flies bullets.</summary>
internal static class Ballistics
{
    public const float Gravity = 9.81f;

    /// <summary>Repeats each bullet's last step. Answers false when one had bad numbers; it is stopped.</summary>
    public static bool Advance(NavScene scene, Span<Bullet> bullets, float seconds)
    {
        var sound = true;
        foreach (ref var bullet in bullets)
        {
            if (bullet.Stopped != 0 || seconds == 0)
                continue;

            if (bullet.Position.Position.IsSane() && bullet.Previous.Position.IsSane())
            {
                Fly(scene, ref bullet, seconds);
            }
            else
            {
                bullet.Stopped = 1;
                sound = false;
            }
        }

        return sound;
    }

    private static void Fly(NavScene scene, ref Bullet bullet, float seconds)
    {
        var start = bullet.Position.Position;
        var step = start - bullet.Previous.Position;
        if (bullet.Falls != 0)
            step.Y -= Gravity * seconds * seconds;

        bullet.Previous = new NavPoint(start, scene.Locate(bullet.Position));
        var end = new NavPoint(start + step);
        if (bullet.Collides == 0)
            end.Cell = scene.Locate(end);
        else if (Collide(scene, bullet.Previous, ref end))
            bullet.Stopped = 1;

        bullet.Position = end;
        bullet.Cell = end.Cell;
    }

    /// <summary>
    /// Ends a step where it meets the ground or a wall, and answers whether it did. Walls have no top. The bullet stays
    /// with the ground that it flies over, so the edges of a bridge above it are not its walls.
    /// </summary>
    private static bool Collide(NavScene scene, NavPoint start, ref NavPoint end)
    {
        if (!scene.IsOpen(start.Cell))
        {
            end = start;
            return true;
        }

        var shadow = start;
        var step = end.Position - start.Position;
        var meetsWall = scene.Around.Sweep(ref shadow, end.Position.Xz(), radius: 0) is not null;
        if (meetsWall)
            step *= (shadow.Position - start.Position).Xz().Length / step.Xz().Length;

        var ground = scene.Strike(start.Position, step);
        end = ground ?? new NavPoint(start.Position + step, shadow.Cell);
        return meetsWall || ground is not null;
    }
}
