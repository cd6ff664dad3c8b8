using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Tests.Input;

public sealed class InputBindingTests
{
    [Fact]
    public void Every_gameplay_action_has_a_default_control()
    {
        using var game = new TestGame();
        var bindings = game.Instance.GetSystem<InputSystem>().Bindings;
        Assert.All(InputActions.All, a => Assert.NotEmpty(bindings.Get(a)));
        var keys = InputActions.All.SelectMany(a => bindings.Get(a).Select(b => (a, b))).GroupBy(x => x.b).Where(g => g.Count() > 1);
        Assert.Empty(keys); // no control means two things
    }

    [Fact]
    public void A_changed_binding_is_stored_and_read_back_by_a_new_game()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new TestGame(new ForwardingStore(store)))
        {
            var bindings = game.Instance.GetSystem<InputSystem>().Bindings;
            var loser = bindings.Rebind(InputActions.Jump, InputBinding.Of(KeyCode.F));
            Assert.Equal(InputActions.Attack, loser);
        }
        using var again = new TestGame(new ForwardingStore(store));
        var b = again.Instance.GetSystem<InputSystem>().Bindings;
        Assert.Equal(InputBinding.Of(KeyCode.F), b.Get(InputActions.Jump)[0]);
        Assert.Contains(InputBinding.Of(GamepadButton.South), b.Get(InputActions.Jump)); // the pad button stays
        Assert.DoesNotContain(InputBinding.Of(KeyCode.F), b.Get(InputActions.Attack));
        b.ResetToDefaults();
        Assert.Equal(InputBindings.Defaults(InputActions.Jump), b.Get(InputActions.Jump));
    }

    [Theory]
    [InlineData("Key:Nope")]
    [InlineData("Pad:Banana,Key:W")]
    [InlineData("garbage")]
    public void A_stored_map_that_does_not_parse_falls_back_to_the_defaults(string stored)
    {
        using var game = new TestGame();
        game.Instance.Store.SetString(InputBindings.StorePrefix + InputActions.Map, stored);
        var bindings = game.Instance.GetSystem<InputSystem>().Bindings;
        Assert.Equal(InputBindings.Defaults(InputActions.Map), bindings.Get(InputActions.Map));
    }

    [Fact]
    public void Actions_follow_their_keys_and_pad_buttons()
    {
        using var game = new TestGame();
        var input = game.Instance.GetSystem<InputSystem>();
        input.State.SetGamepadButton(GamepadButton.South, true);
        Assert.True(input.Bindings.WentDown(InputActions.Jump));
        Assert.True(input.Bindings.IsHeld(InputActions.Jump));
        input.State.SetKey(KeyCode.D, true);
        input.State.SetKey(KeyCode.W, true);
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
