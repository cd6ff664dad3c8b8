/*
 * Runs two tickers in a small game, attaches a profile for six frames in the middle of the run and
 * checks the calls it counted per frame.
 */
namespace TabbyRealm.Platform.Tests.Core;

/// <summary>The benchmarks' frame profile: what it times, and per frame.</summary>
public sealed class FrameProfileTests
{
    private sealed class Ticker : Component
    {
        protected override void FixedUpdate() { }
        protected override void Update() { }
    }

    [Fact]
    public void A_profile_times_each_phase_and_each_component_type_per_frame()
    {
        using var game = new TestGame();
        game.Create().AddComponent<Ticker>();
        game.Create().AddComponent<Ticker>();
        game.Host.RunFrames(3);
        var profile = new FrameProfile(() => 0);
        game.Instance.Profile = profile;
        game.Host.RunFrames(6); // 1/60 s frames: five 0.02 s steps
        // Detaching the profile must stop the count: the two frames run after this leave Frames at
        // 6.
        game.Instance.Profile = null;
        game.Host.RunFrames(2);

        Assert.Equal(6, profile.Frames);
        var figures = profile.Figures().ToDictionary(f => f.Key);
        Assert.Equal(2, figures["Update:Ticker"].CallsPerFrame);
        // Two tickers over five fixed steps make 10 calls in six frames, about 1.667 per frame, so
        // the average is over frames and not over steps.
        Assert.Equal(2 * 5 / 6.0, figures["FixedUpdate:Ticker"].CallsPerFrame, 6);
        foreach (var phase in (ReadOnlySpan<string>)["frame.start", "frame.fixed", "frame.update", "frame.draw", "frame.end"])
            Assert.Equal(1, figures[phase].CallsPerFrame);
        Assert.All(figures.Values, f => Assert.True(f.WallMean >= 0 && f.WallMedian >= 0));
    }
}
