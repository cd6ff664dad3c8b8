namespace TabbyRealm.Net.Server;

/// <summary>A rate limit on the server's tick clock: <c>rate</c> tokens a second up to <c>burst</c>.</summary>
internal sealed class TokenBucket
{
    private readonly float _rate;
    private readonly float _burst;
    private float _tokens;

    public TokenBucket(float rate, float burst) { _rate = rate; _burst = burst; _tokens = burst; }

    public void Advance(float seconds) => _tokens = MathF.Min(_burst, _tokens + _rate * seconds);

    public bool TryTake()
    {
        if (_tokens < 1f) return false;
        _tokens -= 1f;
        return true;
    }
}
