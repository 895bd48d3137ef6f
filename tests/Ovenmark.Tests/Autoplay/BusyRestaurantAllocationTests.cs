using Ovenmark.Cashiers;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tests.Autoplay;

public sealed class BusyRestaurantAllocationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-busy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Once_warm_the_full_restaurant_allocates_only_for_its_growing_counter_piles()
    {
        using HeadlessSession session = HeadlessSession.Open(_folder, seed: 7, sampleSeconds: 1e9);
        Assert.True(BusyRestaurant.Prepare(session, warmUpSeconds: 120, out int pads, out bool allBought));
        Assert.True(allBought, $"the bot bought {RestaurantProgress.PadsBought(session.World)} of {pads} pads");
        Assert.Equal(pads, RestaurantProgress.PadsBought(session.World));

        // a minute of frames in the complete restaurant: customers in every line and seat, helpers carrying,
        // stations baking, piles filling and being collected. A counter takes every product brought to it, and the
        // helpers bring more than the customers buy, so its pile grows for good and the product pools make a new
        // product now and then: those frames are the piles' growth. Every other frame allocates nothing but the
        // odd event (the bot's tap, an animation value set for the first time): a path that allocates on every
        // frame, or on every order, fails the first bound
        List<ObjectPooler<Component>> pools = PoolAudit.Pools(session.World);
        List<ObjectPooler<Component>> customerPools = pools.FindAll(p => p is CustomerPool or DriveThroughCustomerPool);
        Assert.NotEmpty(customerPools);
        int[] customersMade = customerPools.ConvertAll(p => p.CreatedCount + p.MadeAheadCount).ToArray();
        List<CashierManager> counters = Counters(session.World);
        int pileBefore = PileTotal(counters);
        int madeBefore = Made(pools);

        const int frames = 3600;
        int allocating = 0;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            int made = Made(pools);
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Made(pools) > made) continue;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }

        Assert.Equal(0, session.World.ExceptionCount);
        // the lines and dining areas promised their customers when they started: however full they get, none is made
        Assert.Equal(customersMade, customerPools.ConvertAll(p => p.CreatedCount + p.MadeAheadCount).ToArray());
        // what the pools made went onto the counters' piles (a few may be on their way there)
        int pileGrowth = PileTotal(counters) - pileBefore;
        Assert.True(Made(pools) - madeBefore <= pileGrowth + 20, $"pools made {Made(pools) - madeBefore} objects, the counters' piles grew by {pileGrowth}");
        Assert.True(allocating * 100 <= frames, $"{allocating} of {frames} frames allocated, {allocated} bytes in all");
        Assert.True(allocated <= frames * 2L, $"{allocated} bytes over {frames} frames");
    }

    private static int Made(List<ObjectPooler<Component>> pools)
    {
        int n = 0;
        for (int i = 0; i < pools.Count; i++) n += pools[i].CreatedCount;
        return n;
    }

    private static List<CashierManager> Counters(World world)
    {
        var counters = new List<CashierManager>();
        foreach (GameObject root in world.Scenes.ActiveScene.Roots) counters.AddRange(root.GetComponentsInChildren<CashierManager>(includeInactive: true));
        return counters;
    }

    private static int PileTotal(List<CashierManager> counters)
    {
        int n = 0;
        foreach (CashierManager c in counters) n += c.ProductCount;
        return n;
    }
}
