namespace vorn.utils.tween;

/// <summary>Hears of an event in a tween's life.</summary>
public delegate void TweenCallback(TweenCore sender);

/// <summary>Turns progress from 0 to 1 into eased progress.</summary>
public delegate float TweenEasingCallback(float time);

/// <summary>Receives each new value of a tween.</summary>
public delegate void TweenAssignmentCallback<in T>(T currentValue);

/// <summary>Supplies a start or end value at the moment a tween starts.</summary>
public delegate T TweenSycnCallback<out T>();
