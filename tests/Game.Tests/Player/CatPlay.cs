using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Player;

/// <summary>
/// The gameplay scene without the world, on a flat field tagged "Terrain": the offline start creates the
/// real cat from the "Player" template; <see cref="Release"/> ends the camera's opening turn as the camera would.
/// </summary>
public sealed class CatPlay : IDisposable
{
    public const float GroundSize = 400f;

    /// <param name="flat">False leaves out the flat field (the caller brings its own ground).</param>
    public CatPlay(bool release = true, Action<GameController>? configure = null, bool flat = true)
    {
        Flow = new FlowGame(PlayerTemplate.Build, game =>
        {
            if (flat)
            {
                var ground = new SceneObject("Ground") { Tag = WorldTags.Terrain, Layer = WorldLayers.Terrain };
                ground.Transform.Position = new Vector3(0f, -1f, 0f);
                ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, 2f, GroundSize));
            }
            configure?.Invoke(game);
        });
        Cat = Flow.StartOffline();
        Flow.Run(0.5);
        if (release) Cat.CameraRotationComplete();
    }

    public FlowGame Flow { get; }
    public ZuPlayer Cat { get; }
    public GameInstance Instance => Flow.Instance;

    /// <summary>Stick input as the game controller passes it on: scaled by the joystick multipliers.</summary>
    public void Stick(float x, float y) => Cat.Move(new Vector2(x, y) * Flow.Game.joystickMultiplier);

    public void Run(double seconds) => Flow.Run(seconds);

    public void Dispose() => Flow.Dispose();
}
