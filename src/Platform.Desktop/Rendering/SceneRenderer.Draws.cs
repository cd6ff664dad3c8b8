/*
 * Submits the renderer's lit draws to raylib, one object or one instanced batch at a time, each
 * with a shader variant fitted to its material, distance and lights. A draw decides whether its
 * main texture shows, takes its GPU material and mesh from the cache, and asks ShaderFor for the
 * variant. Variants are built once per feature combination, and uniforms are set again only when
 * the frame, material or light pick changes. That saving rests on _preparedThisFrame and on the
 * Last* fields of each LitShader, which must stay in step with what the shader really holds.
 */
using System.Numerics;
using Raylib_cs;
using PMaterial = TabbyRealm.Platform.Rendering.Material;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    private void DrawSingle(in DrawItem item, Texture2D shadowDepth)
    {
        if (item.Skinned) { DrawSkinned(item, shadowDepth); return; }
        bool textured = ShowsMainTexture(item.Material, item.DistanceSquared);
        // The same textured flag must go to the cache and to ShaderFor: when false, the colour
        // already carries the texture's mean, and sampling the texture too would darken the
        // surface twice. The returned struct is a copy, so setting its Shader leaves the cached
        // entry alone, but its Maps are shared with that entry.
        var material = _cache.Material(item.Material, shadowDepth, textured);
        bool shadowed = item.DistanceSquared <= _shadowReach * _shadowReach;
        var lights = PointLightsFor(item);
        material.Shader = ShaderFor(item.Material, instanced: false, shadowed, lights, textured).Shader;
        var gpuMesh = _cache.Mesh(item.Mesh);
        var model = GlSpace.Model(item.World);
        Raylib.DrawMesh(gpuMesh, material, model);
        _recording?.MainDraws.Add(DrawRecording.Single(gpuMesh, model, item.Mesh.TriangleCount));
        Stats.DrawCalls++;
        if (lights.Count > 0) Stats.PointLitDrawCalls++;
        Stats.Triangles += item.Mesh.TriangleCount;
    }

    private void DrawBatch(InstanceBatch batch, Texture2D shadowDepth)
    {
        // One choice serves the whole batch, made from its nearest copy. Both this and CountWithin
        // rely on the batch having been sorted near first.
        bool textured = ShowsMainTexture(batch.Material, batch.NearestDistanceSquared);
        var material = _cache.Material(batch.Material, shadowDepth, textured);
        // With squared distances 4, 9 and 25 and a reach of 3, near is 2: the copy exactly at the
        // reach still counts as shadowed.
        var mesh = _cache.Mesh(batch.Mesh);
        // Copies beyond the shadow distance take the variant without shadow lookups: the cheaper pixels.
        int near = _shadowFeature == ShaderFeatures.None ? 0 : batch.CountWithin(_shadowReach);
        // Only the copies a point light reaches take the point-lit variant; a forest far from any pays nothing.
        if (SplitByPointLights(batch, near, out var lit, out var unlit, out var lights))
        {
            DrawCopies(mesh, material, batch.Material, unlit, default, batch.Mesh.TriangleCount, textured);
            DrawCopies(mesh, material, batch.Material, lit, lights, batch.Mesh.TriangleCount, textured);
        }
        else DrawCopies(mesh, material, batch.Material, new CopyRun(batch.Transforms, batch.Count, near), default, batch.Mesh.TriangleCount, textured);
        Stats.Instances += batch.Count;
        // The cast comes before the product, which could overflow an int in a large batch.
        Stats.Triangles += (long)batch.Mesh.TriangleCount * batch.Count;
    }

    /// <summary>
    /// Draws a run whose first Shadowed copies take shadows and whose rest do not, skipping an
    /// empty part. With Count 10 and Shadowed 4, the first call sends copies 0 to 3 and the second
    /// starts four matrices on and sends 6.
    /// </summary>
    private void DrawCopies(RMesh mesh, RMaterial material, PMaterial m, in CopyRun run, PointLightPick lights, int triangles, bool textured)
    {
        // Pinned so the collector cannot move the array while native code reads it; the pointer
        // holds only inside this block.
        fixed (Matrix4x4* transforms = run.Transforms)
        {
            if (run.Shadowed > 0)
            {
                material.Shader = ShaderFor(m, instanced: true, shadowed: true, lights, textured).Shader;
                Raylib.DrawMeshInstanced(mesh, material, transforms, run.Shadowed);
                _recording?.MainDraws.Add(DrawRecording.Instanced(mesh, transforms, run.Shadowed, triangles));
                Stats.DrawCalls++;
                if (lights.Count > 0) Stats.PointLitDrawCalls++;
            }
            if (run.Count > run.Shadowed)
            {
                material.Shader = ShaderFor(m, instanced: true, shadowed: false, lights, textured).Shader;
                Raylib.DrawMeshInstanced(mesh, material, transforms + run.Shadowed, run.Count - run.Shadowed);
                _recording?.MainDraws.Add(DrawRecording.Instanced(mesh, transforms + run.Shadowed, run.Count - run.Shadowed, triangles));
                Stats.DrawCalls++;
                if (lights.Count > 0) Stats.PointLitDrawCalls++;
            }
        }
    }

    /// <summary>
    /// The variant for a material, with this frame's lighting and the material's own uniforms set; it samples
    /// the main texture when <paramref name="textured"/> (see <see cref="ShowsMainTexture"/>).
    /// </summary>
    private LitShader ShaderFor(PMaterial m, bool instanced, bool shadowed, PointLightPick lights, bool textured, bool skinned = false)
    {
        var f = FeaturesFor(m, instanced, skinned, shadowed ? _shadowFeature : ShaderFeatures.None, lights.Count > 0, textured, _blending);
        _variantsDrawn.Add((f, _pass));
        var shader = PreparedVariant(f, m);
        // Tests the flag, not the count, since an unlit material drops the lights it was given. It
        // must follow PreparedVariant, which may reset LastPointLights.
        if (f.HasFlag(ShaderFeatures.PointLights)) SetPointLights(shader, lights);
        return shader;
    }

    /// <summary>The variant with this frame's lighting and the material's own uniforms set.</summary>
    private LitShader PreparedVariant(ShaderFeatures f, PMaterial m)
    {
        var shader = Variant(f);
        if (_preparedThisFrame.Add(f))
        {
            _lighting.ApplyTo(shader, _litShadowMap?.Size ?? 1024);
            // Forgetting the material makes its uniforms go out again even if it was the last one
            // used, so changes to its values since then are picked up.
            shader.LastMaterial = null;
            shader.LastPointLights = LitShader.NoPointLights; // the picks number this frame's lights
        }
        // Compared by reference: a value changed on the same material between two successive draws
        // with this variant is not noticed.
        if (!ReferenceEquals(shader.LastMaterial, m))
        {
            shader.Set("emissive", m.EmissiveColor.ToVector3());
            shader.Set("uvOffset", m.MainTextureOffset);
            shader.Set("uvScale", m.MainTextureScale);
            shader.LastMaterial = m;
        }
        return shader;
    }

    /// <summary>The variant a draw of <paramref name="m"/> takes; <paramref name="shadows"/> is the shadow feature, or none.</summary>
    private static ShaderFeatures FeaturesFor(PMaterial m, bool instanced, bool skinned, ShaderFeatures shadows, bool pointLit, bool textured, bool blending)
    {
        var f = instanced ? ShaderFeatures.Instanced : skinned ? ShaderFeatures.Skinned : ShaderFeatures.None;
        if (m.Unlit) f |= ShaderFeatures.Unlit;
        else
        {
            // Only lit materials take these flags, so an unlit one shares a single variant whether
            // or not shadows or lights reach it.
            f |= shadows;
            if (pointLit) f |= ShaderFeatures.PointLights;
        }
        if (m.Faceted && !m.Unlit) f |= ShaderFeatures.Faceted;
        if (textured) f |= ShaderFeatures.Textured;
        if (m.DecalTexture is not null) f |= ShaderFeatures.Decal;
        if (blending) f |= ShaderFeatures.Blended;
        return f;
    }

    private LitShader Variant(ShaderFeatures f)
    {
        if (!_variants.TryGetValue(f, out var shader))
        {
            // The instanced flag must match the sources, because it decides whether the model
            // matrix is looked up as a vertex attribute or as a uniform.
            shader = new LitShader(ShaderSources.LitVertex(f), ShaderSources.LitFragment(f), f.HasFlag(ShaderFeatures.Instanced));
            _variants[f] = shader;
            StartupTrace.Mark($"shader variant {f}");
        }
        return shader;
    }
}
