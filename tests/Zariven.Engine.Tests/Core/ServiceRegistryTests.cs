/*
 * Checks that services, the random seed and the master volume belong to one Runtime and don't leak
 * into the next. The tests that compare two runtimes close the first with a using block before
 * making the second, because static calls such as Random.Seed and new GameObject act on a runtime
 * they aren't given. Service returns the stored instance or makes one, while Find only looks and
 * gives null when there is none.
 */
namespace Zariven.Engine.Tests.Core;

public sealed class ServiceRegistryTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Keeper : Behaviour
    {
    }

    /// <summary>
    /// Ignores its argument: the new object joins the current runtime by itself, which the check on
    /// GameObject.Runtime confirms for the second one.
    /// </summary>
    private static Keeper MakeKeeper(Runtime _) => new GameObject("keeper").AddComponent<Keeper>();

    [Fact]
    public void A_service_is_made_once_per_runtime_and_a_fresh_runtime_gets_its_own()
    {
        Counter first;
        Keeper keeper;
        using (var runtime = new Runtime())
        {
            first = runtime.Service<Counter>();
            first.Value = 5;
            Assert.Same(first, runtime.Service<Counter>());
            keeper = runtime.Service(MakeKeeper);
            Assert.Same(keeper, runtime.Service(MakeKeeper));
        }

        using var next = new Runtime();
        var second = next.Service<Counter>();
        Assert.NotSame(first, second);
        Assert.Equal(0, second.Value);
        var nextKeeper = next.Service(MakeKeeper);
        Assert.NotSame(keeper, nextKeeper);
        Assert.Same(next, nextKeeper.GameObject.Runtime);
    }

    [Fact]
    public void A_component_service_whose_object_was_destroyed_is_made_again_on_next_use()
    {
        using var runtime = new Runtime();
        var keeper = runtime.Service(MakeKeeper);
        GameObject.Destroy(keeper.GameObject);

        // No tick comes between Destroy and this call, so a destroyed keeper must stop being found
        // at once, not at the end of the frame.
        Assert.Null(runtime.Services.Find<Keeper>());
        var again = runtime.Service(MakeKeeper);
        Assert.NotSame(keeper, again);
        Assert.False(again.GameObject.IsDestroyed);
    }

    [Fact]
    public void Set_replaces_remove_forgets_and_a_factory_that_returns_null_fails()
    {
        using var runtime = new Runtime();
        var mine = new Counter { Value = 3 };
        runtime.Services.Set(mine);
        Assert.Same(mine, runtime.Service<Counter>());

        runtime.Services.Remove<Counter>();
        Assert.Null(runtime.Services.Find<Counter>());

        // The factory runs only because Remove emptied the slot; with mine still registered,
        // Service would return it and nothing would throw.
        var error = Assert.Throws<InvalidOperationException>(() => runtime.Service<Counter>(static _ => null!));
        Assert.Contains(nameof(Counter), error.Message);
    }

    [Fact]
    public void A_seed_and_the_master_volume_stay_with_their_runtime()
    {
        int[] seeded;
        using (var runtime = new Runtime())
        {
            Random.Seed(7);
            seeded = Draw(20);
            Random.Seed(7);
            Draw(5); // the next runtime must not go on from here
            AudioListener.Volume = 0.25f;
            Assert.Equal(0.25f, runtime.Audio.MasterVolume);
        }

        using var next = new Runtime();
        // Read before anything sets it here, so the 0.25 from the first runtime would show if it
        // had carried over.
        Assert.Equal(1f, AudioListener.Volume);
        Random.Seed(7);
        Assert.Equal(seeded, Draw(20));
    }

    /// <summary>
    /// Moves the current runtime's generator on by count steps, so two results match only when both
    /// start from the same seed and position.
    /// </summary>
    private static int[] Draw(int count)
    {
        var values = new int[count];
        for (var i = 0; i < count; i++)
            values[i] = Random.Range(0, 1000);
        return values;
    }
}
