namespace vorn.utils.tween;

/// <summary>What a <see cref="TweenData"/> animates.</summary>
[Flags]
public enum TweenParamater
{
    X = 1,
    Y = 2,
    Z = 4,
    ScaleX = 8,
    ScaleY = 16,
    ScaleZ = 32,
    RotateX = 64,
    RotateY = 128,
    RotateZ = 256,
    Alpha = 512,
}
