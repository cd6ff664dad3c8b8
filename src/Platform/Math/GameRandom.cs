namespace TabbyRealm.Platform;

/// <summary>
/// A seeded random source. The simulation and cosmetics each own one, so that effects never
/// shift the simulation's draws.
/// </summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public int RangeInclusive(int min, int max) => max < min ? min : _random.Next(min, max + 1);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value() => (float)_random.NextDouble();

    public T Choose<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
