namespace vorn.net.http;

/// <summary>A moving average of download speed, for a progress bar to feed once per frame.</summary>
public class DownloadSpeed
{
    public const int CACHE_SIZE = 8;
    public const float INTERVAL = 0.3f;

    private const double FirstSampleMargin = 0.00001;

    private readonly float[] _speeds = new float[CACHE_SIZE];
    private double? _prevtime;
    private float _prevLoaded;
    private int _currentIndex;

    /// <summary>Bytes per second.</summary>
    public float speed { get; set; }

    public void Update(float byteLoaded, float byteTotal)
    {
        // The first call takes a sample over a little more than the interval, so that rounding cannot skip it.
        _prevtime ??= Time.Unscaled - INTERVAL - FirstSampleMargin;
        var elapsed = (float)(Time.Unscaled - _prevtime.Value);
        if (elapsed >= INTERVAL)
        {
            _speeds[_currentIndex % CACHE_SIZE] = MathF.Max(byteLoaded - _prevLoaded, 0) / elapsed;
            _currentIndex++;
            _prevtime = Time.Unscaled;
            _prevLoaded = byteLoaded;
        }

        speed = _speeds.Sum() / CACHE_SIZE;
    }

    public void Clear()
    {
        speed = 0;
        _prevtime = null;
        _prevLoaded = 0;
        Array.Clear(_speeds);
    }
}
