/*
 * Checks that the capacities given to MeshBuilder change nothing in the result: the same three
 * boxes go through an unsized and a presized builder, and positions, normals, colours and indices
 * must match.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 36)] // exactly one box
    [InlineData(30, 40)] // less than the three boxes appended below
    [InlineData(70000, 1)] // more vertices than a mesh may hold: clamped
    public void A_builder_sized_beforehand_builds_the_same_mesh(int vertexCapacity, int indexCapacity)
    {
        var box = Primitives.Box(Vector3.One);
        Mesh Build(MeshBuilder b)
        {
            // Only the middle box gets a colour, so the comparison covers appending both with and
            // without one.
            for (int i = 0; i < 3; i++) b.Append(box, Matrix4x4.CreateTranslation(i * 2f, 0, 0), i == 1 ? Rgba.White : null);
            return b.Build("boxes");
        }
        var plain = Build(new MeshBuilder());
        var sized = Build(new MeshBuilder(vertexCapacity, indexCapacity));
        Assert.Equal(plain.Positions, sized.Positions);
        Assert.Equal(plain.Normals, sized.Normals);
        Assert.Equal(plain.Colors, sized.Colors);
        Assert.Equal(plain.Indices, sized.Indices);
        // Counted from the box itself, so two equally short meshes cannot pass.
        Assert.Equal(3 * box.VertexCount, sized.VertexCount);
    }
}
