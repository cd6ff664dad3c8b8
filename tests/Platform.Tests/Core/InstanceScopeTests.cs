/*
 * Checks that per-instance state is reachable only while a game instance is activated. The theory
 * calls static entry points with nothing activated and expects each to throw an error naming the
 * call. The fact then interleaves two instances to show that their state stays separate and that
 * activations nest.
 */
using System.Numerics;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Core;

public sealed class InstanceScopeTests
{
    private sealed class Counter
    {
        public int Value;
    }

    public static TheoryData<string, Action> EntryPoints => new()
    {
        { "Counter state", () => InstanceState<Counter>.Get("Counter state") },
        { "new SceneObject", () => _ = new SceneObject("loose") },
        { "Camera.Main", () => _ = Camera.Main },
        { "InputSystem.Current", () => _ = InputSystem.Current },
        { "AudioListener.Active", () => _ = AudioListener.Active },
        { "SkyEnvironment.Current", () => _ = SkyEnvironment.Current },
        { "Physics", () => TabbyRealm.Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _) },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void A_static_entry_point_outside_any_instance_throws_naming_the_call(string call, Action use) =>
        OutsideInstance.AssertThrowsNaming(call, use);

    [Fact]
    public void Instance_state_belongs_to_the_activated_instance_and_is_gone_after_the_scope()
    {
        using var a = new GameInstance("a");
        using var b = new GameInstance("b");
        using (a.Activate()) InstanceState<Counter>.Get("counter").Value = 1;
        using (b.Activate())
        {
            // The same key and type give b its own Counter, still 0 although a's was set to 1.
            Assert.Equal(0, InstanceState<Counter>.Get("counter").Value);
            // Disposing this inner activation must bring b back as current, not leave no instance
            // at all.
            using (a.Activate()) Assert.Equal(1, InstanceState<Counter>.Get("counter").Value);
            Assert.Same(b, GameInstance.Current);
        }
        Assert.Throws<InvalidOperationException>(() => InstanceState<Counter>.Get("counter"));
    }
}
