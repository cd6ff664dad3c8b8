namespace TabbyRealm.Platform.Rendering;

/// <summary>A mesh to draw while the renderer's bounds are at most <paramref name="MaxDistance"/> from the camera.</summary>
public readonly record struct LodLevel(Mesh Mesh, float MaxDistance);
