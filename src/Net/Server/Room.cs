using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Server;

/// <summary>A room: its actors, its master, its views and the instantiate cache late joiners are sent.</summary>
internal sealed class Room(string name, byte maxPlayers)
{
    public string Name { get; } = name;
    public byte MaxPlayers { get; } = maxPlayers;
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    /// <summary>Actors in ascending number, which is also joining order.</summary>
    public List<Session> Actors { get; } = [];
    public int NextActor { get; set; } = 1;
    /// <summary>Views by id, in creation order (the cache replays in this order).</summary>
    public Dictionary<int, ViewEntry> Views { get; } = [];
    public List<int> CreationOrder { get; } = [];
    /// <summary>Latest stream frame per view since the last tick.</summary>
    public Dictionary<int, StreamFrame> PendingFrames { get; } = [];

    public bool IsFull => Actors.Count >= MaxPlayers;

    /// <summary>The lowest actor present; 0 when the room is empty.</summary>
    public int Master => Actors.Count == 0 ? 0 : Actors[0].Actor;

    /// <summary>Whether <paramref name="actor"/> may act for the view: its owner, or the master for the room's.</summary>
    public bool Controls(int actor, ViewEntry view) => view.Owner == actor || (view.Owner == 0 && actor == Master);

    /// <summary>A known view, or a scene view seen for the first time (owned by the room).</summary>
    public ViewEntry? FindView(int viewId)
    {
        if (Views.TryGetValue(viewId, out var view)) return view.IsDestroyed ? null : view;
        if (!WireLimits.IsSceneView(viewId)) return null;
        view = new ViewEntry(viewId, 0, null);
        Views[viewId] = view;
        return view;
    }

    public void RemoveView(int viewId)
    {
        Views.Remove(viewId);
        CreationOrder.Remove(viewId);
        PendingFrames.Remove(viewId);
    }
}
