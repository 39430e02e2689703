/*
 * Compares the engine's searches by type with a slow reference answer while a world changes at
 * random. `Walk` computes that answer from the test's own list of objects, `Same` compares it with
 * both search methods for one type, and `All` repeats this for each type of interest. The random
 * test calls `All` before and after each frame, as destroys take effect only when the frame ends.
 * The nested types cover a base class, an interface, and a component that is no behaviour.
 */
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

/// <summary>
/// The searches by component kind answer from an index; they must give exactly what a walk of
/// every object in creation order gives, through adds, destroys, deactivation and types seen late.
/// </summary>
[Collection("Engine")]
public class ObjectSearchTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    /// <summary>
    /// Carried by `Derived` and `Other`, which have only `Behaviour` and its bases in common, so an
    /// interface search has to gather from separate branches.
    /// </summary>
    interface IMarked;

    class Base : Behaviour;

    sealed class Derived : Base, IMarked;

    sealed class Other : Behaviour, IMarked;

    /// <summary>
    /// Added only after round 20, when `Base` has been searched many times; it must still turn up
    /// in those searches.
    /// </summary>
    sealed class Late : Base;

    sealed class Plain : Component;

    /// <summary>What a walk of the objects, oldest first, finds: each object's live components in their order.</summary>
    static List<T> Walk<T>(List<GameObject> made, bool includeInactive) where T : class
    {
        // `made` is in creation order and is only appended to, which gives the result its order;
        // reparenting does not change it.
        var all = new List<T>();
        foreach (var go in made)
        {
            // Liveness is tested first, so a destroyed object is never asked for its hierarchy
            // state or components.
            if (!go.IsAlive() || (!includeInactive && !go.ActiveInHierarchy)) continue;
            all.AddRange(go.GetComponents<T>());
        }
        return all;
    }

    static void Same<T>(List<GameObject> made) where T : class
    {
        foreach (var inactive in new[] { false, true })
        {
            var expected = Walk<T>(made, inactive);
            var found = EngineObject.FindObjectsOfType<T>(inactive);
            Assert.Equal(expected.Count, found.Count);
            // Compares references position by position, so a right set in the wrong order fails as
            // well.
            for (var i = 0; i < expected.Count; i++) Assert.Same(expected[i], found[i]);
            // The single search must return the first entry of the full list, or null when that
            // list is empty.
            Assert.Same(expected.FirstOrDefault(), EngineObject.FindObjectOfType<T>(inactive));
        }
    }

    static void All(List<GameObject> made)
    {
        Same<Base>(made);
        Same<Derived>(made);
        Same<Late>(made);
        Same<IMarked>(made);
        Same<Other>(made);
        Same<Plain>(made);
        Same<Behaviour>(made);
        Same<Component>(made);
        Same<Transform>(made);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Searches_match_a_walk_of_every_object_through_random_changes(int seed)
    {
        // A fixed seed repeats the same run of changes, so a failure can be reproduced.
        var rng = new Random(seed);
        var made = new List<GameObject>();
        for (var round = 0; round < 40; round++)
        {
            for (var k = 0; k < 6; k++)
            {
                var live = made.Where(g => g.IsAlive()).ToList();
                // Null while no object is alive; the cases below then do nothing, except the one
                // that creates an object.
                var pick = live.Count > 0 ? live[rng.Next(live.Count)] : null;
                switch (rng.Next(9))
                {
                    case 0:
                    case 1:
                        var go = new GameObject($"o{made.Count}");
                        made.Add(go);
                        // Children come later than an older parent, or earlier than a newer one.
                        if (pick is not null && rng.Next(3) == 0) go.Transform.SetParent(pick.Transform);
                        else if (pick is not null && rng.Next(3) == 0) pick.Transform.SetParent(go.Transform);
                        break;
                    case 2: pick?.AddComponent<Base>(); break;
                    case 3: pick?.AddComponent<Derived>(); break;
                    case 4: pick?.AddComponent<Other>(); break;
                    case 5: pick?.AddComponent<Plain>(); break;
                    case 6:
                        // A type no search has seen yet turns up after the searches ran.
                        if (round > 20) pick?.AddComponent<Late>();
                        break;
                    case 7:
                        // Removes one random behaviour if the object has any, and otherwise the
                        // whole object, so both kinds of destroy occur.
                        if (pick is not null && pick.GetComponents<Behaviour>() is { Count: > 0 } bs)
                            EngineObject.Destroy(bs[rng.Next(bs.Count)]);
                        else if (pick is not null) EngineObject.Destroy(pick);
                        break;
                    case 8: pick?.SetActive(!pick.ActiveSelf); break;
                }
            }
            // Destroys queued in this round have not happened yet, so those objects must still be
            // found here and be gone in the check after `Step`.
            All(made);
            host.Step();
            All(made);
        }
    }

    [Fact]
    public void A_kind_first_searched_before_any_exists_is_found_once_added()
    {
        // These searches come up empty on purpose: an empty answer must not be kept once a
        // matching component, here a subclass, is added.
        Assert.Null(EngineObject.FindObjectOfType<Base>());
        Assert.Empty(EngineObject.FindObjectsOfType<IMarked>());
        var d = new GameObject("d").AddComponent<Derived>();
        Assert.Same(d, EngineObject.FindObjectOfType<Base>());
        Assert.Same(d, Assert.Single(EngineObject.FindObjectsOfType<IMarked>()));
        EngineObject.Destroy(d.GameObject);
        host.Step();
        Assert.Null(EngineObject.FindObjectOfType<Base>());
    }
}
