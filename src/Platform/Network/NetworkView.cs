using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Platform.Network;

/// <summary>
/// Makes an object one thing on every client: an id that is the same everywhere, an owner, calls by name
/// and observed components whose state the owner streams. Scene objects get their id from the scene
/// (<see cref="SetSceneViewId"/>); objects created over the network get theirs from the service.
/// </summary>
public sealed class NetworkView : Component
{
    private readonly Dictionary<string, Action<NetworkCall>> _calls = new(StringComparer.Ordinal);
    private readonly List<INetworkObserved> _observed = [];
    private NetworkSystem? _system;

    /// <summary>The id shared by every client; 0 until the view is bound.</summary>
    public int ViewId { get; private set; }

    /// <summary>The owning actor; 0 for the room's own (the master controls it).</summary>
    public int Owner => _system?.OwnerOf(ViewId) ?? 0;

    /// <summary>True when this client acts for the view: it owns it, or it is the master of a room object,
    /// or no room is joined (the game plays alone).</summary>
    public bool IsMine => _system is null || !_system.InRoom || _system.Controls(ViewId);

    public bool IsRoomObject { get; private set; }
    public string Template { get; private set; } = "";

    /// <summary>The creator's data for an object created over the network; empty otherwise.</summary>
    public IReadOnlyList<NetArg> InstantiationData { get; private set; } = [];

    /// <summary>Raised with the new owner when ownership changes.</summary>
    public event Action<int>? OwnerChanged;

    public IReadOnlyList<INetworkObserved> Observed => _observed;

    public void Observe(INetworkObserved component) { if (!_observed.Contains(component)) _observed.Add(component); }

    /// <summary>Registers a handler under a call name; use nameof(handler) so the name is typed once.</summary>
    public void RegisterCall(string name, Action<NetworkCall> handler)
    {
        if (!CallRecord.IsCallName(name)) throw new ArgumentException($"'{name}' is not a call name.", nameof(name));
        _calls[name] = handler;
    }

    /// <summary>
    /// Sends a call from this view. With <see cref="ReceiverGroup.All"/> this client runs it now and the
    /// others on arrival; with <see cref="ReceiverGroup.AllViaServer"/> everybody runs it when the server relays it.
    /// Returns false when this client may not send on the view (it does not control it) or there is no room,
    /// in which case an All call still runs here when the game plays alone.
    /// </summary>
    public bool Call(string name, ReceiverGroup group, params NetArg[] args)
    {
        var system = _system ?? Instance.GetSystem<NetworkSystem>();
        if (!system.InRoom)
        {
            Run(new NetworkCall(name, args, 0));
            return false;
        }
        if (!system.Send(this, name, group, args)) return false;
        if (group == ReceiverGroup.All) Run(new NetworkCall(name, args, system.LocalActor));
        return true;
    }

    public void RequestOwnership() => _system?.RequestOwnership(ViewId);

    /// <summary>Gives a scene object its id, the same on every client (1 to 999).</summary>
    public void SetSceneViewId(int id)
    {
        if (!WireLimits.IsSceneView(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "Scene view ids are 1 to 999.");
        Bind(Instance.GetSystem<NetworkSystem>(), id, null);
    }

    internal void Bind(NetworkSystem system, int viewId, InstantiateRecord? record)
    {
        _system?.Forget(this);
        _system = system;
        ViewId = viewId;
        if (record is not null)
        {
            IsRoomObject = record.IsRoomObject;
            Template = record.Template;
            InstantiationData = record.Data;
        }
        system.Register(this);
    }

    internal void Run(NetworkCall call)
    {
        if (_calls.TryGetValue(call.Name, out var handler)) handler(call);
        else _system?.CountUnknownCall();
    }

    internal void RaiseOwnerChanged(int owner) => OwnerChanged?.Invoke(owner);

    protected override void OnDestroy() => _system?.Forget(this);
}
