using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Players;

/// <summary>
/// Completion callbacks that send a jumping item back to its pool, made once and reused, so a hand-over in
/// flight allocates nothing. Each job returns itself to the free list when it runs.
/// </summary>
public sealed class PoolReturnJobs
{
    private readonly Stack<Job> _free = new();

    /// <summary>The callback to pass as the jump's completion; it returns <paramref name="item"/> to <paramref name="pool"/>, then runs <paramref name="then"/>.</summary>
    public Action Take(ItemPools? pool, Component item, Action? then = null)
    {
        Job job = _free.Count > 0 ? _free.Pop() : new Job(this);
        job.Pool = pool;
        job.Item = item;
        job.Then = then;
        return job.Run;
    }

    private sealed class Job
    {
        private readonly PoolReturnJobs _owner;

        public Job(PoolReturnJobs owner)
        {
            _owner = owner;
            Run = Complete;
        }

        public ItemPools? Pool;
        public Component? Item;
        public Action? Then;
        public readonly Action Run;

        private void Complete()
        {
            ItemPools? pool = Pool;
            Component? item = Item;
            Action? then = Then;
            Pool = null;
            Item = null;
            Then = null;
            _owner._free.Push(this);
            if (item != null && pool != null && pool.IsAlive) pool.ReturnObjectToPool(item);
            then?.Invoke();
        }
    }
}
