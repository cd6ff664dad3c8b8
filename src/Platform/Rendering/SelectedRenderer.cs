namespace TabbyRealm.Platform.Rendering;

/// <summary>A renderer chosen for drawing, with the mesh its distance picked and its squared distance from the eye.</summary>
public readonly record struct SelectedRenderer(MeshRenderer Renderer, Mesh Mesh, float DistanceSquared);
