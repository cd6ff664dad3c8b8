using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

public sealed partial class VisibilitySystem
{
    /// <summary>What one gameplay camera sees: within the renderer's draw distance and the far plane, and inside the view volume.</summary>
    private struct SeenFilter(RendererGrid grid, Frustum frustum, Vector3 eye, float far, int stamp, List<MeshRenderer> shown) : IGridFilter
    {
        private readonly Frustum _frustum = frustum;

        public readonly bool Passes(in GridItem item)
        {
            float limit = MathF.Min(item.Reach, far);
            if (item.Bounds.DistanceSquared(eye) > limit * limit) return false;
            return _frustum.Intersects(item.Bounds);
        }

        /// <summary>Stamps the renderer as seen; one not visible yet is to be told.</summary>
        public readonly void Take(in GridItem member)
        {
            if (grid.Mark(member.Slot, stamp, out bool visible) && !visible) shown.Add(member.Renderer!);
        }
    }
}
