/*
 * Throws one magic ball over a wide floor and follows it through its burst, its delayed damage and
 * its removal. The ball reports through onApplyDamage and Exploded, and both handlers note the
 * game clock, so the delay is measured in game time. Target boxes are set down only after the
 * burst, around the place where the ball then is.
 */
using System.Numerics;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Player;

public sealed class MagicBallTests
{
    private sealed record Hit(double At, Collider[] Volumes, int Damage);

    private static Collider Volume(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
    }

    [Fact]
    public void A_thrown_ball_bursts_once_on_its_first_bounce_and_hurts_what_is_in_reach_three_quarters_of_a_second_later()
    {
        using var fixture = new TestGame();
        Controller.Init(); // stamina points 1
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // The box is one unit thick and centred at y = -0.5, which puts its top at y = 0, the
        // level the burst height is checked against.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        var thrower = new SceneObject("thrower");
        thrower.Transform.Position = new Vector3(0, 1f, 0);

        var ball = fixture.Instance.Templates.Instantiate(new Template("ball", () => MagicBallTemplates.Build(fire: true)));
        ball.Transform.Position = thrower.Transform.Position;
        var magic = ball.GetComponent<MagicBall>()!;
        var hits = new List<Hit>();
        double? burstAt = null;
        int bursts = 0;
        magic.onApplyDamage = (volumes, damage) => hits.Add(new Hit(fixture.Instance.Clock.Time, volumes, damage));
        // Every burst is counted, but ??= keeps the time of the first, from which the delay is
        // measured.
        magic.Exploded += _ => { bursts++; burstAt ??= fixture.Instance.Clock.Time; };
        fixture.Host.RunFrames(1);
        magic.Throw(thrower.Transform, 55, 1000f);

        fixture.Host.RunUntil(() => bursts > 0, 10f, "the ball should burst on its first bounce");
        var at = ball.Transform.Position;
        Assert.True(at.Z > 5f, $"the ball flew forward only to z = {at.Z}");
        Assert.InRange(at.Y, 0f, 1.5f);
        // Neither box exists at the moment of the burst, so the hit can hold the near one only if
        // the volumes are gathered when the damage falls due.
        var near = Volume("near", at + new Vector3(3f, 0.5f, 0f));
        var far = Volume("far", at + new Vector3(40f, 0.5f, 0f));

        // Three seconds cover the damage delay and leave time for a second burst or hit to show up
        // in the counts.
        fixture.Host.RunSeconds(3f);
        Assert.Equal(1, bursts);
        var hit = Assert.Single(hits);
        Assert.InRange(hit.At - burstAt!.Value, MagicBall.DamageDelaySeconds - 0.03f, MagicBall.DamageDelaySeconds + 0.03f);
        // Half of 55 is 27.5, cut to 27.
        Assert.Equal(27, hit.Damage);
        Assert.Contains(near, hit.Volumes);
        Assert.DoesNotContain(far, hit.Volumes);
        Assert.False(magic.fireballEffect!.ActiveSelf);
        Assert.True(ball.IsAlive());
        fixture.Host.RunSeconds(MagicBall.RemoveAfterSeconds);
        Assert.False(ball.IsAlive());
    }
}
