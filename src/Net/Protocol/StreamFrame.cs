namespace TabbyRealm.Net.Protocol;

/// <summary>One view's latest state as its owner wrote it; the payload is the view's own business.</summary>
public readonly record struct StreamFrame(int ViewId, int Sender, byte[] Payload)
{
    /// <summary>Bytes a frame takes in a relayed batch.</summary>
    internal int RelaySize => 4 + 4 + 1 + Payload.Length;
}
