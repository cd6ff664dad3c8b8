/*
 * Compares the object registry's lookups with slow reference searches written here over the full
 * object list. A seeded random run creates, retags, reparents, toggles and destroys objects, and
 * at intervals AssertSameAsWalk compares both answers for each tag and component type. The seed
 * and the step number in the failure message make a failing run repeatable.
 */
namespace TabbyRealm.Platform.Tests.Core;

/// <summary>
/// The indexed lookups by tag and by component type answer exactly as a walk over every object in
/// creation order would, through creation, retagging, components coming and going, switching off and
/// destruction, whether a lookup was first made before or after the changes.
/// </summary>
public sealed class ObjectLookupTests
{
    private interface IMarked;
    private class Base : Component;
    private sealed class Derived : Base, IMarked;
    private sealed class Other : Component, IMarked;
    /// <summary>
    /// Never attached to anything, so its lookups must come back empty or null.
    /// </summary>
    private sealed class Unused : Component;

    private static readonly string[] TagsUsed = ["Untagged", "Player", "Water", "Log"];

    private static SceneObject? WalkWithTag(GameInstance g, string tag) =>
        g.Objects.All.FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>
    /// Yields objects in creation order, and within an object the order GetComponents gives. The
    /// indexed result must match that sequence, not just the same set.
    /// </summary>
    private static List<T> WalkOfType<T>(GameInstance g, bool inactive) where T : class =>
        g.Objects.All.Where(o => inactive || o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>()).ToList();

    private static void AssertSameAsWalk(GameInstance g, string when)
    {
        foreach (var tag in TagsUsed)
        {
            Assert.True(WalkWithTag(g, tag) == g.Objects.FindWithTag(tag), $"{when}: first with tag {tag}");
            Assert.True(g.Objects.All.Where(o => o.ActiveInHierarchy && o.Tag == tag).SequenceEqual(g.Objects.FindAllWithTag(tag)),
                $"{when}: all with tag {tag}");
        }
        foreach (bool inactive in (bool[])[false, true])
        {
            Check<Base>(); Check<Derived>(); Check<IMarked>(); Check<Other>(); Check<Unused>(); Check<Component>();
            void Check<T>() where T : class
            {
                var walk = WalkOfType<T>(g, inactive);
                Assert.True(walk.SequenceEqual(g.Objects.FindObjectsOfType<T>(inactive)), $"{when}: all {typeof(T).Name}, inactive {inactive}");
                // Finds the first object holding a T and takes its first match, so a wrong choice
                // among several components on one object is caught too.
                var firstObject = g.Objects.All.FirstOrDefault(o => (inactive || o.ActiveInHierarchy) && o.GetComponent<T>() is not null);
                Assert.True(firstObject?.GetComponent<T>() == g.Objects.FindObjectOfType<T>(inactive), $"{when}: first {typeof(T).Name}, inactive {inactive}");
            }
        }
    }

    /// <summary>
    /// Half of the runs query before anything exists, so the index is kept up through all changes.
    /// In the others the first query comes after step 0 has already made an object.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Indexed_lookups_answer_as_a_walk_over_every_object(int seed, bool lookUpFirst)
    {
        using var game = new TestGame();
        var g = game.Instance;
        var random = new Random(seed);
        if (lookUpFirst) AssertSameAsWalk(g, "empty");
        var objects = new List<SceneObject>();
        for (int step = 0; step < 400; step++)
        {
            var alive = objects.Where(o => o.IsAlive()).ToList();
            var some = alive.Count > 0 ? alive[random.Next(alive.Count)] : null;
            // With nothing alive the range is 1, which forces case 0, so the other cases can rely
            // on a non-null object.
            switch (random.Next(some is null ? 1 : 8))
            {
                case 0:
                    var o = new SceneObject($"o{step}", g) { Tag = TagsUsed[random.Next(TagsUsed.Length)] };
                    // The parent is drawn from objects made earlier, so a new object can never
                    // close a loop.
                    if (random.Next(3) == 0 && alive.Count > 0) o.SetParent(alive[random.Next(alive.Count)]);
                    objects.Add(o);
                    break;
                case 1: some!.Tag = TagsUsed[random.Next(TagsUsed.Length)]; break;
                case 2: some!.AddComponent<Derived>(); break;
                // The type argument is Component while the instance is a Base or an Other, so the
                // index has to file it by its runtime type.
                case 3: some!.AddComponent<Component>(random.Next(2) == 0 ? new Base() : new Other()); break;
                // The count check leaves each object its first component.
                case 4: if (some!.Components.Count > 1) Component.Destroy(some.Components[^1]); break;
                case 5: some!.SetActive(!some.ActiveSelf); break;
                case 6: if (random.Next(4) == 0) Component.Destroy(some!); break;
                case 7: game.Host.RunFrame(); break;
            }
            if (step % 25 == 0) AssertSameAsWalk(g, $"step {step}");
        }
        // Destruction waits for a frame, so this one carries out what is still queued before the
        // last comparison.
        game.Host.RunFrame();
        AssertSameAsWalk(g, "end");
    }
}
