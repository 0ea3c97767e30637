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
                Fly(scene, ref bullet, seconds);
            else
                (bullet.Stopped, sound) = (1, false);
        }

        return sound;
    }

    private static void Fly(NavScene scene, ref Bullet bullet, float seconds)
    {
        var start = bullet.Position.Position;
        var step = start - bullet.Previous.Position;
        if (bullet.Falls != 0)
            step.Y -= Gravity * seconds * seconds;

        bullet.Previous = new NavPoint(start, scene.Locate(new NavPoint(start, bullet.Cell)));
        var hit = bullet.Collides != 0 ? FirstHit(scene, bullet.Previous, step) : null;
        bullet.Position = hit ?? new NavPoint(start + step, scene.Locate(new NavPoint(start + step)));
        (bullet.Cell, bullet.Stopped) = (bullet.Position.Cell, (byte)(hit is null ? 0 : 1));
    }

    /// <summary>Where a bullet meets the ground or a wall. Walls have no top.</summary>
    private static NavPoint? FirstHit(NavScene scene, NavPoint start, Vector3 step)
    {
        if (!scene.IsOpen(start.Cell))
            return start;

        var shadow = start;
        if (scene.Around.Sweep(ref shadow, (start.Position + step).Xz(), radius: 0) is null)
            return scene.Strike(start.Position, step);

        step *= (shadow.Position - start.Position).Xz().Length / step.Xz().Length;
        return scene.Strike(start.Position, step) ?? new NavPoint(start.Position + step, shadow.Cell);
    }
}
