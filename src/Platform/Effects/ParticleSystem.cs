using System.Runtime.CompilerServices;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Effects;

/// <summary>
/// Runs the instance's particle emitters after LateUpdate on game time and caps the bits alive in the
/// whole scene. Only emitters that are playing or still have bits are looked at; of those, ones outside
/// every gameplay camera's view are skipped and left as they were until seen again.
/// </summary>
public sealed class ParticleSystem : GameSystem
{
    /// <summary>Bits the scene may hold at once unless set otherwise.</summary>
    public const int DefaultSceneCap = 6000;

    private readonly List<ParticleEmitter> _awake = new();
    private readonly List<Frustum> _views = new();
    private readonly ConditionalWeakTable<ParticleSettings, Material[]> _surfaces = new();
    private Mesh? _cube;

    /// <summary>The most bits alive at once over every emitter of the instance.</summary>
    public int SceneCap { get; set; } = DefaultSceneCap;

    /// <summary>Bits alive now over every emitter.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Emitters the system is keeping an eye on (playing, or with bits left).</summary>
    public int AwakeCount => _awake.Count;

    /// <summary>Emitters moved on in the last frame (seen and awake).</summary>
    public int SteppedLastFrame { get; private set; }

    /// <summary>How many more bits the scene can take.</summary>
    internal int Room => Math.Max(0, SceneCap - LiveCount);

    internal void Taken(int n) => LiveCount += n;
    internal void Released(int n) => LiveCount = Math.Max(0, LiveCount - n);

    internal void Wake(ParticleEmitter emitter)
    {
        if (!_awake.Contains(emitter)) _awake.Add(emitter);
    }

    protected internal override void AfterLateUpdate(float dt)
    {
        SteppedLastFrame = 0;
        if (_awake.Count == 0) return;
        _views.Clear();
        var visibility = Instance.FindSystem<VisibilitySystem>();
        if (visibility is not null)
            foreach (var c in visibility.Cameras)
                if (c.CountsForVisibility && c.IsActiveAndEnabled) _views.Add(c.Frustum);

        for (int i = _awake.Count - 1; i >= 0; i--)
        {
            var e = _awake[i];
            if (e.IsDestroyed || !e.IsAwake)
            {
                if (!e.IsDestroyed) e.Clear();
                _awake.RemoveAt(i);
                continue;
            }
            e.IsUnseen = !Seen(e.CullBounds);
            if (e.IsUnseen || dt <= 0f) continue;
            e.Step(dt);
            SteppedLastFrame++;
        }
    }

    private bool Seen(in BoundingBox box)
    {
        foreach (var f in _views) if (f.Intersects(box)) return true;
        return false;
    }

    /// <summary>Hands every bit that <paramref name="camera"/> may see to <paramref name="sink"/>.</summary>
    public void Draw(Camera camera, IParticleSink sink)
    {
        if (_awake.Count == 0) return;
        var frustum = camera.Frustum;
        foreach (var e in _awake)
        {
            if (e.LiveCount == 0 || e.IsDestroyed || !e.IsActiveAndEnabled) continue;
            if (!frustum.Intersects(e.CullBounds)) continue;
            var settings = e.Settings;
            e.WriteDraws(sink, settings.Mesh ?? (_cube ??= BitCube()), SurfacesFor(settings));
        }
    }

    /// <summary>
    /// A unit cube with its eight corners shared: unlit bits need no normals of their own, and a third of
    /// the vertices of a faced box is a third of the work on a software renderer.
    /// </summary>
    public static Mesh BitCube()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
            b.AddVertex(new System.Numerics.Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), System.Numerics.Vector3.UnitY,
                System.Numerics.Vector2.Zero, Rgba.White);
        b.AddQuadFacing(0, 1, 3, 2, -System.Numerics.Vector3.UnitZ);
        b.AddQuadFacing(4, 5, 7, 6, System.Numerics.Vector3.UnitZ);
        b.AddQuadFacing(0, 1, 5, 4, -System.Numerics.Vector3.UnitY);
        b.AddQuadFacing(2, 3, 7, 6, System.Numerics.Vector3.UnitY);
        b.AddQuadFacing(0, 2, 6, 4, -System.Numerics.Vector3.UnitX);
        b.AddQuadFacing(1, 3, 7, 5, System.Numerics.Vector3.UnitX);
        return b.Build("ParticleBit");
    }

    /// <summary>One unlit opaque surface per colour step, shared by every emitter of the recipe.</summary>
    internal Material[] SurfacesFor(ParticleSettings settings) =>
        _surfaces.GetValue(settings, static s =>
        {
            var steps = new Material[s.Steps];
            for (int i = 0; i < steps.Length; i++)
                steps[i] = new Material($"ParticleStep{i}") { Color = s.ColorAt(i).WithAlpha(255), Unlit = true };
            return steps;
        });

    protected internal override void BeforeSceneLoad()
    {
        foreach (var e in _awake) if (!e.IsDestroyed) e.Clear();
        _awake.Clear();
        LiveCount = 0;
    }
}
