/*
 * Plays the real game from its splash scene in a desktop window, waits for the cat to be released,
 * then triggers its actions one after another and saves a PNG for each. Game time passes by
 * drawing frames, so every pause is a loop over the window's frame call. Calls into the game run
 * inside an activation scope that closes again before the next frame. The burst picture relies on
 * two static fields, which must be armed while the ball is still flying and are then polled
 * between frames.
 */
using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Desktop.Ui;

namespace TabbyRealm.Bench;

public sealed partial class EffectsBench
{
    /// <summary>
    /// Screenshots of the cat's actions in the game as it runs (TABBY_ACTION_SHOTS=DIR): a fire ball in flight
    /// and bursting, fire breath, lightning, invincibility, and smoke at the feet on lava.
    /// </summary>
    private static int ShootActions(string dir)
    {
        Directory.CreateDirectory(dir);
        var dataDir = Directory.CreateTempSubdirectory("tabby-effects-bench-");
        var game = new GameInstance("effects-actions", DataFolder.OpenStore(dataDir.FullName)) { Log = { WriteToConsole = false } };
        using (game.Activate()) GameContent.Register(game);
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
        game.Scenes.LoadScene(SceneNames.Splash);
        var options = new DesktopOptions { VSync = false, FrameRateCap = 0, Title = "effects actions" };
        options.Layers.Add(new RaylibUiLayer());
        using var window = new DesktopWindow(options);
        window.Attach(game);

        ZuPlayer? Cat() { using (game.Activate()) return GameController.SharedController()?.player is { IsCameraRotationComplete: true } c ? c : null; }
        // Stops at the first released cat or after 120 seconds, so the next line has to ask again
        // which of the two ended it.
        for (double until = window.ElapsedSeconds + 120; window.ElapsedSeconds < until && Cat() is null;) window.Frame();
        if (Cat() is not { } cat) { Console.Error.WriteLine("The cat was not released."); return 1; }
        var actions = cat.GetComponent<PlayerActions>()!;

        void Wait(double seconds) { for (double until = window.ElapsedSeconds + seconds; window.ElapsedSeconds < until;) window.Frame(); }
        void Shot(string name)
        {
            var path = Path.Combine(dir, $"action_{name}.png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
        }
        void Act(Action act) { using (game.Activate()) act(); }

        Wait(1);
        Act(cat.ThrowFireball);
        Wait(0.55);
        Shot("fireball_flight");
        Act(() => WaitBurst(game));
        // Ends on the burst or after 6 seconds; the picture is taken either way.
        for (double until = window.ElapsedSeconds + 6; window.ElapsedSeconds < until && !Burst(game);) window.Frame();
        Wait(0.15);
        Shot("fireball_burst");
        Wait(1.5);

        Act(() => actions.BreathFire(cat.breathFireObj, cat.damageValue));
        Wait(0.5);
        Shot("fire_breath");
        Wait(1.5);

        Act(cat.ApplyThunderbolt);
        // The bolt is recognised by its object's name, since no event is watched here; after 3
        // seconds the shot goes ahead without it.
        for (double until = window.ElapsedSeconds + 3; window.ElapsedSeconds < until && !Named(game, "ElectricityPropeller");) window.Frame();
        Wait(0.25);
        Shot("lightning");
        Wait(1.5);

        Act(cat.ApplyInvincibility);
        Wait(0.3);
        Shot("invincible");
        Wait(0.2);
        Act(() => cat.TurnOffInvincibility());

        Act(() =>
        {
            var pool = game.Objects.All.First(o => o.Tag == WorldTags.Lava);
            cat.Transform.Position = pool.Transform.Position + new Vector3(0f, 0.3f, 0f);
            // Clears the speed left from before the move, so it doesn't carry the cat off the lava
            // during the wait.
            if (cat.Body is { } body) body.Velocity = Vector3.Zero;
        });
        Wait(1.5);
        Shot("feet_smoke_lava");
        try { dataDir.Delete(recursive: true); } catch (IOException) { }
        return 0;
    }

    private static MagicBall? _watched;
    private static bool _burst;

    private static void WaitBurst(GameInstance game)
    {
        // Reset before subscribing, or a burst from an earlier call would count for this ball.
        _burst = false;
        _watched = game.Objects.All.Select(o => o.GetComponent<MagicBall>()).FirstOrDefault(b => b is not null);
        if (_watched is not null) _watched.Exploded += _ => _burst = true;
    }

    /// <summary>
    /// Also true when no ball was found to watch, so the caller doesn't sit out its full timeout.
    /// </summary>
    private static bool Burst(GameInstance game) => _burst || _watched is null;

    private static bool Named(GameInstance game, string name)
    {
        using (game.Activate()) return game.Objects.All.Any(o => o.Name == name);
    }
}
