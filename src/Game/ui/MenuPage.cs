namespace TabbyRealm.Game;

/// <summary>The menu's pages, in the order of their tabs.</summary>
public enum MenuPage { Player, Shop, Settings, FreePoints, Map }
