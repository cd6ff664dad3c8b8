using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly FramePointLights _pointLights = new();
    private Matrix4x4[] _litCopies = new Matrix4x4[64];
    private Matrix4x4[] _unlitCopies = new Matrix4x4[64];

    /// <summary>Copies of one batch drawn together: the first <see cref="Shadowed"/> within the shadow distance.</summary>
    private readonly record struct CopyRun(Matrix4x4[] Transforms, int Count, int Shadowed);

    /// <summary>The point lights that reach a single renderer; none when no light is in view.</summary>
    private PointLightPick PointLightsFor(in DrawItem item)
    {
        if (_pointLights.Count == 0 || item.Material.Unlit) return default;
        return _pointLights.Pick(ToGl(item.Mesh.Bounds.Transformed(item.World)));
    }

    /// <summary>
    /// Splits a batch into the copies some point light reaches and the rest, keeping the near-first order (so
    /// each part's shadowed copies still come first). The lit part is shaded with the lights of its nearest
    /// copies; false, without copying anything, when no light reaches any copy.
    /// </summary>
    private bool SplitByPointLights(InstanceBatch batch, int shadowed, out CopyRun lit, out CopyRun unlit, out PointLightPick lights)
    {
        lit = unlit = default;
        lights = default;
        if (_pointLights.Count == 0 || batch.Material.Unlit) return false;
        var local = batch.Mesh.Bounds;
        var copies = batch.Transforms;
        int count = batch.Count, first = -1;
        for (int i = 0; i < count && first < 0; i++)
            if (_pointLights.Reaches(CopyBounds(local, copies[i]))) first = i;
        if (first < 0) return false;

        if (_litCopies.Length < count) _litCopies = new Matrix4x4[Math.Max(count, _litCopies.Length * 2)];
        if (_unlitCopies.Length < count) _unlitCopies = new Matrix4x4[Math.Max(count, _unlitCopies.Length * 2)];
        Array.Copy(copies, _unlitCopies, first);
        int litCount = 0, unlitCount = first, litShadowed = 0, unlitShadowed = Math.Min(first, shadowed);
        for (int i = first; i < count; i++)
        {
            var box = CopyBounds(local, copies[i]);
            if (i == first || _pointLights.Reaches(box))
            {
                lights = _pointLights.AddTo(lights, box);
                _litCopies[litCount++] = copies[i];
                if (i < shadowed) litShadowed++;
            }
            else
            {
                _unlitCopies[unlitCount++] = copies[i];
                if (i < shadowed) unlitShadowed++;
            }
        }
        lit = new CopyRun(_litCopies, litCount, litShadowed);
        unlit = new CopyRun(_unlitCopies, unlitCount, unlitShadowed);
        return true;
    }

    /// <summary>Hands the picked lights to the shader, unless the previous draw with it had the same ones.</summary>
    private void SetPointLights(LitShader shader, PointLightPick pick)
    {
        if (shader.LastPointLights == pick.Key) return;
        Span<Vector3> positions = stackalloc Vector3[FramePointLights.MaxPerDraw];
        Span<Vector3> colors = stackalloc Vector3[FramePointLights.MaxPerDraw];
        Span<float> ranges = stackalloc float[FramePointLights.MaxPerDraw];
        int n = pick.Count;
        for (int i = 0; i < n; i++)
        {
            positions[i] = _pointLights.Position(pick[i]);
            colors[i] = _pointLights.Color(pick[i]);
            ranges[i] = _pointLights.Range(pick[i]);
        }
        shader.Set("pointCount", n);
        shader.Set("pointPosition", positions[..n]);
        shader.Set("pointColor", colors[..n]);
        shader.Set("pointRange", ranges[..n]);
        shader.LastPointLights = pick.Key;
    }

    /// <summary>One copy's box in GL space: the instance matrix is GL's column-major one, so its transpose maps rows.</summary>
    private static BoundingBox CopyBounds(in BoundingBox local, in Matrix4x4 glModel) => local.Transformed(Matrix4x4.Transpose(glModel));

    private static BoundingBox ToGl(in BoundingBox world) =>
        new(new Vector3(world.Min.X, world.Min.Y, -world.Max.Z), new Vector3(world.Max.X, world.Max.Y, -world.Min.Z));
}
