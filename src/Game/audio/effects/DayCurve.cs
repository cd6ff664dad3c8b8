namespace TabbyRealm.Game;

/// <summary>
/// A value over the sky's day, as keys of (hour 0 to 24, value) joined by straight lines. The default
/// is 0 at midnight, 1 at noon and 0 again at midnight.
/// </summary>
public sealed class DayCurve
{
    private readonly (float Hour, float Value)[] _keys;

    public DayCurve(params (float Hour, float Value)[] keys)
    {
        _keys = keys.Length > 0 ? keys.OrderBy(k => k.Hour).ToArray() : [(0f, 0f), (12f, 1f), (24f, 0f)];
    }

    public static DayCurve Default => new();

    public IReadOnlyList<(float Hour, float Value)> Keys => _keys;

    public float Evaluate(float hour)
    {
        if (!float.IsFinite(hour)) hour = 0f;
        if (hour <= _keys[0].Hour) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (h1, v1) = _keys[i];
            if (hour > h1) continue;
            var (h0, v0) = _keys[i - 1];
            return h1 - h0 <= 1e-5f ? v1 : v0 + (v1 - v0) * (hour - h0) / (h1 - h0);
        }
        return _keys[^1].Value;
    }
}
