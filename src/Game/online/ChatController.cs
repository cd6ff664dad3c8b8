namespace TabbyRealm.Game;

/// <summary>The room chat as the HUD asks about it; there is no chat service yet.</summary>
public static class ChatController
{
    public static bool IsChatAvailable() => false;
}
