using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Game.Tests.Player;

/// <summary>
/// The whole game on the headless host, started as the program starts it (splash, gameplay scene with the
/// authored world, the offline button pressed), run until the camera has released the cat and the game runs.
/// Input goes in as a player gives it: keys and the pad's stick, through the on-screen stick's path.
/// </summary>
public sealed class CatWorld : IDisposable
{
    private readonly TestGame _fixture = new();

    public CatWorld()
    {
        GameContent.Register(Instance);
        GameFlowOptions.Of(Instance).StartOfflineGameOnLoad = true;
        Instance.Scenes.LoadScene(SceneNames.Splash);
        Host.RunUntil(() => Game?.player is { } cat && cat.IsCameraRotationComplete && Game.CanInteract, 30, "the cat released in a running game");
    }

    public GameInstance Instance => _fixture.Instance;
    public HeadlessHost Host => _fixture.Host;
    public GameController? Game => GameController.SharedController();
    public ZuPlayer Cat => Game!.player!;
    public InputState Input => Instance.GetSystem<InputSystem>().State;

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Puts the cat at <paramref name="at"/> (on the ground) facing <paramref name="toward"/>, standing still.</summary>
    public void Place(Vector2 at, Vector2 toward)
    {
        var ground = Physics.Raycast(new Vector3(at.X, 500f, at.Y), -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldLayers.TerrainMask)
            ? hit.Point : new Vector3(at.X, 0f, at.Y);
        var d = toward - at;
        Cat.Transform.SetPositionAndRotation(ground + new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, MathF.Atan2(d.X, d.Y) * Rotation.Rad2Deg, 0f));
        if (Cat.Body is { } body) body.Velocity = Vector3.Zero;
    }

    public void Dispose() => _fixture.Dispose();
}
