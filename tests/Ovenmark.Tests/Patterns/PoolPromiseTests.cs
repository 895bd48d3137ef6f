/*
 * Tests Promise and Withdraw, which control how many copies a pool makes ahead of demand. The main
 * test runs two worlds from one seed, one pool with a promise and one without, and requires the
 * same looks in the same order, so that making ahead changes nothing in the outcome. The other
 * test follows MadeAheadCount through a withdrawal and a larger promise.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Patterns;

public sealed class PoolPromiseTests
{
    private sealed class Marker : Component
    {
        public string Look = "";
    }

    private sealed class MarkerPool : ObjectPooler<Component>
    {
    }

    private static (World World, MarkerPool Pool) Pool(int seed, int size, params string[] looks)
    {
        var world = new World(seed);
        var templates = new Component[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var go = new GameObject(world, looks[i]);
            go.AddComponent<Marker>().Look = looks[i];
            go.SetActive(false);
            templates[i] = go.GetComponent<Marker>()!;
        }
        MarkerPool pool = new GameObject(world, "pool").AddComponent<MarkerPool>();
        pool._objectToPool = templates;
        pool._poolSize = size;
        return (world, pool);
    }

    private static List<string> TakeLooks(MarkerPool pool, int count)
    {
        var looks = new List<string>();
        for (int i = 0; i < count; i++) looks.Add(((Marker)pool.GetPooledObject()).Look);
        return looks;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    public void A_promised_pool_hands_out_the_same_looks_in_the_same_order_and_makes_nothing_while_within_its_promise(int size, int templates)
    {
        string[] looks = Enumerable.Range(0, templates).Select(i => $"look {i}").ToArray();
        (World plainWorld, MarkerPool plain) = Pool(seed: 7, size, looks);
        (World promisedWorld, MarkerPool promised) = Pool(seed: 7, size, looks);
        const int room = 6;
        promised.Promise(room);
        // every template gets the whole room: which one a copy is stays the pool's draw when it is handed out
        Assert.Equal(room * templates, promised.MadeAheadCount);

        plainWorld.Step(1f / 60);
        promisedWorld.Step(1f / 60);
        // Read after the first frame, so that the later check measures only the hand-outs. With
        // size 3 and room 6, the six takes use three filled objects and three made ahead.
        int aheadAfterFill = promised.MadeAheadCount;
        Assert.Equal(TakeLooks(plain, room), TakeLooks(promised, room));
        Assert.Equal(room, promised.CreatedCount);
        // the copies handed out past the pool's own size came from the copies made ahead, not from new ones
        Assert.Equal(aheadAfterFill - (room - size), promised.MadeAheadCount);
        // Making copies ahead must not use up numbers from the world's random source, since one
        // extra draw would shift the results that follow.
        Assert.Equal(plainWorld.Random.Range(0, 1000), promisedWorld.Random.Range(0, 1000));
    }

    [Fact]
    public void A_withdrawn_promise_keeps_what_was_made_and_a_new_one_makes_only_what_is_missing()
    {
        (World _, MarkerPool pool) = Pool(seed: 1, size: 0, "a", "b");
        pool.Promise(3);
        pool.Withdraw(3);
        Assert.Equal(6, pool.MadeAheadCount);
        pool.Promise(4);
        // Room 3 for two templates made 6 copies and room 4 needs 8, so only 2 are added; starting
        // afresh would give 14.
        Assert.Equal(8, pool.MadeAheadCount);
    }
}
