namespace ZooLens.Platform.Animation;

public enum KeyInterpolation
{
    /// <summary>Cubic through the keys with tangents from the neighbours (flat at the first and last key).</summary>
    Smooth,
    /// <summary>Each key is reached with zero speed.</summary>
    Eased,
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>Values at key times; before the first key the first value holds, after the last the last value.</summary>
public sealed class KeyframeCurve : Curve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly float[] _tangents;

    public KeyframeCurve(KeyInterpolation interpolation, params float[] timeValuePairs)
    {
        ArgumentNullException.ThrowIfNull(timeValuePairs);
        if (timeValuePairs.Length < 2 || timeValuePairs.Length % 2 != 0)
            throw new ArgumentException("keys come as time, value pairs (at least one pair)", nameof(timeValuePairs));
        int n = timeValuePairs.Length / 2;
        _times = new float[n];
        _values = new float[n];
        for (int i = 0; i < n; i++)
        {
            _times[i] = timeValuePairs[2 * i];
            _values[i] = timeValuePairs[2 * i + 1];
            if (i > 0 && _times[i] < _times[i - 1])
                throw new ArgumentException($"key times must not decrease (key {i} at {_times[i]} after {_times[i - 1]})", nameof(timeValuePairs));
        }
        Interpolation = interpolation;
        _tangents = new float[n];
        for (int i = 1; i < n - 1; i++)
        {
            float dt = _times[i + 1] - _times[i - 1];
            _tangents[i] = dt > 0 ? (_values[i + 1] - _values[i - 1]) / dt : 0;
            // A key that is a peak or a valley stays one: no overshoot past it.
            if ((_values[i] - _values[i - 1]) * (_values[i + 1] - _values[i]) <= 0) _tangents[i] = 0;
        }
    }

    public KeyInterpolation Interpolation { get; }
    public int KeyCount => _times.Length;
    public float FirstTime => _times[0];
    public float LastTime => _times[^1];

    public override float Evaluate(float time)
    {
        var times = _times;
        if (time <= times[0]) return _values[0];
        int last = times.Length - 1;
        if (time >= times[last]) return _values[last];

        // Few keys per curve: a linear scan is faster than a binary search here.
        int i = 0;
        while (times[i + 1] <= time) i++;
        float t0 = times[i], t1 = times[i + 1], span = t1 - t0;
        if (span <= 0) return _values[i + 1];
        float u = (time - t0) / span;
        float a = _values[i], b = _values[i + 1];
        switch (Interpolation)
        {
            case KeyInterpolation.Step: return a;
            case KeyInterpolation.Linear: return a + (b - a) * u;
            case KeyInterpolation.Eased: return a + (b - a) * u * u * (3 - 2 * u);
            default:
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
                return h00 * a + h10 * span * _tangents[i] + h01 * b + h11 * span * _tangents[i + 1];
        }
    }
}
