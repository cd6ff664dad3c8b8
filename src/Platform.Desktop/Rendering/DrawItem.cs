using System.Numerics;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// One mesh with one material at one world matrix, queued for a pass; a skinned mesh also has its bones' matrices,
/// <see cref="BoneCount"/> of them from <see cref="BoneStart"/> in the frame's bone list.
/// </summary>
internal readonly record struct DrawItem(PMesh Mesh, PMaterial Material, Matrix4x4 World, float DistanceSquared,
    int BoneStart = 0, int BoneCount = 0)
{
    public bool Skinned => BoneCount > 0;
}
