using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using PCamera = TabbyRealm.Platform.Rendering.Camera;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    /// <summary>Where in the main pass a draw is made: its blending and depth writes are part of what the driver compiles.</summary>
    private enum DrawPass { Opaque, Overlay, Transparent }

    /// <summary>A variant not drawn yet, with a mesh and material that would draw with it (vertex layout and textures).</summary>
    private readonly record struct VariantAhead(PMesh Mesh, PMaterial Material, ShaderFeatures Features, bool Instanced, bool Textured, DrawPass Pass);

    private readonly List<VariantAhead> _variantsAhead = new();
    private readonly HashSet<(ShaderFeatures, DrawPass)> _variantsDrawn = new();
    private DrawPass _pass;

    private readonly Matrix4x4[] _nowhere = new Matrix4x4[1];

    /// <summary>
    /// Notes the variants a draw of a renderer's material may take, as <see cref="Collect"/> would sort it (the
    /// first material opaque or see-through, the rest overlay slots), with and without shadows and point lights.
    /// Skinned renderers are left to their first draw: their bones are set with the draw.
    /// </summary>
    private void NoteVariantsAhead(in SelectedRenderer selected, int slot, PMaterial material)
    {
        var r = selected.Renderer;
        if (r.IsSkinned) return;
        var pass = slot > 0 ? DrawPass.Overlay : material.Transparent ? DrawPass.Transparent : DrawPass.Opaque;
        bool instanced = pass == DrawPass.Opaque && r.Instanced;
        bool textured = ShowsMainTexture(material, selected.DistanceSquared);
        for (int lit = 0; lit < (material.Unlit ? 1 : 2); lit++)
            for (int shadowed = 0; shadowed < (_shadowFeature == ShaderFeatures.None ? 1 : 2); shadowed++)
            {
                var f = FeaturesFor(material, instanced, skinned: false, shadowed == 1 ? _shadowFeature : ShaderFeatures.None, lit == 1,
                    textured, blending: pass != DrawPass.Opaque);
                if (_variantsDrawn.Contains((f, pass))) continue;
                bool noted = false;
                foreach (var v in _variantsAhead) noted |= v.Features == f && v.Pass == pass;
                if (!noted) _variantsAhead.Add(new VariantAhead(selected.Mesh, material, f, instanced, textured, pass));
            }
    }

    /// <summary>
    /// Draws with variants noted ahead that no frame has drawn with yet, within <see cref="AheadBudgetMilliseconds"/>
    /// a frame: the software rasteriser compiles a variant's code at its first draw (several milliseconds each), so a
    /// view that turns or cuts to new surfaces (play starting behind the menu) finds them compiled. Each draw is
    /// made where the real ones are, in the same target and state, with every vertex sent to one point just
    /// behind the camera: the triangles are dropped whole before any pixel (<see cref="AimNowhere"/>).
    /// </summary>
    private void WarmVariants(Texture2D shadowDepth, DrawPass pass, ref long started)
    {
        _pass = pass;
        var nowhere = _nowhere[0];
        for (int i = 0; i < _variantsAhead.Count; i++)
        {
            var v = _variantsAhead[i];
            if (v.Pass != pass) continue;
            if (started != 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds >= AheadBudgetMilliseconds) return;
            if (started == 0) started = Stopwatch.GetTimestamp();
            _variantsAhead.RemoveAt(i--);
            if (!_variantsDrawn.Add((v.Features, pass))) continue;
            var material = _cache.Material(v.Material, shadowDepth, v.Textured);
            material.Shader = PreparedVariant(v.Features, v.Material).Shader;
            var mesh = _cache.Mesh(v.Mesh);
            if (v.Instanced)
                fixed (Matrix4x4* transforms = _nowhere) Raylib.DrawMeshInstanced(mesh, material, transforms, 1);
            else Raylib.DrawMesh(mesh, material, nowhere);
        }
    }

    /// <summary>
    /// The model matrix of the warming draws: every vertex to a point behind the near plane, so clipping drops
    /// each triangle whole (a point on the camera itself would divide by zero in the rasteriser).
    /// </summary>
    private void AimNowhere(PCamera camera)
    {
        var t = camera.Transform;
        var behind = t.Position - t.Forward * (camera.NearClipPlane + 1f);
        _nowhere[0] = GlSpace.Model(Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(behind));
    }
}
