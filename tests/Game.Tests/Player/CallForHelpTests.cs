using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Player;

public class CallForHelpTests
{
    public enum Family { None, AllDecline, OneHelps }

    [Theory]
    [InlineData(Family.None, GameController.NoSoldiersText)]
    [InlineData(Family.AllDecline, GameController.NoSoldiersText)]
    [InlineData(Family.OneHelps, GameController.HelpOnTheWayText)]
    public void Near_an_enemy_help_is_on_the_way_only_when_a_family_member_now_helps(Family family, string answer)
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        PlaceSeenEnemy(cat, 6f);
        int members = family == Family.None ? 0 : 4;
        for (int i = 0; i < members; i++)
        {
            var member = new SceneObject($"Member{i}").AddComponent<FamilyMember>();
            member.isHelpful = family == Family.OneHelps && i == 2;
            cat.familyMembers.Add(member);
        }
        play.Run(0.1);

        play.Flow.Game.AskForHelp();
        Assert.Equal(answer, play.Flow.Ui.helpText!.Text);
        Assert.True(play.Flow.Ui.helpText.IsShown);
        Assert.True(cat.isHowling);
    }

    [Fact]
    public void Without_a_live_seen_enemy_near_the_call_answers_nothing()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        var member = new SceneObject("Mate").AddComponent<FamilyMember>();
        cat.familyMembers.Add(member);
        PlaceSeenEnemy(cat, cat.sphereRadius + 10f);
        PlaceSeenEnemy(cat, 6f).state = Constants.EnemyState.kEnemyDead;
        play.Run(0.1);

        Assert.Equal(Constants.HelpState.kHelpNoEnemy, cat.CallFamilyMembers());
        play.Flow.Game.AskForHelp();
        Assert.Equal("", play.Flow.Ui.helpText!.Text);
        Assert.False(member.isHelping);
        Assert.False(cat.isHowling);
    }

    /// <summary>An enemy straight ahead of the cat, in view of a camera behind it.</summary>
    private static Enemy PlaceSeenEnemy(ZuPlayer cat, float distance)
    {
        if (Camera.Main is null)
        {
            var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>(c => c.FarClipPlane = 500f);
            eye.Transform.Position = cat.Transform.Position + new Vector3(0f, 4f, -10f);
            eye.Transform.LookAt(cat.Transform.Position + cat.Transform.Forward * 10f);
        }
        var o = new SceneObject("Wolf") { Layer = WorldLayers.Enemy };
        o.Transform.Position = cat.Transform.Position + cat.Transform.Forward * distance + new Vector3(0f, 0.6f, 0f);
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 1.2f, 2f); });
        var look = new SceneObject("WolfModel");
        look.SetParent(o, worldPositionStays: false);
        look.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(new Vector3(1f, 1.2f, 2f)));
        var enemy = o.AddComponent<Enemy>();
        enemy.state = Constants.EnemyState.kEnemyRunning;
        return enemy;
    }
}
