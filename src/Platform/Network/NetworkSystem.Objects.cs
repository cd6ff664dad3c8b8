/*
 * Keeps the table of bound views by id and routes network traffic through it. Local creation and
 * the room's reports both end in Build, which binds the view and so registers it here; incoming
 * calls, frames, ownership changes and destructions then look the view up by id. In the other
 * direction, SendStreams gathers state from the views this client controls at a limited rate. One
 * writer and one reader serve every view, so each use starts with a Reset.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Platform.Network;

public sealed partial class NetworkSystem
{
    private readonly Dictionary<int, NetworkView> _views = [];
    private readonly NetworkStreamWriter _writer = new();
    private readonly NetworkStreamReader _reader = new();
    private float _sinceSendSeconds;

    /// <summary>Raised for every object made over the network, this client's own and the others'.</summary>
    public event Action<NetworkView>? ObjectCreated;

    public NetworkView? FindView(int viewId) => _views.GetValueOrDefault(viewId);

    /// <summary>
    /// With no room the owner reads as 0 and Controls answers true, so a lone game acts for its own
    /// views.
    /// </summary>
    internal int OwnerOf(int viewId) => Room?.OwnerOf(viewId) ?? 0;
    internal bool Controls(int viewId) => Room?.IsMine(viewId) ?? true;
    internal void CountUnknownCall() => UnknownCalls++;

    internal void Register(NetworkView view) => _views[view.ViewId] = view;

    internal void Forget(NetworkView view)
    {
        // Another view may have registered under this id since; only the view's own entry is
        // removed.
        if (_views.TryGetValue(view.ViewId, out var known) && known == view) _views.Remove(view.ViewId);
    }

    /// <summary>
    /// Creates <paramref name="template"/> here and on every other client. The object must carry a
    /// <see cref="NetworkView"/>. Null when not in a room or the template is unknown.
    /// </summary>
    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, byte group = 0,
        NetArg[]? data = null) => Create(template, position, rotation, group, data, roomObject: false);

    /// <summary>As <see cref="Instantiate"/>, but the object belongs to the room and outlives its creator; master only.</summary>
    public SceneObject? InstantiateRoomObject(string template, Vector3 position, Quaternion rotation, byte group = 0,
        NetArg[]? data = null) => Create(template, position, rotation, group, data, roomObject: true);

    private SceneObject? Create(string template, Vector3 position, Quaternion rotation, byte group, NetArg[]? data, bool roomObject)
    {
        // The template is loaded before the service is asked, so a name unknown here is never
        // announced to the others.
        if (_client is null || Instance.Templates.Load(template) is not { } t) return null;
        var record = _client.Instantiate(template, position, rotation, group, data, roomObject);
        return record is null ? null : Build(t, record);
    }

    private SceneObject Build(Template template, InstantiateRecord record)
    {
        var obj = Instance.Templates.Instantiate(template, record.Position, SafeRotation(record.Rotation));
        var view = obj.GetComponent<NetworkView>() ?? obj.AddComponent<NetworkView>();
        // Binding registers the view, so ObjectCreated handlers can already find it by id.
        view.Bind(this, record.ViewId, record);
        ObjectCreated?.Invoke(view);
        return obj;
    }

    /// <summary>
    /// Accepts a squared length between 0.5 and 2: (0, 0, 0, 1.2) gives 1.44 and is normalized,
    /// while (0, 0, 0, 0.7) gives 0.49 and becomes identity. NaN fails both comparisons and also
    /// becomes identity.
    /// </summary>
    private static Quaternion SafeRotation(Quaternion q) =>
        q.LengthSquared() is > 0.5f and < 2f ? Quaternion.Normalize(q) : Quaternion.Identity;

    /// <summary>Destroys the view's object everywhere; only for a view this client controls.</summary>
    public void Destroy(NetworkView view)
    {
        // Outside a room the check is skipped and the object is still destroyed locally.
        if (InRoom && !view.IsMine) return;
        _client?.Destroy(view.ViewId);
        Forget(view);
        Component.Destroy(view.SceneObject);
    }

    internal void RequestOwnership(int viewId) => _client?.RequestOwnership(viewId);

    internal bool Send(NetworkView view, string name, ReceiverGroup group, NetArg[] args) =>
        _client is not null && _client.Call(view.ViewId, name, group, args);

    private void OnInstantiated(InstantiateRecord record)
    {
        if (Instance.Templates.Load(record.Template) is not { } t)
        {
            Instance.Log.Warn($"The room made '{record.Template}', which this game does not have; ignored.");
            return;
        }
        Guarded(() => Build(t, record), "an object made over the network");
    }

    private void OnDestroyed(int viewId)
    {
        if (_views.Remove(viewId, out var view)) Component.Destroy(view.SceneObject);
    }

    private void OnOwnershipChanged(int viewId, int owner)
    {
        if (_views.TryGetValue(viewId, out var view)) Guarded(() => view.RaiseOwnerChanged(owner), "an ownership change");
    }

    private void OnCall(CallRecord call)
    {
        if (!_views.TryGetValue(call.ViewId, out var view)) { UnknownCalls++; return; }
        Guarded(() => view.Run(new NetworkCall(call.Name, call.Args, call.Sender)), "call " + call.Name);
    }

    private void OnFrame(StreamFrame frame)
    {
        // Frames for a view this client controls are dropped, so remote state cannot overwrite the
        // local one.
        if (!_views.TryGetValue(frame.ViewId, out var view) || view.IsMine) return;
        Guarded(() =>
        {
            _reader.Reset(frame.Payload);
            // All observed components share one payload, read back to back, so they must be
            // observed in the same order on every client. Once one read fails, the later ones
            // yield zeros with Ok false.
            foreach (var observed in view.Observed) observed.ReadState(_reader);
        }, "a stream frame");
    }

    private void SendStreams(float seconds)
    {
        if (!InRoom || SendRateHz <= 0) return;
        _sinceSendSeconds += seconds;
        if (_sinceSendSeconds < 1f / SendRateHz) return;
        // The excess is dropped, not carried over: at 10 Hz with 0.03 s frames, a send happens
        // every fourth frame, 0.12 s apart.
        _sinceSendSeconds = 0;
        foreach (var view in _views.Values)
        {
            if (view.Observed.Count == 0 || !view.IsMine || !view.IsActiveAndEnabled) continue;
            _writer.Reset();
            // This runs while _views is being enumerated, so WriteState must not create or bind
            // views.
            foreach (var observed in view.Observed) observed.WriteState(_writer);
            if (_writer.Length <= WireLimits.MaxStreamPayload) _client!.SendFrame(view.ViewId, _writer.Bytes);
            else Instance.Log.Warn($"{view} writes {_writer.Length} bytes of state, more than a frame holds; not sent.");
        }
    }

    /// <summary>Objects made over the network go when the room is left; scene objects stay.</summary>
    private void DestroyNetworkObjects()
    {
        // The copy lets entries be removed during the loop. A second run, as when LeaveRoom is
        // followed by the client's LeftRoom, finds nothing left to destroy.
        foreach (var view in _views.Values.Where(v => !WireLimits.IsSceneView(v.ViewId)).ToList())
        {
            _views.Remove(view.ViewId);
            Component.Destroy(view.SceneObject);
        }
    }

    /// <summary>A faulty handler is reported and the rest of the frame's messages still run.</summary>
    private void Guarded(Action action, string what)
    {
        try { action(); }
        catch (Exception ex) { Instance.ReportException(ex, null, "network: " + what); }
    }
}
