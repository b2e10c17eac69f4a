namespace Funfair.Game.Content.Rides;

/// <summary>
/// How fast a coaster train runs at each point of its track: steady through the station and up
/// the chain lift, then as fast as the height it has fallen from the crest allows (less a little
/// for friction), braking back to station speed before the station.
/// </summary>
public sealed class CoasterTiming
{
    private const int Steps = 4000;
    private const float Gravity = 9.81f;
    private readonly TrackSpline _track;
    private readonly float[] _timeAt;
    private readonly float _crest;
    private readonly float _crestHeight;
    private readonly float _stationSpeed;
    private readonly float _liftSpeed;

    public CoasterTiming(TrackSpline track, float stationSpeed, float liftSpeed)
    {
        ArgumentNullException.ThrowIfNull(track);
        _track = track;
        _stationSpeed = stationSpeed;
        _liftSpeed = liftSpeed;
        float step = track.Length / Steps;
        for (int i = 0; i <= Steps; i++)
        {
            float h = track.PointAt(i * step).Y;
            if (h > _crestHeight)
            {
                _crestHeight = h;
                _crest = i * step;
            }
        }

        _timeAt = new float[Steps + 1];
        for (int i = 1; i <= Steps; i++)
        {
            float v0 = SpeedAt((i - 1) * step);
            float v1 = SpeedAt(i * step);
            _timeAt[i] = _timeAt[i - 1] + (2f * step / (v0 + v1));
        }
    }

    public float LapTime => _timeAt[^1];

    /// <summary>Speed in m/s at <paramref name="s"/> metres from the start of the lap.</summary>
    public float SpeedAt(float s)
    {
        float len = _track.Length;
        s %= len;
        if (s < 0f)
        {
            s += len;
        }

        float liftStart = _crest * 0.35f;
        if (s < liftStart)
        {
            return _stationSpeed;
        }

        if (s <= _crest)
        {
            return _liftSpeed;
        }

        float fall = MathF.Max(0f, _crestHeight - _track.PointAt(s).Y);
        float v = MathF.Sqrt((_liftSpeed * _liftSpeed) + (2f * Gravity * fall * 0.82f));
        float brake = _stationSpeed + ((len - s) * 0.9f);
        return MathF.Max(_stationSpeed, MathF.Min(v, brake));
    }

    /// <summary>Distance travelled after <paramref name="t"/> seconds of a lap (wrapping into further laps).</summary>
    public float DistanceAt(float t)
    {
        float lap = LapTime;
        float laps = MathF.Floor(t / lap);
        float r = t - (laps * lap);
        int lo = 0;
        int hi = Steps - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_timeAt[mid] <= r)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        float seg = _timeAt[lo + 1] - _timeAt[lo];
        float f = seg <= 0f ? 0f : (r - _timeAt[lo]) / seg;
        float step = _track.Length / Steps;
        return (laps * _track.Length) + ((lo + f) * step);
    }
}
