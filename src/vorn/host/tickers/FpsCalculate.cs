namespace vorn.utils.task;

/// <summary>Averages the frame rate over eight samples of a second or more.</summary>
public class FpsCalculate
{
    /// <summary>In half seconds. A longer gap means that the game was suspended, and is no sample.</summary>
    private const int LongestWindow = 100;

    private readonly float[] _array = new float[8];
    private int _frames;
    private int _fpsIndex;
    private float _prevtime;

    /// <summary>Counts one frame, and gives the average.</summary>
    public float Sample()
    {
        _frames++;
        var now = (float)Time.Real;
        var halves = (int)((now - _prevtime) * 2);
        if (halves > LongestWindow)
        {
            _prevtime = now;
            _frames = 0;
        }
        else if (halves >= 2)
        {
            var seconds = halves * 0.5f;
            _array[_fpsIndex] = _frames / seconds;
            _fpsIndex = (_fpsIndex + 1) % _array.Length;
            _prevtime += seconds;
            _frames = 0;
        }

        // The mean in double, as a query would take it; the query itself would be compiled in the first frame.
        var sum = 0d;
        foreach (var sample in _array)
            sum += sample;
        return (float)(sum / _array.Length);
    }
}
