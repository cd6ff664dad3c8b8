namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Keeps the instance's renderers, cameras, lights and sky, and after LateUpdate decides for every
/// renderer whether any active gameplay camera sees it: inside the view volume and within its draw
/// distance. Changes reach <see cref="IVisibilityHandler"/> components on the renderer's object.
/// Works without a window, so the game's visibility rules hold in headless runs and tests.
/// </summary>
public sealed class VisibilitySystem : GameSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<SkyEnvironment> _skies = new();
    private readonly List<(Frustum Frustum, System.Numerics.Vector3 Position, float Far)> _views = new();
    private MeshRenderer[] _scratch = [];

    /// <summary>After the game's own late systems, so moves made in LateUpdate count this frame.</summary>
    public override int Order => 100;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            foreach (var c in _cameras) if (c.CountsForVisibility) return c;
            return null;
        }
    }

    /// <summary>The first active directional light.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in _lights) if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    public SkyEnvironment? Sky => _skies.Count > 0 ? _skies[0] : null;

    internal void Add(MeshRenderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        if (!r.SceneObject.IsBeingDestroyed) r.SetVisible(false);
        else r.IsVisible = false;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); SortCameras(); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(SkyEnvironment s) { if (!_skies.Contains(s)) _skies.Add(s); }
    internal void Remove(SkyEnvironment s) => _skies.Remove(s);

    /// <summary>Decides visibility now (the frame does it after LateUpdate).</summary>
    public void Refresh()
    {
        _views.Clear();
        foreach (var c in _cameras)
            if (c.CountsForVisibility && c.IsActiveAndEnabled)
                _views.Add((c.Frustum, c.Transform.Position, c.FarClipPlane));

        // Handlers may switch renderers off; walk a snapshot (kept between frames, so no garbage).
        int count = _renderers.Count;
        if (_scratch.Length < count) _scratch = new MeshRenderer[Math.Max(count, _scratch.Length * 2)];
        _renderers.CopyTo(_scratch);
        for (int i = 0; i < count; i++)
        {
            var r = _scratch[i];
            _scratch[i] = null!;
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            r.SetVisible(IsSeen(r));
        }
    }

    protected internal override void AfterLateUpdate(float dt) => Refresh();

    protected internal override void BeforeSceneLoad()
    {
        foreach (var r in _renderers) r.IsVisible = false;
    }

    private bool IsSeen(MeshRenderer r)
    {
        if (r.Mesh is null || _views.Count == 0) return false;
        var bounds = r.Bounds;
        float drawDistance = r.DrawDistance;
        foreach (var (frustum, position, far) in _views)
        {
            float limit = MathF.Min(drawDistance, far);
            if (bounds.DistanceSquared(position) > limit * limit) continue;
            if (frustum.Intersects(bounds)) return true;
        }
        return false;
    }

    private void SortCameras() => _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
}
