namespace TabbyRealm.Platform.Network;

/// <summary>A component whose state its view streams: the owner writes, the other copies read.</summary>
public interface INetworkObserved
{
    void WriteState(NetworkStreamWriter stream);

    /// <summary>Reads what the owner wrote. Values come from the wire: a reader that ran short or met a
    /// non-finite number says so through <see cref="NetworkStreamReader.Ok"/>, and then nothing should be applied.</summary>
    void ReadState(NetworkStreamReader stream);
}
