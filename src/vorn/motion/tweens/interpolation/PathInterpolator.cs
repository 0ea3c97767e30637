namespace vorn.utils.tween.calc;

/// <summary>How a path joins its waypoints.</summary>
public enum EasePathType
{
    LINE = 0,
    CATMULLROM = 1,
}

/// <summary>Moves a point along waypoints, giving each segment time in proportion to its length.</summary>
public class PathInterpolator : Interpolator<Vector3>
{
    private const int ChordsPerCurve = 20;

    /// <summary>Set it before the waypoints, which are measured by the type that holds then.</summary>
    public EasePathType pathType;

    private IList<Vector3>? _waypoints;
    private float[] _weights = [];

    /// <summary>The path. It is measured when it is set, so set it again after changing it.</summary>
    public IList<Vector3>? waypoints
    {
        get => _waypoints;
        set
        {
            _waypoints = value;
            if (value is not null)
                preset_waypoint(value.Count);
        }
    }

    public Vector3 start => Point(0);
    public Vector3 destiny => Point(int.MaxValue);
    public float totalDistance { get; private set; }

    /// <summary>The segment of the last sample.</summary>
    public int pathIndex { get; private set; }

    /// <summary>A path takes no offset.</summary>
    public override Vector3 Add(Vector3 lhs, Vector3 rhs) => rhs;

    public Vector3 Interpolate(float time) => Interpolate(start, destiny, time);

    /// <summary>The point of the path at a progress; the two values are not looked at.</summary>
    public override Vector3 Interpolate(Vector3 startValue, Vector3 endValue, float time)
    {
        var (segment, before) = calc_path_index(time);
        pathIndex = segment;
        var weight = _weights[segment];
        if (weight == 0)
            return Point(segment);

        var u = (time - before) / weight;
        return pathType == EasePathType.CATMULLROM ? sample_curves(segment, u) : sample_lines(segment, u);
    }

    private static Vector3 calmullrom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => 0.5f * (
        2 * p1
        + (p2 - p0) * t
        + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (t * t)
        + (-p0 + 3 * p1 - 3 * p2 + p3) * (t * t * t));

    /// <summary>A waypoint; the first and the last stand in for those beyond the path.</summary>
    private Vector3 Point(int index) => _waypoints is { } path
        ? path[Scalar.Clamp(index, 0, path.Count - 1)]
        : throw new InvalidOperationException("The path has no waypoints.");

    private void preset_waypoint(int count)
    {
        if (count == 0)
            throw new IndexOutOfRangeException("A path needs at least one waypoint.");

        var curved = pathType == EasePathType.CATMULLROM && count > 2;
        _weights = new float[count];
        totalDistance = 0;
        for (var i = 0; i < count - 1; i++)
        {
            _weights[i] = curved ? calc_curvse(i) : calc_straightline(i);
            totalDistance += _weights[i];
        }

        for (var i = 0; i < count - 1 && totalDistance > 0; i++)
            _weights[i] *= 1 / totalDistance;
    }

    private float calc_straightline(int segment) => Vector3.Distance(Point(segment), Point(segment + 1));

    private float calc_curvse(int segment)
    {
        var length = 0f;
        var previous = Point(segment);
        for (var chord = 1; chord <= ChordsPerCurve; chord++)
        {
            var next = sample_curves(segment, chord / (float)ChordsPerCurve);
            length += Vector3.Distance(previous, next);
            previous = next;
        }

        return length;
    }

    /// <summary>The segment at a progress, and the weight before it. A boundary belongs to the later one.</summary>
    private (int Segment, float Before) calc_path_index(float time)
    {
        var segment = 0;
        var before = 0f;
        while (segment < _weights.Length - 2 && time >= before + _weights[segment])
        {
            before += _weights[segment];
            segment++;
        }

        return (segment, before);
    }

    private Vector3 sample_lines(int segment, float u) => Vector3.LerpUnclamped(Point(segment), Point(segment + 1), u);

    private Vector3 sample_curves(int segment, float u) =>
        calmullrom(Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2), u);
}
