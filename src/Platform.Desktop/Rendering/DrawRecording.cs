using System.Numerics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Every draw one frame sent, with its GPU mesh and raylib matrices, and the cameras and sizes it was drawn
/// with: enough for a bare scene to send the same triangles in the same calls (see
/// <see cref="SceneRenderer.RecordNextFrame"/>). The meshes stay the renderer's: replay them only while the
/// recorded scene is still being drawn, so they stay resident.
/// </summary>
public sealed class DrawRecording
{
    /// <summary>
    /// One draw call: a single copy (one matrix) or an instanced run; a skinned mesh also has its bones' matrices
    /// (sent as a uniform array of four vec4 rows each, the single matrix then being the identity).
    /// </summary>
    public readonly record struct Draw(Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms, bool Instanced, int Triangles, Matrix4x4[]? Bones = null);

    public List<Draw> ShadowDraws { get; } = new();
    public List<Draw> MainDraws { get; } = new();
    public Camera3D Camera { get; internal set; }
    public float NearClip { get; internal set; }
    public float FarClip { get; internal set; }
    public Camera3D LightCamera { get; internal set; }
    public float LightNearClip { get; internal set; }
    public float LightFarClip { get; internal set; }
    public int ShadowMapSize { get; internal set; }

    /// <summary>True when the frame's surfaces looked their shadows up in the map.</summary>
    public bool Shadowed { get; internal set; }
    public int RenderWidth { get; internal set; }
    public int RenderHeight { get; internal set; }

    /// <summary>The sun's direction (toward it) and the haze, in GL space, for a plain lit look.</summary>
    public Vector3 TowardSun { get; internal set; }
    public Vector3 FogColor { get; internal set; }
    public float FogDensity { get; internal set; }

    public long Triangles => MainDraws.Sum(d => (long)d.Triangles * d.Transforms.Length);

    internal void Clear()
    {
        ShadowDraws.Clear();
        MainDraws.Clear();
        Shadowed = false;
    }

    internal static unsafe Draw Instanced(Raylib_cs.Mesh mesh, Matrix4x4* transforms, int count, int triangles) =>
        new(mesh, new ReadOnlySpan<Matrix4x4>(transforms, count).ToArray(), true, triangles);

    internal static Draw Skinned(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> bones, int triangles) =>
        new(mesh, [Matrix4x4.Identity], false, triangles, bones.ToArray());

    internal static Draw Single(Raylib_cs.Mesh mesh, in Matrix4x4 model, int triangles) => new(mesh, [model], false, triangles);
}
