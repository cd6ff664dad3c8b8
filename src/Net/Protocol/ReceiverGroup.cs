namespace TabbyRealm.Net.Protocol;

/// <summary>Who receives a call.</summary>
public enum ReceiverGroup : byte
{
    /// <summary>Everybody: the sender runs it at once, the others when it arrives.</summary>
    All = 0,
    /// <summary>Everybody, the sender too, in the order the server relays them.</summary>
    AllViaServer = 1,
    /// <summary>Everybody but the sender.</summary>
    Others = 2,
    /// <summary>The room's master only.</summary>
    MasterClient = 3,
}
