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
    public void Once_warm_the_busy_restaurant_allocates_on_few_frames_makes_no_customer_and_never_allocates_on_every_frame()
    {
        using HeadlessSession session = HeadlessSession.Open(_folder, seed: 7, sampleSeconds: 1e9);
        Assert.True(BusyRestaurant.Prepare(session, warmUpSeconds: 120, out int pads, out bool allBought));
        Assert.True(allBought, $"the bot bought {RestaurantProgress.PadsBought(session.World)} of {pads} pads");

        // a minute of frames: customers in every line, stations baking, piles filling and being collected, pads of
        // the next restaurant being bought. What still allocates is an event: a bought pad's parts waking for the
        // first time, the bot's taps, a customer made ahead setting an animation value for the first time. Frames
        // of routine work allocate nothing, so a path that allocates on every frame, or on every order, fails the
        // first bound (measured: 11 of 3600 frames, 1.8 KB)
        List<ObjectPooler<Component>> customerPools = PoolAudit.Pools(session.World).FindAll(p => p is CustomerPool or DriveThroughCustomerPool);
        Assert.NotEmpty(customerPools);
        int[] customersMade = customerPools.ConvertAll(p => p.CreatedCount + p.MadeAheadCount).ToArray();
        const int frames = 3600;
        int allocating = 0;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }

        Assert.Equal(0, session.World.ExceptionCount);
        // the lines and dining areas promised their customers when they started: however full they get, none is made
        Assert.Equal(customersMade, customerPools.ConvertAll(p => p.CreatedCount + p.MadeAheadCount).ToArray());
        Assert.True(allocating * 100 <= frames, $"{allocating} of {frames} frames allocated, {allocated} bytes in all");
        Assert.True(allocated <= frames * 2L, $"{allocated} bytes over {frames} frames");
    }
}
