using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Effects;

/// <summary>
/// Emits small opaque bits from its object by a <see cref="ParticleSettings"/> recipe: a burst on
/// <see cref="Play"/>, a steady rate, or both. Bits live in a fixed pool of at most
/// <see cref="ParticleSettings.MaxParticles"/>, and the <see cref="ParticleSystem"/> caps the scene's total.
/// Bits follow game time. A stopped emitter with no bits left, or a switched-off one, costs nothing; one
/// that no gameplay camera sees is neither moved nor drawn until it is seen again.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    private ParticleSettings _settings = new();
    private Particle[] _bits = [];
    private GameRandom _random = new(1);
    private ParticleSystem? _system;
    private float _emitDebt;
    private float _playedFor;

    /// <summary>The recipe; changing it clears the live bits.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? new ParticleSettings();
            EmissionRate = _settings.Rate;
            Clear();
        }
    }

    /// <summary>Bits per second while playing; starts at the recipe's rate, and code may change it.</summary>
    public float EmissionRate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts playing whenever the emitter is enabled (as the recipe's own flag does).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Bits alive now.</summary>
    public int LiveCount { get; private set; }

    /// <summary>The most bits alive at once in this emitter.</summary>
    public int MaxParticles => Math.Max(0, _settings.MaxParticles);

    /// <summary>True when the last frame found no gameplay camera seeing the emitter.</summary>
    public bool IsUnseen { get; internal set; }

    /// <summary>Seeds the emitter's own random source (emitters start alike otherwise).</summary>
    public void Reseed(int seed) => _random = new GameRandom(seed);

    /// <summary>Starts emitting: the recipe's burst now, then its rate for its duration.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        PlaceKinks();
        if (IsActiveAndEnabled) Emit(_settings.Burst);
        Wake();
    }

    /// <summary>Stops emitting; bits already out live to their end.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live bit at once.</summary>
    public void Clear()
    {
        if (LiveCount > 0) _system?.Released(LiveCount);
        LiveCount = 0;
    }

    /// <summary>Emits up to <paramref name="count"/> bits now, as the caps allow; returns how many came out.</summary>
    public int Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled) return 0;
        var system = _system ??= Instance.GetSystem<ParticleSystem>();
        int room = Math.Min(MaxParticles - LiveCount, system.Room);
        int n = Math.Min(count, room);
        if (n <= 0) return 0;
        if (_bits.Length < MaxParticles) Array.Resize(ref _bits, MaxParticles);
        var space = SpawnSpace();
        for (int i = 0; i < n; i++) _bits[LiveCount++] = NewBit(space);
        system.Taken(n);
        Wake();
        return n;
    }

    /// <summary>Whether the system has anything to do with this emitter.</summary>
    internal bool IsAwake => IsActiveAndEnabled && (IsPlaying || LiveCount > 0);

    /// <summary>Advances emission and every bit by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        if (IsPlaying)
        {
            _playedFor += dt;
            if (_settings.Duration > 0f && _playedFor >= _settings.Duration) IsPlaying = false;
            else
            {
                _emitDebt += MathF.Max(0f, EmissionRate) * dt;
                int whole = (int)_emitDebt;
                if (whole > 0)
                {
                    _emitDebt -= whole;
                    Emit(whole);
                }
                // A full pool does not bank bits for later.
                if (LiveCount >= MaxParticles) _emitDebt = MathF.Min(_emitDebt, 1f);
            }
        }
        Move(dt);
    }

    private void Move(float dt)
    {
        var gravity = _settings.Gravity;
        if (_settings.Space == ParticleSpace.Local)
        {
            // Local bits feel gravity in the emitter's axes.
            Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
            gravity = Vector3.TransformNormal(gravity, toLocal);
        }
        float keep = _settings.Drag > 0f ? MathF.Exp(-_settings.Drag * dt) : 1f;
        var bits = _bits;
        int live = LiveCount;
        for (int i = 0; i < live; i++)
        {
            ref var b = ref bits[i];
            b.Age += dt;
            if (b.Age >= b.Lifetime)
            {
                // The last bit fills the gap: order does not matter, only the count.
                bits[i] = bits[--live];
                i--;
                continue;
            }
            b.Velocity = (b.Velocity + gravity * dt) * keep;
            b.Position += b.Velocity * dt;
        }
        if (live != LiveCount) _system?.Released(LiveCount - live);
        LiveCount = live;
    }

    private void Wake()
    {
        if (!IsAwake) return;
        (_system ??= Instance.GetSystem<ParticleSystem>()).Wake(this);
    }

    protected override void OnEnable()
    {
        _system = Instance.GetSystem<ParticleSystem>();
        if ((_settings.PlayOnEnable || PlayOnEnable) && !IsPlaying) Play();
        else Wake();
    }

    protected override void OnDisable() => Clear();
}
