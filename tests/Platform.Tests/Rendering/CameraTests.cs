/*
 * Checks how a camera maps world points to the viewport and back, which boxes its frustum keeps,
 * and which camera counts as the main one. MakeCamera places an object, aims it and adds a Camera
 * with fixed settings, and the tests then question that camera directly without running a frame.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(TestGame game, Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var o = game.Create("camera");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>(c => { c.Orthographic = orthographic; c.OrthographicSize = 10f; c.Aspect = 16f / 9f; });
    }

    /// <summary>
    /// A point straight ahead must land at (0.5, 0.5), the middle of the viewport. Z is the
    /// distance in front of the camera in world units under both projections, so a point behind it
    /// gives a negative Z.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_points_land_on_the_viewport_the_right_way_round(bool orthographic)
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, Vector3.Zero, Vector3.UnitZ, orthographic);

        var ahead = camera.WorldToViewportPoint(new Vector3(0, 0, 10));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 4);
        // x is right and y is up on screen as in the world: nothing is mirrored.
        Assert.True(camera.WorldToViewportPoint(new Vector3(3, 0, 10)).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0, 3, 10)).Y > 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    /// <summary>
    /// The trip back works only because Z keeps the distance; X and Y alone would give a line of
    /// points. The camera is off centre and tilted, so an error in its pose would show.
    /// </summary>
    [Fact]
    public void Viewport_to_world_undoes_world_to_viewport()
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, new Vector3(5, 10, -20), new Vector3(0, 0, 30));
        var point = new Vector3(7, 3, 12);
        var viewport = camera.WorldToViewportPoint(point);
        var back = camera.ViewportToWorldPoint(viewport);
        Assert.True(Vector3.Distance(point, back) < 0.01f, $"{point} came back as {back}");
    }

    [Fact]
    public void The_view_volume_keeps_what_is_in_front_within_the_far_plane()
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, Vector3.Zero, Vector3.UnitZ);
        camera.FarClipPlane = 100f;
        var frustum = camera.Frustum;
        Assert.True(frustum.Intersects(BoundingBox.FromCenterSize(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(frustum.Intersects(BoundingBox.FromCenterSize(new Vector3(0, 0, -50), Vector3.One)));
        Assert.False(frustum.Intersects(BoundingBox.FromCenterSize(new Vector3(0, 0, 150), Vector3.One)));
        // At a depth of 50, a box 200 to the side lies about 76 degrees off the axis.
        Assert.False(frustum.Intersects(BoundingBox.FromCenterSize(new Vector3(200, 0, 50), Vector3.One)));
        // This box spans z from 97 to 101, so it crosses the far plane at 100; a box partly inside
        // must be kept.
        Assert.True(frustum.Intersects(BoundingBox.FromCenterSize(new Vector3(0, 0, 99), new Vector3(4))));
    }

    /// <summary>
    /// The map camera is made first but doesn't count for visibility, so it is passed over. The
    /// tagged camera is made last and still wins, and its tag is set after Main was first read, so
    /// Main must not hold on to its earlier answer.
    /// </summary>
    [Fact]
    public void The_main_camera_is_the_one_tagged_so_else_the_first_gameplay_camera()
    {
        using var game = new TestGame();
        var map = MakeCamera(game, Vector3.Zero, Vector3.UnitZ);
        map.CountsForVisibility = false;
        var gameplay = MakeCamera(game, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(gameplay, Camera.Main);
        var tagged = MakeCamera(game, Vector3.Zero, Vector3.UnitZ);
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
    }
}
