using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// A renderer chosen for drawing: the mesh its distance picked, its squared distance from the eye (or the
/// shadow focus) and its object's world matrix.
/// </summary>
public readonly record struct SelectedRenderer(MeshRenderer Renderer, Mesh Mesh, float DistanceSquared, Matrix4x4 World);
