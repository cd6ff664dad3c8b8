using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

/// <summary>
/// The offline adapter: hears the cat's events, the follow camera's opening turn and the stick, and has
/// the action component carry them out at once.
/// </summary>
public sealed partial class OfflinePlayerController : Component
{
    public ZuPlayer? player;
    public PlayerActions? playerActions;

    private GameController? _game;
    private ZuCamera? _camera;
    private Vector2 _heldStick;
    private long _stickFrame = -1;

    protected override void Start()
    {
        player = GetComponent<ZuPlayer>();
        playerActions = GetComponent<PlayerActions>();
        if (player is null || playerActions is null) return;
        player.onDeath += OnDeath;
        player.onJump += playerActions.Jump;
        player.onStartHighFly += StartHighFly;
        player.onEndHighFly += playerActions.EndHighFly;
        SubscribeActions(player);
        _camera = ZuCamera.FindMain();
        if (_camera is not null) _camera.onCameraRotationComplete += OnCameraRotationComplete;
        _game = GameController.SharedController();
        if (_game is not null) _game.onMove += OnMove;
        Invoke(ApplyStoredLook, 0.2f);
    }

    /// <summary>The main cat wears its stored coat and tattoo.</summary>
    private void ApplyStoredLook()
    {
        if (player is null) return;
        player.UpdateMaterial(Controller.GetTextureIndex(0));
        player.UpdateTatoo(Controller.GetTatooIndex(0));
    }

    protected override void OnDestroy()
    {
        if (player is not null && playerActions is not null)
        {
            player.onDeath -= OnDeath;
            player.onJump -= playerActions.Jump;
            player.onStartHighFly -= StartHighFly;
            player.onEndHighFly -= playerActions.EndHighFly;
            UnsubscribeActions(player);
        }
        if (_camera is not null) _camera.onCameraRotationComplete -= OnCameraRotationComplete;
        if (_game is not null) _game.onMove -= OnMove;
        CancelInvoke();
    }

    /// <summary>
    /// A finger on the stick never holds quite still, so it keeps sending moves; held keys and a held pad stick
    /// send one. So the held value is given again each frame the stick sent nothing: the cat runs on after a
    /// jump or a bite, swims from the water's edge, and a double run doubles and drains stamina as it goes.
    /// </summary>
    protected override void Update()
    {
        if (playerActions is null) return;
        bool sent = _stickFrame == Clock.FrameCount;
        if (!sent && _heldStick != Vector2.Zero) playerActions.Move(_heldStick.X, _heldStick.Y);
    }

    private void OnMove(Vector2 stick)
    {
        _heldStick = stick;
        _stickFrame = Clock.FrameCount;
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
