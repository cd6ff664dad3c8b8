/*
 * Checks how named actions map to keys and pad buttons, and how changed bindings outlive a game.
 * Actions are declared on an instance's InputBindings with their defaults, and declaring also
 * picks up any stored map for them. Tests therefore prepare the store first, declare next and read
 * bindings last. Two games share one in-memory store to stand for a restart.
 */
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Tests.Input;

public sealed class InputBindingTests
{
    [Fact]
    public void The_standard_actions_come_with_every_instance_and_a_game_adds_its_own()
    {
        using var game = new TestGame();
        var bindings = game.Instance.GetSystem<InputSystem>().Bindings;
        Assert.Equal(StandardActions.Definitions.Select(a => a.Name), bindings.Actions);
        Assert.All(bindings.Actions, a => Assert.NotEmpty(bindings.Get(a)));
        // Reading an undeclared action gives an empty list, while rebinding one throws.
        Assert.Empty(bindings.Get(TestActions.Jump)); // not declared yet
        Assert.Throws<ArgumentException>(() => bindings.Rebind(TestActions.Jump, InputBinding.Of(KeyCode.J)));
        TestActions.DeclareOn(game.Instance);
        Assert.Equal(InputBinding.Of(KeyCode.Space), bindings.Get(TestActions.Jump)[0]);
        // Declaring again with other defaults replaces them.
        bindings.Declare([new InputAction(StandardActions.Back, InputBinding.Of(KeyCode.Backspace))]);
        Assert.Equal([InputBinding.Of(KeyCode.Backspace)], bindings.Get(StandardActions.Back));
        // Back was declared twice but is counted once, so the total is just the two sets added
        // together.
        Assert.Equal(StandardActions.Definitions.Count + TestActions.Definitions.Length, bindings.Actions.Count);
    }

    [Fact]
    public void A_changed_binding_is_stored_and_read_back_by_a_new_game()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new TestGame(new ForwardingStore(store)))
        {
            var bindings = TestActions.DeclareOn(game.Instance);
            // F belonged to Attack by default. Rebind takes it away from there and returns the
            // action that lost it, so that a caller can tell the player.
            var loser = bindings.Rebind(TestActions.Jump, InputBinding.Of(KeyCode.F));
            Assert.Equal(TestActions.Attack, loser);
        }
        using var again = new TestGame(new ForwardingStore(store));
        // The second game has to declare the actions again before its stored bindings can be read.
        var b = TestActions.DeclareOn(again.Instance);
        // The new key takes the first place in the list, where the default key was.
        Assert.Equal(InputBinding.Of(KeyCode.F), b.Get(TestActions.Jump)[0]);
        Assert.Contains(InputBinding.Of(GamepadButton.South), b.Get(TestActions.Jump)); // the pad button stays
        Assert.DoesNotContain(InputBinding.Of(KeyCode.F), b.Get(TestActions.Attack));
        b.ResetToDefaults();
        Assert.Equal(b.Defaults(TestActions.Jump), b.Get(TestActions.Jump));
    }

    /// <summary>
    /// The second case pairs a bad entry with the valid "Key:W": one bad entry rejects the whole
    /// stored map, so W alone is not kept.
    /// </summary>
    [Theory]
    [InlineData("Key:Nope")]
    [InlineData("Pad:Banana,Key:W")]
    [InlineData("garbage")]
    public void A_stored_map_that_does_not_parse_falls_back_to_the_defaults(string stored)
    {
        using var game = new TestGame();
        // Has to be written before DeclareOn, which is when the stored text is parsed. The key is
        // the prefix followed by the action's name.
        game.Instance.Store.SetString(InputBindings.StorePrefix + TestActions.Map, stored);
        var bindings = TestActions.DeclareOn(game.Instance);
        Assert.Equal(bindings.Defaults(TestActions.Map), bindings.Get(TestActions.Map));
    }

    [Fact]
    public void Actions_follow_their_keys_and_pad_buttons()
    {
        using var game = new TestGame();
        var input = game.Instance.GetSystem<InputSystem>();
        TestActions.DeclareOn(game.Instance);
        // No frame is run, so the press must be visible to the bindings as soon as the state is
        // set.
        input.State.SetGamepadButton(GamepadButton.South, true);
        Assert.True(input.Bindings.WentDown(TestActions.Jump));
        Assert.True(input.Bindings.IsHeld(TestActions.Jump));
        input.State.SetKey(KeyCode.D, true);
        input.State.SetKey(KeyCode.W, true);
        // D and W together would give a diagonal of length 1.41; the vector is held to 1 so that
        // diagonal movement is no faster.
        Assert.Equal(1f, input.Bindings.MoveVector().Length(), 4);
    }

    /// <summary>Lets two games share one store without the first disposing it.</summary>
    private sealed class ForwardingStore(IKeyValueStore inner) : IKeyValueStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
        public IReadOnlyCollection<string> Keys => inner.Keys;
        public void Dispose() { }
    }
}
