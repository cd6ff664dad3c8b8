using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Server;

/// <summary>The server's record of a view: who controls it and, for instantiated ones, how to recreate it.</summary>
internal sealed class ViewEntry(int viewId, int owner, InstantiateRecord? created)
{
    public int ViewId { get; } = viewId;
    /// <summary>The controlling actor; 0 means the room's, controlled by the master.</summary>
    public int Owner { get; set; } = owner;
    /// <summary>Null for scene views, which every client builds itself.</summary>
    public InstantiateRecord? Created { get; } = created;
    /// <summary>A destroyed scene view is remembered so late joiners remove their copy too.</summary>
    public bool IsDestroyed { get; set; }
}
