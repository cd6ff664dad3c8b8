using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The room chat, one per game: reached through <see cref="SharedController"/>, which makes it when
/// missing; it lives across scene loads and a second copy destroys its own object. There is no chat
/// service yet, so the chat is never available.
/// </summary>
public sealed class ChatController : Component
{
    private sealed class Slot
    {
        public ChatController? Shared { get; set; }
    }

    private static Slot State(string call) => InstanceState<Slot>.Get($"{nameof(ChatController)}.{call}");

    /// <summary>The chat: the registered one, else one found in the scene, else a new "ChatController" object.</summary>
    public static ChatController SharedController()
    {
        var slot = State($"{nameof(SharedController)}()");
        if (slot.Shared.IsAlive()) return slot.Shared;
        var game = GameInstance.RequireCurrent($"{nameof(ChatController)}.{nameof(SharedController)}()");
        var found = game.Objects.FindObjectOfType<ChatController>();
        if (found.IsAlive())
        {
            slot.Shared = found;
            found.SceneObject.KeepAcrossSceneLoads();
            return found;
        }
        return new SceneObject(nameof(ChatController), game).AddComponent<ChatController>();
    }

    /// <summary>Whether messages can be sent in the current room; with no chat service, never.</summary>
    public bool IsChatAvailable() => false;

    protected override void Awake()
    {
        var slot = State(nameof(Awake));
        if (slot.Shared.IsAlive() && slot.Shared != this)
        {
            Destroy(SceneObject);
            return;
        }
        slot.Shared = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnDestroy()
    {
        var slot = State(nameof(OnDestroy));
        if (slot.Shared == this) slot.Shared = null;
    }
}
