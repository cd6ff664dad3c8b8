using TabbyRealm.Net.Chat;
using TabbyRealm.Net.Client;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Network;

namespace TabbyRealm.Game;

/// <summary>
/// The room chat, one per game: reached through <see cref="SharedController"/>, which makes it when
/// missing; it lives across scene loads and a second copy destroys its own object. It talks to the chat
/// channel named after the battle room, filters what is sent and what arrives, and hands received
/// messages to the chat window.
/// </summary>
public sealed partial class ChatController : Component
{
    public const string CensoredText = WordFilter.CensoredText;
    public const string patternTemplate = WordFilter.PatternTemplate;
    public const System.Text.RegularExpressions.RegexOptions regexOptions =
        System.Text.RegularExpressions.RegexOptions.IgnoreCase;

    /// <summary>Raised once per batch of received messages.</summary>
    public event Action<ChatMessageGroup[]>? OnReceivedMessages;

    public ChatClient? chatClient;
    public string? channelName;
    public string username = "";
    public IReadOnlyList<string> commonSwearWords = BlockedWords.Entries;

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

    /// <summary>Connects to the chat service; nothing when a client exists already.</summary>
    public void Init(string version, string username)
    {
        var net = Instance.GetSystem<NetworkSystem>();
        if (chatClient is not null || net.Host is null) return;
        this.username = AdjustUsername(username);
        chatClient = new ChatClient();
        chatClient.MessagesReceived += OnMessages;
        chatClient.Connect(net.Host, net.Port, this.username, version);
    }

    /// <summary>Subscribes to the room's channel if the chat is ready; otherwise the battle has no chat.</summary>
    public void JoinChatRoom(string channelName)
    {
        if (chatClient is not { CanChat: true } || !chatClient.Subscribe(channelName)) return;
        this.channelName = channelName;
    }

    public void LeaveChatRoom()
    {
        if (chatClient is null || channelName is null) return;
        chatClient.Unsubscribe(channelName);
        channelName = null;
        OnReceivedMessages = null;
    }

    public void SendChatMessage(string username, string message)
    {
        if (chatClient is null || channelName is null || string.IsNullOrEmpty(message)) return;
        string name = Net.Protocol.Names.Clean(username);
        if (name.Length == 0) name = this.username = AdjustUsername(this.username);
        chatClient.Publish(channelName, name + "~" + message);
    }

    public bool IsChatAvailable() => chatClient is { CanChat: true } && channelName is not null;

    public void DisconnectChat()
    {
        if (chatClient is null) return;
        LeaveChatRoom();
        chatClient.Disconnect();
        chatClient.Service(0);
        chatClient.Dispose();
        chatClient = null;
    }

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
        Instance.Application.PauseChanged += OnPause;
        Instance.Application.Quitting += DisconnectChat;
    }

    protected override void Update() => chatClient?.Service(Clock.UnscaledDeltaTime * 1000f);

    private void OnPause(bool paused) { if (paused) DisconnectChat(); }

    protected override void OnDestroy()
    {
        var slot = State(nameof(OnDestroy));
        if (slot.Shared != this) return;
        Instance.Application.PauseChanged -= OnPause;
        Instance.Application.Quitting -= DisconnectChat;
        DisconnectChat();
        slot.Shared = null;
    }
}
