/*
 * Checks the winding, normals and bounds of the generated shapes, and how MeshBuilder treats
 * mirrored parts and its vertex limit. The two theories take names from Shapes, build each mesh
 * through Make and compare its triangles or vertices with the centre of its bounds. That
 * comparison only holds for convex shapes, whose surface faces away from an inner point; a concave
 * one would fail here even if it were wound correctly.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Each name needs its own arm in Make, otherwise its cases fail with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "flat sphere", "capsule", "cylinder", "cone", "open cylinder" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2, 3, 4)),
        "sphere" => Primitives.Sphere(1.5f, 6, 9),
        "flat sphere" => Primitives.Sphere(1.5f, 4, 6, flat: true),
        "capsule" => Primitives.Capsule(0.5f, 3f),
        "cylinder" => Primitives.Cylinder(1f, 0.6f, 2f, 7),
        "cone" => Primitives.Cone(1f, 2f, 5),
        "open cylinder" => Primitives.Cylinder(1f, 1f, 2f, 6, caps: false),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_convex_shape_faces_away_from_its_middle(string shape)
    {
        var mesh = Make(shape);
        var center = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The direction follows the winding order and the length is twice the triangle's area,
            // so the first assertion rejects areas below about 5e-6.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-10f, $"{shape}: degenerate triangle {i / 3}");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - center) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Vertex_normals_point_outwards(string shape)
    {
        var mesh = Make(shape);
        var center = mesh.Bounds.Center;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            var outward = mesh.Positions[i] - center;
            // A vertex at the centre has no outward direction and is skipped. The small negative
            // bound lets rounding pass where a normal is perpendicular to the offset.
            if (outward.LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(mesh.Normals[i], outward) > -1e-4f, $"{shape}: normal {i}");
        }
    }

    [Fact]
    public void A_box_spans_its_size_around_the_origin()
    {
        var mesh = Primitives.Box(new Vector3(2, 3, 4));
        Assert.Equal(new Vector3(-1, -1.5f, -2), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 1.5f, 2), mesh.Bounds.Max);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Appending_a_mirrored_part_keeps_its_faces_outside()
    {
        var part = Primitives.Cone(1f, 2f, 6);
        // A scale of -1 on one axis reverses the winding, so the builder has to turn the index
        // order round; otherwise the dot products below come out negative.
        var mesh = new MeshBuilder().Append(part, Matrix4x4.CreateScale(-1, 1, 1)).Build("mirrored");
        var center = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - center) > 0);
        }
    }

    [Fact]
    public void A_mesh_refuses_more_vertices_than_16_bit_indices_reach()
    {
        var b = new MeshBuilder();
        // Filling up to exactly MaxVertices must succeed; only the vertex after that throws.
        for (int i = 0; i < Mesh.MaxVertices; i++) b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Rgba.White);
        Assert.Throws<InvalidOperationException>(() => b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Rgba.White));
    }
}
