using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Keeps the instance's renderers, cameras, lights and sky, and after LateUpdate decides for every
/// renderer whether any active gameplay camera sees it: inside the view volume and within its draw
/// distance. Changes reach <see cref="IVisibilityHandler"/> components on the renderer's object.
/// Works without a window, so the game's visibility rules hold in headless runs and tests.
/// The renderers sit in a <see cref="RendererGrid"/>, so a frame looks only at the cells in view and at
/// the renderers that were visible, never at the whole world.
/// </summary>
public sealed partial class VisibilitySystem : GameSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<SkyEnvironment> _skies = new();
    private readonly List<(Frustum Frustum, Vector3 Position, float Far)> _views = new();
    // The visible renderers and, at the same places, their grid slots: a pass checks the slots alone.
    private readonly List<MeshRenderer> _visible = new();
    private readonly List<int> _visibleSlots = new();
    private readonly List<MeshRenderer> _shown = new();
    private readonly List<MeshRenderer> _hidden = new();
    private int _stamp;


    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;

    internal RendererGrid Grid { get; } = new();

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

    /// <summary>
    /// The camera the window shows: the enabled camera of highest <see cref="Camera.Depth"/>, the main camera
    /// among equals, so a pick-up shot or a cut-scene camera takes the screen while it is on.
    /// </summary>
    public Camera? DrawnCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best is null || c.Depth > best.Depth ||
                    (c.Depth == best.Depth && c.CompareTag(Camera.MainCameraTag) && !best.CompareTag(Camera.MainCameraTag)))
                    best = c;
            }
            return best;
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

    internal void Add(MeshRenderer r)
    {
        if (r.GridSlot >= 0) return;
        _renderers.Add(r);
        Grid.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.GridSlot < 0) return;
        Unlist(r);
        _renderers.Remove(r);
        Grid.Remove(r);
        if (!r.SceneObject.IsBeingDestroyed) r.SetVisible(false);
        else r.IsVisible = false;
    }

    /// <summary>The renderer moved or its mesh or distances changed.</summary>
    internal void Changed(MeshRenderer r) => Grid.MarkChanged(r);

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

        // Every renderer a view meets gets this pass's stamp; the visible ones without it have gone out of view.
        int stamp = ++_stamp;
        _shown.Clear();
        _hidden.Clear();
        // The query radius needs the reaches of renderers that changed since the last pass.
        Grid.Update();
        foreach (var (frustum, position, far) in _views)
        {
            var filter = new SeenFilter(Grid, frustum, position, far, stamp, _shown);
            Grid.Query(position, MathF.Min(Grid.CellsSummary.Reach, far), ref filter);
        }
        for (int i = 0; i < _visibleSlots.Count; i++)
            if (Grid.StampOf(_visibleSlots[i]) != stamp) _hidden.Add(_visible[i]);

        // Handlers may switch, move or destroy renderers; each change is checked again just before it is told.
        // Indexed loops: a handler that refreshes again empties the lists, and this pass then just ends.
        for (int i = 0; i < _hidden.Count; i++)
            if (IsListed(_hidden[i])) SetVisible(_hidden[i], false);
        for (int i = 0; i < _shown.Count; i++)
            if (IsListed(_shown[i])) SetVisible(_shown[i], true);
        _shown.Clear();
        _hidden.Clear();
    }

    private static bool IsListed(MeshRenderer r) => r.GridSlot >= 0 && !r.IsDestroyed && r.IsActiveAndEnabled;

    protected internal override void AfterLateUpdate(float dt) => Refresh();

    protected internal override void BeforeSceneLoad()
    {
        foreach (var r in _visible)
        {
            Grid.SetVisible(r.GridSlot, false);
            r.VisibleIndex = -1;
            r.IsVisible = false;
        }
        _visible.Clear();
        _visibleSlots.Clear();
    }

    /// <summary>Keeps the list of visible renderers with the flag, then tells the renderer's object.</summary>
    private void SetVisible(MeshRenderer r, bool visible)
    {
        if (r.IsVisible == visible) return;
        if (visible)
        {
            r.VisibleIndex = _visible.Count;
            _visible.Add(r);
            _visibleSlots.Add(r.GridSlot);
            Grid.SetVisible(r.GridSlot, true);
        }
        else Unlist(r);
        r.SetVisible(visible);
    }

    private void Unlist(MeshRenderer r)
    {
        int i = r.VisibleIndex;
        if (i < 0) return;
        int last = _visible.Count - 1;
        if (i != last)
        {
            _visible[i] = _visible[last];
            _visibleSlots[i] = _visibleSlots[last];
            _visible[i].VisibleIndex = i;
        }
        _visible.RemoveAt(last);
        _visibleSlots.RemoveAt(last);
        Grid.SetVisible(r.GridSlot, false);
        r.VisibleIndex = -1;
    }

    private void SortCameras() => _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
}
