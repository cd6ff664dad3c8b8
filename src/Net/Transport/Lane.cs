namespace TabbyRealm.Net.Transport;

/// <summary>How a message travels.</summary>
public enum Lane : byte
{
    /// <summary>Reliable and ordered: requests, reports, calls, chat.</summary>
    Reliable = 0,
    /// <summary>Latest wins: state streams. Never larger than one datagram.</summary>
    Stream = 1,
}
