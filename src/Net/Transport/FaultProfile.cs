namespace TabbyRealm.Net.Transport;

/// <summary>What a <see cref="FaultyRelay"/> does to each datagram.</summary>
/// <param name="DropChance">Chance a datagram is lost.</param>
/// <param name="MaxDelayPumps">A datagram is held back 0..this many relay pumps; different holds reorder them.</param>
public sealed record FaultProfile(double DropChance = 0, int MaxDelayPumps = 0);
