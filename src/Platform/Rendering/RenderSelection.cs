using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Which renderers a camera draws this frame and with which mesh: within the far plane, inside the view
/// volume, and given a mesh by <see cref="MeshRenderer.MeshFor"/> (levels of detail, draw distance and
/// hand-overs). Also the shadow casters near a point. It asks the visibility system's grid, so only the
/// cells in reach are looked at; kept between frames, so selecting makes no garbage.
/// </summary>
public sealed partial class RenderSelection
{
    private SelectedRenderer[] _items = new SelectedRenderer[256];

    public int Count { get; private set; }

    /// <summary>What the last selection chose, in no particular order.</summary>
    public ReadOnlySpan<SelectedRenderer> Items => _items.AsSpan(0, Count);

    /// <summary>What <paramref name="camera"/> draws; distances are scaled by <paramref name="distanceScale"/> (below 1 for cheaper settings).</summary>
    public void SelectView(VisibilitySystem visibility, Camera camera, float distanceScale) =>
        Select(visibility, camera, distanceScale, anyDirection: false);

    /// <summary>What <paramref name="camera"/> would draw from where it stands looking any way, with the meshes it would draw them with.</summary>
    public void SelectAround(VisibilitySystem visibility, Camera camera, float distanceScale) =>
        Select(visibility, camera, distanceScale, anyDirection: true);

    private void Select(VisibilitySystem visibility, Camera camera, float distanceScale, bool anyDirection)
    {
        Count = 0;
        var grid = visibility.Grid;
        var eye = camera.Transform.Position;
        float far = camera.FarClipPlane;
        var filter = new ViewFilter(this, grid, camera.Frustum, anyDirection, eye, far * far, distanceScale);
        // The query radius needs the reaches of renderers that changed since the last query.
        grid.Update();
        grid.Query(eye, MathF.Min(far, grid.CellsSummary.DrawReach(distanceScale)), ref filter);
    }

    /// <summary>
    /// Renderers that cast shadows (an opaque surface material) within <paramref name="radius"/> of
    /// <paramref name="focus"/>, wherever the camera looks, with the mesh the eye would draw them with.
    /// </summary>
    public void SelectShadowCasters(VisibilitySystem visibility, Vector3 focus, float radius, Vector3 eye, float distanceScale)
    {
        Count = 0;
        var filter = new CasterFilter(this, visibility.Grid, focus, radius * radius, eye, distanceScale);
        visibility.Grid.Query(focus, radius, ref filter);
    }

    private void Add(in SelectedRenderer item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
