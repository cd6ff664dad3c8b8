/*
 * Checks the transform hierarchy and rotation conventions with poses that can be worked out by
 * hand. The tests rely on +z being forward, +y being up and a positive yaw turning forward towards
 * +x. They set poses on objects of a test game and read them back at once, without running a
 * frame. Near compares by distance, since rotations leave small float errors.
 */
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward to +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll keeps forward
    public void Euler_angles_turn_forward_as_the_data_expects(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z)));

    [Theory]
    [InlineData(0f, 270f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 120f, 200f)]
    public void Euler_round_trips_through_quaternions(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // The rotations are compared by the angle between them, because different Euler triples
        // can describe the same rotation and the numbers need not come back unchanged.
        Assert.True(Rotation.Angle(q, Rotation.Euler(Rotation.ToEuler(q))) < 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        using var game = new TestGame();
        var parent = game.Create("player");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = game.Create("ball");
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0.8f, 1);

        // The local point (0, 0.8, 1) is scaled by 2 to (0, 1.6, 2), turned by the 90 degree yaw
        // to (2, 1.6, 0), then moved by (10, 0, 0) to (12, 1.6, 0).
        Near(new Vector3(12, 1.6f, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0.8f, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // Both sides are normalised, so only the direction is tested and not whether the parent's
        // scale changes the length.
        Near(Vector3.Normalize(new Vector3(1, 0.8f, 0)), Vector3.Normalize(parent.Transform.TransformDirection(new Vector3(0, 0.8f, 1))));

        child.SetParent(null); // detach to top level, world pose kept
        Near(new Vector3(12, 1.6f, 0), child.Transform.Position);
        // The child's own scale was 1 under a parent of scale 2, so keeping its world size means
        // taking on a local scale of 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(12, 1.6f, 0), child.Transform.Position);
    }

    [Fact]
    public void Look_at_and_rotate_around()
    {
        using var game = new TestGame();
        var cam = game.Create("cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Transform.LookAt(Vector3.Zero);
        Near(Vector3.UnitZ, cam.Transform.Forward);
        // A quarter turn about +y takes +z to +x and so (0, 0, -10) to (-10, 0, 0). The camera
        // turns along with its position and still faces the centre.
        cam.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(-10, 0, 0), cam.Transform.Position);
        Near(Vector3.UnitX, cam.Transform.Forward);
    }

    [Fact]
    public void Find_by_name_and_path_and_non_finite_values_are_ignored()
    {
        using var game = new TestGame();
        var cat = game.Create("Player");
        var zone = game.Create("AttackCheckCollider");
        zone.SetParent(cat);
        var centre = game.Create("CameraCenter");
        centre.SetParent(zone);
        Assert.Same(centre.Transform, cat.Transform.Find("AttackCheckCollider/CameraCenter"));
        Assert.Same(centre.Transform, cat.Transform.FindDeep("CameraCenter"));
        // Find takes a path starting at direct children, so a grandchild's bare name gives null;
        // FindDeep searches further down.
        Assert.Null(cat.Transform.Find("CameraCenter"));
        // centre is a descendant of cat, so this would make a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => cat.SetParent(centre));

        cat.Transform.Position = new Vector3(1, 2, 3);
        // One NaN component rejects the whole assignment: the valid zeros for y and z are not
        // taken over either.
        cat.Transform.Position = new Vector3(float.NaN, 0, 0);
        Near(new Vector3(1, 2, 3), cat.Transform.Position);
    }
}
