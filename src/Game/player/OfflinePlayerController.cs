using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

/// <summary>
/// The offline adapter: hears the cat's events, the follow camera's opening turn and the stick, and has
/// the action component carry them out at once.
/// </summary>
public sealed class OfflinePlayerController : Component
{
    public ZuPlayer? player;
    public PlayerActions? playerActions;

    private GameController? _game;
    private ZuCamera? _camera;
    private Vector2 _heldStick;
    private Constants.PlayerState _lastState;
    private bool _wasOnWater;

    protected override void Start()
    {
        player = GetComponent<ZuPlayer>();
        playerActions = GetComponent<PlayerActions>();
        if (player is null || playerActions is null) return;
        player.onDeath += OnDeath;
        player.onJump += playerActions.Jump;
        player.onStartHighFly += StartHighFly;
        player.onEndHighFly += playerActions.EndHighFly;
        _camera = ZuCamera.FindMain();
        if (_camera is not null) _camera.onCameraRotationComplete += OnCameraRotationComplete;
        _game = GameController.SharedController();
        if (_game is not null) _game.onMove += OnMove;
    }

    protected override void OnDestroy()
    {
        if (player is not null && playerActions is not null)
        {
            player.onDeath -= OnDeath;
            player.onJump -= playerActions.Jump;
            player.onStartHighFly -= StartHighFly;
            player.onEndHighFly -= playerActions.EndHighFly;
        }
        if (_camera is not null) _camera.onCameraRotationComplete -= OnCameraRotationComplete;
        if (_game is not null) _game.onMove -= OnMove;
        CancelInvoke();
    }

    /// <summary>
    /// A finger on the stick keeps sending moves; held keys and a held pad stick send one. So the held value is
    /// given again where the cat needs a fresh move: after a jump (moves were dropped while it lasted) and when
    /// the cat goes into or out of water (it swims from its next move on).
    /// </summary>
    protected override void Update()
    {
        if (player is null || playerActions is null) return;
        var now = player.State;
        bool landed = _lastState == kPlayerJumping && now != kPlayerJumping;
        bool waterChanged = player.isOnWater != _wasOnWater;
        _lastState = now;
        _wasOnWater = player.isOnWater;
        if ((landed || waterChanged) && _heldStick != Vector2.Zero) playerActions.Move(_heldStick.X, _heldStick.Y);
    }

    private void OnMove(Vector2 stick)
    {
        _heldStick = stick;
        playerActions?.Move(stick.X, stick.Y);
    }

    private void OnCameraRotationComplete()
    {
        playerActions?.CameraRotationComplete();
        if (_heldStick != Vector2.Zero) playerActions?.Move(_heldStick.X, _heldStick.Y);
    }

    private void OnDeath(int killingId)
    {
        if (player is not null) player.onDeath -= OnDeath;
        playerActions?.PlayerDeath();
    }

    private void StartHighFly() => playerActions?.StartHighFly(false);
}
