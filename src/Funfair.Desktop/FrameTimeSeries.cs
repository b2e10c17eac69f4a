namespace Funfair.Desktop;

/// <summary>
/// One series of frame times in bounded memory: the first <see cref="ExactCapacity"/> values are
/// kept as they are (short runs get exact figures); every value also goes into a histogram of
/// buckets 0.5 % wide, from which long runs take their median and 99th percentile. The maximum is
/// always exact.
/// </summary>
public sealed class FrameTimeSeries
{
    public const int ExactCapacity = 4096;

    // Buckets cover 1 µs to about 1000 s; a value outside lands in the end bucket.
    private const double SmallestMs = 0.001;
    private const double Ratio = 1.005;
    private static readonly double LogRatio = Math.Log(Ratio);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(1e6 / SmallestMs) / LogRatio) + 1;

    private readonly double[] _exact = new double[ExactCapacity];
    private readonly long[] _buckets = new long[BucketCount];
    private double _min = double.PositiveInfinity;
    private double _max = double.NegativeInfinity;

    public long Count { get; private set; }

    public void Add(double ms)
    {
        if (double.IsNaN(ms))
        {
            return;
        }

        if (Count < ExactCapacity)
        {
            _exact[Count] = ms;
        }

        _buckets[Bucket(ms)]++;
        _min = Math.Min(_min, ms);
        _max = Math.Max(_max, ms);
        Count++;
    }

    public FrameStats.Summary Summarise()
    {
        if (Count <= ExactCapacity)
        {
            return FrameStats.Summarise(new ArraySegment<double>(_exact, 0, (int)Count));
        }

        double median = AtRank((Count + 1) / 2);
        double p99 = AtRank((long)Math.Ceiling(0.99 * Count));
        return new FrameStats.Summary(median, p99, _max);
    }

    private static int Bucket(double ms) =>
        ms <= SmallestMs ? 0 : (int)Math.Min(BucketCount - 1, Math.Floor(Math.Log(ms / SmallestMs) / LogRatio) + 1);

    /// <summary>The value of the 1-based <paramref name="rank"/>: its bucket's geometric middle, kept within the values seen.</summary>
    private double AtRank(long rank)
    {
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                double middle = i == 0 ? SmallestMs : SmallestMs * Math.Pow(Ratio, i - 0.5);
                return Math.Clamp(middle, _min, _max);
            }
        }

        return _max;
    }
}
