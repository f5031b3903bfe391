namespace Timberline.Platform;

/// <summary>
/// The game's seeded generator: Knuth's subtractive generator, seeded and scaled exactly as seeded
/// <see cref="System.Random"/> has done since .NET Framework. A seed therefore gives the same worlds, sounds and
/// pictures it always has, and keeps giving them whatever the runtime's own generator becomes.
/// </summary>
public sealed class SeededRandom : Random
{
    private const int MSeed = 161803398;
    private readonly int[] _seeds = new int[56];
    private int _next, _nextP = 21;

    public SeededRandom(int seed) : base(seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSeed - subtraction;
        _seeds[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            _seeds[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = _seeds[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                _seeds[i] -= _seeds[1 + n];
                if (_seeds[i] < 0) _seeds[i] += int.MaxValue;
            }
        }
    }

    /// <summary>The next raw value, 0 … int.MaxValue − 1.</summary>
    private int InternalSample()
    {
        if (++_next >= 56) _next = 1;
        if (++_nextP >= 56) _nextP = 1;
        int value = _seeds[_next] - _seeds[_nextP];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _seeds[_next] = value;
        return value;
    }

    protected override double Sample() => InternalSample() * (1.0 / int.MaxValue);

    public override int Next() => InternalSample();

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(SampleForLargeRange() * range) + minValue);
    }

    // A range wider than int.MaxValue needs more bits than one sample has.
    private double SampleForLargeRange()
    {
        int result = InternalSample();
        if (InternalSample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2 * (uint)int.MaxValue - 1;
        return d;
    }

    public override double NextDouble() => Sample();

    public override float NextSingle() => (float)Sample();

    public override void NextBytes(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        NextBytes(buffer.AsSpan());
    }

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (byte)InternalSample();
    }

    public override long NextInt64() => NextInt64(0, long.MaxValue);

    public override long NextInt64(long maxValue) => NextInt64(0, maxValue);

    public override long NextInt64(long minValue, long maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        ulong range = (ulong)(maxValue - minValue);
        if (range <= int.MaxValue) return minValue + (long)(Sample() * range);
        // Three samples give 93 bits; the fraction of them scales the range without a bias worth noticing.
        double high = InternalSample(), mid = InternalSample(), low = InternalSample();
        double fraction = ((high * int.MaxValue + mid) * int.MaxValue + low) / Math.Pow(int.MaxValue, 3);
        return minValue + (long)Math.Min(range - 1, (ulong)(fraction * range));
    }
}
