using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

public sealed partial class RenderSelection
{
    /// <summary>
    /// Lets a cell or renderer through a little beyond its reach: the grid's reach is a product and
    /// <see cref="MeshRenderer.MeshFor"/> squares in another order, and rounding must never cull what it would draw.
    /// </summary>
    private const float ReachSlack = 1.0001f;

    private struct ViewFilter(RenderSelection into, RendererGrid grid, Frustum frustum, bool anyDirection, Vector3 eye, float far2, float scale) : IGridFilter
    {
        private readonly Frustum _frustum = frustum;

        public readonly bool Passes(in GridItem item)
        {
            float d2 = item.Bounds.DistanceSquared(eye);
            if (d2 > far2) return false;
            float reach = item.DrawReach(scale) * ReachSlack;
            return d2 <= reach * reach && (anyDirection || _frustum.Intersects(item.Bounds)) && item.DrawsOnThisSide(eye, scale);
        }

        /// <summary>
        /// The renderer's own levels and distances have the last word (its hand-over was judged in
        /// <see cref="Passes"/>, by the renderer's own rule); the grid's box is its current one.
        /// </summary>
        public readonly void Take(in GridItem member)
        {
            var r = member.Renderer!;
            float d2 = member.Bounds.DistanceSquared(eye);
            if (r.MeshAtDistance(d2, scale) is { } mesh) into.Add(new SelectedRenderer(r, mesh, d2, grid.WorldOf(member.Slot)));
        }
    }

    private readonly struct CasterFilter(RenderSelection into, RendererGrid grid, Vector3 focus, float radius2, Vector3 eye, float scale) : IGridFilter
    {
        public bool Passes(in GridItem item) => item.Bounds.DistanceSquared(focus) <= radius2 && item.DrawsOnThisSide(eye, scale);

        public void Take(in GridItem member)
        {
            var r = member.Renderer!;
            if (!r.CastShadows || r.Materials[0] is not { Transparent: false }) return;
            if (r.MeshAtDistance(member.Bounds.DistanceSquared(eye), scale) is { } mesh)
                into.Add(new SelectedRenderer(r, mesh, member.Bounds.DistanceSquared(focus), grid.WorldOf(member.Slot)));
        }
    }
}
