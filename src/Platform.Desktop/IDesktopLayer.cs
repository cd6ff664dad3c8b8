using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// A piece of the window backend (input, audio device, 3D drawing, UI drawing) that the desktop
/// host calls at fixed points of each frame, in ascending <see cref="Order"/>. Every call runs inside
/// the game (<see cref="GameInstance.Current"/> is the game passed in).
/// </summary>
public interface IDesktopLayer
{
    int Order { get; }

    /// <summary>Once, after the window and GL context exist.</summary>
    void Attach(GameInstance game);

    /// <summary>Before the game's frame runs (poll input, service devices).</summary>
    void BeforeFrame(GameInstance game);

    /// <summary>
    /// At the game's draw point, after the last frame is shown and before anything of the frame is drawn into the
    /// window (the renderer may have drawn into its own targets already): where a layer may use the back buffer for
    /// its own purposes, as the frame then draws over all of it.
    /// </summary>
    void BeforeDraw(GameInstance game) { }

    /// <summary>At the game's draw point, between BeginDrawing and EndDrawing.</summary>
    void Draw(GameInstance game);

    /// <summary>Once, before the window closes.</summary>
    void Detach(GameInstance game);
}
