namespace vorn.net.http;

/// <summary>A moving average of download speed, for a progress bar to feed once per frame.</summary>
public class DownloadSpeed
{
    public const int CACHE_SIZE = 8;
    public const float INTERVAL = 0.3f;

    private readonly float[] _speeds = new float[CACHE_SIZE];
    private double? _prevtime;
    private float _prevLoaded;
    private int _currentIndex;

    /// <summary>Bytes per second.</summary>
    public float speed { get; set; }

    public void Update(float byteLoaded, float byteTotal)
    {
        var elapsed = _prevtime is { } last ? (float)(Time.Unscaled - last) : INTERVAL;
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
