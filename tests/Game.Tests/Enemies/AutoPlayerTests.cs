/*
 * Checks the bot's steering in two steps: the stick computed for a target offset, and the turn
 * that stick gives when the game's move handler receives it frame by frame. The cat starts at the
 * origin facing +z in both tests, so a positive x lies to its right.
 */
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Enemies;

public class AutoPlayerTests
{
    /// <summary>The bot's stick: x turns (positive to the cat's right), y drives; far off the bearing it barely creeps.</summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 1f)]
    [InlineData(20f, 20f, 1f, 1f)]
    [InlineData(-20f, 20f, -1f, 1f)]
    [InlineData(5f, 100f, 0.08f, 1f)]
    [InlineData(0f, -20f, 1f, 0.25f)]
    public void The_bot_steers_toward_its_target(float x, float z, float turn, float drive)
    {
        using var hunt = new HuntGame();
        hunt.Cat.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var stick = AutoPlayer.StickToward(hunt.Cat, new Vector3(x, 0, z));
        Assert.Equal(turn, MathF.Abs(turn) == 1f ? stick.X : MathF.Round(stick.X, 2), 2);
        Assert.Equal(drive, stick.Y, 2);
    }

    [Fact]
    public void A_turn_the_bot_asks_for_turns_the_cat_that_way()
    {
        using var hunt = new HuntGame(realCat: true);
        var target = new Vector3(30f, 0, 0); // to the cat's right
        for (int i = 0; i < 60; i++)
        {
            // The stick is worked out again each frame because the bearing to the target shrinks
            // as the cat turns.
            hunt.Game.MoveFromStick(AutoPlayer.StickToward(hunt.Cat, target));
            hunt.Flow.Host.RunFrame();
        }
        Assert.True(hunt.Cat.Transform.Forward.X > 0.5f, $"facing {hunt.Cat.Transform.Forward}");
    }
}
