using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Effects;

/// <summary>Takes the bits to draw this frame, one world matrix at a time (the window's renderer batches them).</summary>
public interface IParticleSink
{
    void Add(Mesh mesh, Material material, in Matrix4x4 world);
}
