using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;

namespace TabbyRealm.Game;

/// <summary>
/// A thrown fire ball or ice ball. It flies from an impulse, bursts the first time it bounces, and 0.75 s
/// later deals its damage to the enemy volumes within reach of where it burst; 5 s after that it is gone.
/// A ball that never bounces never bursts.
/// </summary>
public sealed class MagicBall : Component
{
    /// <summary>Seconds from the burst to the damage.</summary>
    public const float DamageDelaySeconds = 0.75f;

    /// <summary>Seconds the ball lies after its damage before it is removed.</summary>
    public const float RemoveAfterSeconds = 5f;

    /// <summary>The throw's direction in the thrower's axes: forward and up.</summary>
    public static readonly Vector3 ThrowDirection = new(0f, 0.8f, 1f);

    /// <summary>Gets the hit volumes and the damage at the burst.</summary>
    public Action<Collider[], int>? onApplyDamage;

    /// <summary>The flame or frost around the flying ball, and the burst.</summary>
    public SceneObject? fireballEffect;
    public SceneObject? explosionEffect;

    public bool hasExploded;
    public float lastVelY;
    public int damageValue;

    /// <summary>The bite radius and enemy layers the reach is taken from when no cat is playing (a cut-scene's ball).</summary>
    public float biteRadius = 5f;
    public int enemyLayers = Physics.AllLayers;

    private BoxCollider? _box;
    private Rigidbody? _body;

    /// <summary>Raised once, at the burst.</summary>
    public event Action<MagicBall>? Exploded;

    protected override void Awake()
    {
        _box = GetComponent<BoxCollider>();
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>Sends the ball off forward and up from <paramref name="playerTransform"/> and lets go of the hand.</summary>
    public void Throw(Transform playerTransform, int damage, float force)
    {
        if (_box is not null) _box.Enabled = true;
        if (_body is not null)
        {
            _body.IsKinematic = false;
            var direction = Vector3.TransformNormal(ThrowDirection, Matrix4x4.CreateFromQuaternion(playerTransform.Rotation));
            _body.AddForce(direction * force * Clock.FixedDeltaTime, ForceMode.Impulse);
        }
        SceneObject.SetParent(null, worldPositionStays: true);
        damageValue = damage;
        if (GetComponent<AudioSource>() is { } source) source.Volume = Controller.GetSFXValue();
    }

    protected override void FixedUpdate()
    {
        if (hasExploded || _body is null || _body.IsKinematic) return;
        float vy = _body.LocalVelocity.Y;
        if (lastVelY < 0f && vy > 0f) Explode();
        lastVelY = vy;
    }

    public void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        Show(explosionEffect, true);
        if (GetComponent<AudioSource>() is { Clip: not null } burst) burst.Play();
        Exploded?.Invoke(this);
        Invoke(DisableBallAndApplyDamage, DamageDelaySeconds);
    }

    private void DisableBallAndApplyDamage()
    {
        Show(fireballEffect, false);
        if (damageValue > 0)
        {
            var (radius, layers) = Reach();
            var centre = _box is not null ? _box.Bounds.Center : Transform.Position;
            var volumes = Physics.OverlapSphere(centre, radius, layers);
            onApplyDamage?.Invoke(volumes, ActionDamage.Ball(damageValue, Controller.GetStaminaPoints()));
        }
        Destroy(SceneObject, RemoveAfterSeconds);
    }

    /// <summary>Three bite radii of the local cat, in its enemy layers.</summary>
    private (float Radius, int Layers) Reach() => (ActionDamage.MagicReachInBiteRadii * biteRadius, enemyLayers);

    /// <summary>Shows or hides an effect object; an emitter on it starts or stops with it.</summary>
    private static void Show(SceneObject? effect, bool show)
    {
        if (!effect.IsAlive()) return;
        effect.SetActive(show);
        if (show && effect.GetComponent<ParticleEmitter>() is { } emitter) emitter.Play();
    }
}
