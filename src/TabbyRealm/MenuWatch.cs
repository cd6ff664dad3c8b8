using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>
/// When the launch first drew the start menu: milliseconds from the start of the process to the end of the
/// first frame drawn with the menu up, which is what a player waits for after launching the game.
/// </summary>
internal sealed class MenuWatch
{
    private GameInstance? _game;

    public double? ShownMs { get; private set; }

    /// <summary>Watches the draws of <paramref name="game"/> from now on; call once the window draws it.</summary>
    public void Follow(GameInstance game)
    {
        if (_game is not null) return;
        _game = game;
        // Added after the window's own handler, so it runs once the frame has been drawn.
        game.Drawing += AfterDraw;
    }

    private void AfterDraw()
    {
        if (ShownMs is not null) return;
        if (GameController.SharedController()?.menuPanel is not { } menu || !menu.IsAlive() || !menu.ActiveInHierarchy) return;
        ShownMs = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        StartupTrace.Mark("menu drawn");
        _game!.Drawing -= AfterDraw;
    }
}
