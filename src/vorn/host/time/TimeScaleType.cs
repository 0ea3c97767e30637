namespace vorn.utils.timeScale;

/// <summary>The channels of game time that can be slowed separately.</summary>
[Flags]
public enum TimeScaleType
{
    Animation = 1,
    BulletFly = 2,
}
