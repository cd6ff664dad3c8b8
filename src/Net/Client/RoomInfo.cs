using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Client;

/// <summary>The room as this client knows it: its players, its master and who controls which view.</summary>
public sealed class RoomInfo
{
    private readonly SortedList<int, ActorRecord> _players = [];
    private readonly Dictionary<int, int> _owners = [];
    private readonly HashSet<int> _destroyedScene = [];

    internal RoomInfo(string name, byte maxPlayers, bool isOpen, int localActor)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        LocalActor = localActor;
    }

    public string Name { get; }
    public byte MaxPlayers { get; }
    public bool IsOpen { get; internal set; }
    public int LocalActor { get; }
    public int PlayerCount => _players.Count;
    /// <summary>Players by ascending actor number.</summary>
    public IReadOnlyList<ActorRecord> Players => _players.Values.AsReadOnly();
    /// <summary>The lowest actor present.</summary>
    public int MasterActor => _players.Count == 0 ? 0 : _players.Keys[0];
    public bool IsMaster => MasterActor == LocalActor;

    public ActorRecord? Player(int actor) => _players.GetValueOrDefault(actor);

    /// <summary>The view's owner; 0 for the room's own (scene views and room objects not taken over).</summary>
    public int OwnerOf(int viewId) => _owners.GetValueOrDefault(viewId);

    /// <summary>Whether the view exists as far as this client knows.</summary>
    public bool HasView(int viewId) =>
        _owners.ContainsKey(viewId) || (WireLimits.IsSceneView(viewId) && !_destroyedScene.Contains(viewId));

    /// <summary>Whether <paramref name="actor"/> may act for the view: its owner, or the master for the room's.</summary>
    public bool Controls(int actor, int viewId)
    {
        if (!HasView(viewId)) return false;
        int owner = OwnerOf(viewId);
        return owner == actor || (owner == 0 && actor == MasterActor);
    }

    public bool IsMine(int viewId) => Controls(LocalActor, viewId);

    internal IEnumerable<int> ViewsCreatedBy(int actor) =>
        _owners.Keys.Where(v => v / WireLimits.ViewBlock == actor).ToList();

    internal void AddPlayer(ActorRecord a) => _players[a.Number] = a;
    internal void RemovePlayer(int actor) => _players.Remove(actor);
    internal void SetOwner(int viewId, int owner) => _owners[viewId] = owner;

    internal void RemoveView(int viewId)
    {
        _owners.Remove(viewId);
        if (WireLimits.IsSceneView(viewId)) _destroyedScene.Add(viewId);
    }
}
