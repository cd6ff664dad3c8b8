namespace TabbyRealm.Platform;

/// <summary>One pending delayed or repeating call of a named operation.</summary>
internal sealed class TimedCall
{
    public required Component? Owner { get; init; }
    public required string Name { get; init; }
    public required Action Action { get; init; }
    /// <summary>Seconds between repeats; negative for a one-off call.</summary>
    public required float Interval { get; init; }
    public double Due { get; set; }
    public long Sequence { get; set; }
    public bool Cancelled { get; set; }
}
