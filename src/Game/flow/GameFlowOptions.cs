using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>How a run drives the game flow without a player at the menu (bots, screenshots, demos).</summary>
public sealed class GameFlowOptions
{
    /// <summary>When set, the gameplay menu presses its offline button by itself as soon as it starts.</summary>
    public bool StartOfflineGameOnLoad { get; set; }

    /// <summary>
    /// With <see cref="StartOfflineGameOnLoad"/>: from this many game seconds after the offline start
    /// on, pauses the game at the first moment the message line is fully shown, so a still picture
    /// holds the blinking starting message (1.2 s also lets the small map come in first).
    /// </summary>
    public float? PauseOnMessageAfterSeconds { get; set; }

    /// <summary>The built-in bot plays the offline game once it starts (hunts, eats, drinks, flees, upgrades).</summary>
    public bool Autoplay { get; set; }

    /// <summary>
    /// With <see cref="StartOfflineGameOnLoad"/>: a menu view to open by itself once the game has run
    /// <see cref="OpenViewAfterSeconds"/> (one of <see cref="MenuViewOpener.Views"/>), for pictures of the menus.
    /// </summary>
    public string? OpenView { get; set; }

    public double OpenViewAfterSeconds { get; set; } = 1.5;

    public static GameFlowOptions Of(GameInstance game) => game.GetState<GameFlowOptions>();
}
