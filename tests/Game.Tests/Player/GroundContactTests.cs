/*
 * Sends the cat over a sine-shaped terrain and over almost level ground, and checks how it keeps
 * to the surface or leaves it. OnRidges fills a height field from one function, sets the cat just
 * above it, lets it settle for half a second and hands the same function back. The tests then give
 * their orders, step the host frame by frame and compare the cat's height with that function or
 * with its height at take-off. The caller owns the returned CatPlay and must dispose it.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class GroundContactTests
{
    private const int SamplesX = 41;
    /// <summary>
    /// At one unit a sample the field runs from z = -20 to z = 220, so a run that ends at z = 180
    /// stays 40 units short of the edge.
    /// </summary>
    private const int SamplesZ = 241;
    private const float Left = -20f;
    private const float Back = -20f;

    /// <summary>Ridges across the way: height <paramref name="amplitude"/> × sin(2π z / <paramref name="wavelength"/>).
    /// Over a crest a body at 12 units/s needs more than gravity to follow the ground (v² × curvature ≈ 1.6 g here).</summary>
    private static CatPlay OnRidges(float amplitude, float wavelength, out Func<float, float> height)
    {
        Func<float, float> h = z => amplitude * MathF.Sin(2f * MathF.PI * z / wavelength);
        height = h;
        var play = new CatPlay(flat: false, configure: _ =>
        {
            var heights = new float[SamplesX * SamplesZ];
            for (int z = 0; z < SamplesZ; z++)
            for (int x = 0; x < SamplesX; x++)
                heights[z * SamplesX + x] = h(Back + z);
            var ground = new SceneObject("Ridges") { Tag = WorldTags.Terrain, Layer = WorldLayers.Terrain };
            ground.Transform.Position = new Vector3(Left, 0f, Back);
            ground.AddComponent<TerrainCollider>().SetHeights(SamplesX, SamplesZ, 1f, heights);
        });
        play.Cat.Transform.Position = new Vector3(0f, h(0f) + 0.05f, 0f);
        play.Run(0.5);
        return play;
    }

    /// <summary>
    /// The third case doubles the speed and so needs four times the pull at a crest: 2.5 × (2π /
    /// 30)² × 24² ≈ 63 units/s², against about 16 at speed 12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 30f, 12f)]
    [InlineData(1.2f, 20f, 12f)]
    [InlineData(2.5f, 30f, 24f)]
    public void A_cat_running_over_crests_keeps_its_feet_on_the_ground(float amplitude, float wavelength, float speed)
    {
        using var play = OnRidges(amplitude, wavelength, out var height);
        var cat = play.Cat;
        cat.Move(new Vector2(0f, speed));
        int frames = 0, grounded = 0;
        float highest = 0f;
        // The frame limit ends the loop for a cat that gets stuck; the first assertion then
        // reports where it stopped.
        while (cat.Transform.Position.Z < 180f && frames < 60 * 30)
        {
            play.Flow.Host.RunFrame();
            frames++;
            if (cat.IsGrounded) grounded++;
            highest = MathF.Max(highest, cat.Transform.Position.Y - height(cat.Transform.Position.Z));
        }
        Assert.True(cat.Transform.Position.Z >= 180f, $"the cat reached only z = {cat.Transform.Position.Z}");
        Assert.Equal(kPlayerRunning, cat.State);
        Assert.True(grounded >= frames * 0.97, $"grounded {grounded} of {frames} frames");
        Assert.InRange(highest, 0f, 0.6f); // a lean lagging the slope can hold the middle off the ground, never a leap
    }

    [Fact]
    public void A_jump_from_a_run_still_leaves_the_ground_by_about_a_body_height_and_lands_idle()
    {
        using var play = OnRidges(0.01f, 30f, out var height);
        var cat = play.Cat;
        cat.Move(new Vector2(0f, 12f));
        play.Run(0.5);
        float start = cat.Transform.Position.Y;
        cat.Jump();
        Assert.Equal(kPlayerJumping, cat.State);
        float top = start;
        for (int i = 0; i < 90; i++)
        {
            play.Flow.Host.RunFrame();
            top = MathF.Max(top, cat.Transform.Position.Y);
        }
        Assert.InRange(top - start, 0.8f, 1.6f);
        Assert.Equal(kPlayerIdle, cat.State);
        Assert.True(cat.IsGrounded);
    }
}
