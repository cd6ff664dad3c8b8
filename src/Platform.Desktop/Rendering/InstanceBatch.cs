using System.Numerics;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;
using PMaterial = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>Every visible copy of one instanced mesh and material this frame, as raylib's column-major matrices.</summary>
internal sealed class InstanceBatch(PMesh mesh, PMaterial material)
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public PMesh Mesh { get; } = mesh;
    public PMaterial Material { get; } = material;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => _transforms;

    public void Add(in Matrix4x4 world)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = GlSpace.Model(world);
    }

    public void Clear() => Count = 0;
}
