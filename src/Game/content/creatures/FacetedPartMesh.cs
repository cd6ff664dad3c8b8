using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// Turns a <see cref="PartShape"/> into a flat-shaded mesh. Texture coordinates are projected from the side the
/// face looks toward, in the whole model's rest space: a stripe keeps its width on every facet, never pinches
/// at the tips, and runs on from the body into the legs and tail.
/// </summary>
public static class FacetedPartMesh
{
    /// <param name="partToModel">Where the part rests in the model, so neighbouring parts share one projection.</param>
    /// <param name="tile">Model units covered by one repeat of the coat's texture.</param>
    /// <param name="ringed">Turns the pattern a quarter, so stripes ring a hanging leg instead of running down it.</param>
    public static Mesh Build(PartShape shape, string name, Matrix4x4 partToModel, float tile, bool ringed = false)
    {
        var points = shape.Points;
        int count = points.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Rgba[count];
        var indices = new ushort[count];
        if (count > Mesh.MaxVertices) throw new InvalidOperationException($"Part '{name}' has too many faces ({count / 3}).");
        float scale = 1f / MathF.Max(0.01f, tile);
        for (int i = 0; i < count; i += 3)
        {
            var a = points[i];
            var b = points[i + 1];
            var c = points[i + 2];
            var face = Vector3.Cross(b - a, c - a);
            face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            var modelNormal = Vector3.TransformNormal(face, partToModel);
            for (int k = 0; k < 3; k++)
            {
                var p = points[i + k];
                positions[i + k] = p;
                normals[i + k] = face;
                var uv = BoxProject(Vector3.Transform(p, partToModel), modelNormal) * scale;
                uvs[i + k] = ringed ? new Vector2(uv.Y, uv.X) : uv;
                colors[i + k] = shape.Colors[i / 3];
                indices[i + k] = (ushort)(i + k);
            }
        }
        return new Mesh(name, positions, normals, uvs, colors, indices);
    }

    /// <summary>
    /// Projects along the axis the face looks toward most. Sides map (z, y) so stripes run around the body
    /// (the coat's stripes run across u); top and bottom map (z, x); front and back (x, y).
    /// </summary>
    public static Vector2 BoxProject(Vector3 p, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        if (n.X >= n.Y && n.X >= n.Z) return new(p.Z, p.Y);
        if (n.Y >= n.Z) return new(p.Z, p.X);
        return new(p.X, p.Y);
    }
}
