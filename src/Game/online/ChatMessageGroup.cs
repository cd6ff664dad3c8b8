namespace TabbyRealm.Game;

/// <summary>One received chat message: who sent it (as the chat service names them) and the text.</summary>
public readonly record struct ChatMessageGroup(string sender, string message);
