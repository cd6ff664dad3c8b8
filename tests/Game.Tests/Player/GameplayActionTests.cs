/*
 * Checks the table of gameplay controls: the default bindings are complete and free of clashes,
 * and bindings saved in the key-value store replace the defaults once GameplayActions.Declare has
 * run.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Game.Tests.Player;

public sealed class GameplayActionTests
{
    [Fact]
    public void Every_gameplay_action_has_a_default_control_and_no_control_means_two_things()
    {
        using var fixture = new TestGame();
        GameplayActions.Declare(fixture.Instance);
        var bindings = fixture.Instance.GetSystem<InputSystem>().Bindings;
        Assert.Equal(GameplayActions.All.Order(), bindings.Actions.Order());
        Assert.All(GameplayActions.All, a => Assert.NotEmpty(bindings.Get(a)));
        // Flattens the table to action and binding pairs and groups them by binding; a group of
        // two or more is one control shared between actions.
        var shared = GameplayActions.All.SelectMany(a => bindings.Get(a).Select(b => (a, b))).GroupBy(x => x.b).Where(g => g.Count() > 1);
        Assert.Empty(shared);
    }

    [Fact]
    public void Bindings_stored_under_the_old_names_still_apply()
    {
        var store = new MemoryKeyValueStore();
        // Stored before Declare is called. The comma separates two bindings, which come back in
        // the same order.
        store.SetString("input.bind.Jump", "Key:J,Pad:South");
        store.SetString("input.bind.MoveUp", "Key:I");
        using var fixture = new TestGame(store: store);
        GameplayActions.Declare(fixture.Instance);
        var bindings = fixture.Instance.GetSystem<InputSystem>().Bindings;
        Assert.Equal([InputBinding.Of(KeyCode.J), InputBinding.Of(GamepadButton.South)], bindings.Get(GameplayActions.Jump));
        Assert.Equal([InputBinding.Of(KeyCode.I)], bindings.Get(GameplayActions.MoveUp));
        // Eat has nothing stored, so it shows that an action without a saved entry keeps its
        // default key.
        Assert.Equal("E", bindings.Hint(GameplayActions.Eat));
    }
}
