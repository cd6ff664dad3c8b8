using System.Numerics;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>One mesh with one material at one world matrix, queued for a pass.</summary>
internal readonly record struct DrawItem(PMesh Mesh, PMaterial Material, Matrix4x4 World, float DistanceSquared);
