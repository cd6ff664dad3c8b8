namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// A mesh to draw while the renderer's bounds are at most <paramref name="MaxDistance"/> from the camera.
/// Below a detail scale of <paramref name="MinDetailScale"/> (the cheapest settings) the level is passed
/// over and the next one draws in its place.
/// </summary>
public readonly record struct LodLevel(Mesh Mesh, float MaxDistance, float MinDetailScale = 0f);
