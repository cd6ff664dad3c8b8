/*
 * Checks what the cat's call for help answers, depending on which enemies are about and which
 * family members are willing. With a live enemy near, the cat howls whatever the family does, and
 * only the answer text and the helping flags differ. Without one, the call returns kHelpNoEnemy,
 * the text stays empty and nobody howls or helps.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Enemies;
using TabbyRealm.Platform;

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
        using var hunt = new HuntGame();
        var cat = hunt.Cat;
        var wolf = hunt.Place(AnimalKinds.Wolf, 0, 12);
        hunt.RunUntil(() => wolf.IsVisible && wolf.State != Constants.EnemyState.kEnemyDead, 1, "the wolf in view");
        var members = new List<FamilyMember>();
        // Adds no members for None and four otherwise. In OneHelps only index 2 is helpful, so two
        // decliners precede the helper in the list and one follows.
        for (int i = 0; i < (family == Family.None ? 0 : 4); i++)
        {
            var member = new SceneObject($"Member{i}").AddComponent<FamilyMember>();
            member.isHelpful = family == Family.OneHelps && i == 2;
            cat.familyMembers.Add(member);
            members.Add(member);
        }

        hunt.Game.AskForHelp();
        Assert.Equal(answer, hunt.Game.uiController!.helpText!.Text);
        Assert.True(cat.isHowling);
        Assert.Equal(family == Family.OneHelps, members.Any(m => m.isHelping));
    }

    [Fact]
    public void With_only_a_far_or_dead_enemy_about_the_call_answers_nothing()
    {
        using var hunt = new HuntGame();
        var cat = hunt.Cat;
        var member = new SceneObject("Mate").AddComponent<FamilyMember>();
        cat.familyMembers.Add(member);
        // The two animals fail for different reasons: the wolf is alive but placed 15 beyond the
        // cat's sphereRadius, the deer is closer but marked dead.
        hunt.Place(AnimalKinds.Wolf, 0, cat.sphereRadius + 15f);
        var dead = hunt.Place(AnimalKinds.Deer, 2, 10);
        dead.state = Constants.EnemyState.kEnemyDead;
        hunt.Run(0.2);

        Assert.Equal(Constants.HelpState.kHelpNoEnemy, cat.CallFamilyMembers());
        hunt.Game.AskForHelp();
        Assert.Equal("", hunt.Game.uiController!.helpText!.Text);
        Assert.False(member.isHelping);
        Assert.False(cat.isHowling);
    }
}
