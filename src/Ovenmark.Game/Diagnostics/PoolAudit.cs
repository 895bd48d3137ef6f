using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;

namespace Ovenmark.Diagnostics;

/// <summary>
/// Checks that every pooled object has exactly one owner: it waits idle in its pool (switched off, queued once and
/// on no pile), or exactly one pile or carried stack holds it, or it is on its way between two owners (a tween
/// moves it, or a money note flies to the cook). An object out of its pool that nothing visible holds is only a
/// suspect: a hand-over may keep it waiting a moment (a pizza inside the box machine). <see cref="Recheck"/> a few
/// seconds later turns the suspects that have not moved since into problems. Walks the whole scene: for the end of
/// a run, not for every frame.
/// </summary>
public static class PoolAudit
{
    /// <summary>Problems reported in full; beyond this only counted.</summary>
    public const int MaxListedProblems = 20;

    public static PoolAuditResult Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var result = new PoolAuditResult(world.Time.Time);
        Dictionary<GameObject, int> claims = CountClaims(world);
        var created = new List<Component>();
        var idle = new List<Component>();
        var idleSeen = new HashSet<GameObject>();

        foreach (ObjectPooler<Component> pool in Pools(world))
        {
            created.Clear();
            idle.Clear();
            idleSeen.Clear();
            pool.CopyCreatedObjects(created);
            pool.CopyIdleObjects(idle);
            var row = new PoolRow(PoolName(pool), pool.CreatedCount, pool.IdleCount);
            // only items sit on piles and stacks; customers and other pooled figures are owned by the scene while out
            bool items = pool is ItemPools;

            for (int i = 0; i < idle.Count; i++)
            {
                Component c = idle[i];
                if (!c.IsAlive) continue;
                GameObject go = c.GameObject;
                if (!idleSeen.Add(go)) result.Report($"{go.Name} of {row.Name} waits in its pool twice: returned by two owners");
                if (go.ActiveSelf) result.Report($"{go.Name} of {row.Name} waits in its pool but is switched on");
                if (claims.TryGetValue(go, out int n) && n > 0) result.Report($"{go.Name} of {row.Name} waits in its pool while {n} owner(s) still hold it");
            }

            for (int i = 0; i < created.Count; i++)
            {
                Component c = created[i];
                if (!c.IsAlive)
                {
                    row.Destroyed++;
                    continue;
                }
                GameObject go = c.GameObject;
                if (idleSeen.Contains(go)) continue;
                row.Out++;
                result.Checked++;
                if (!go.ActiveSelf)
                {
                    result.Report($"{go.Name} of {row.Name} is switched off outside its pool: lost to it");
                    continue;
                }
                if (!items) continue;
                int held = claims.TryGetValue(go, out int k) ? k : 0;
                if (held > 1) result.Report($"{go.Name} of {row.Name} is held by {held} owners at once");
                else if (held == 0 && !InTransit(world, c)) result.Suspects.Add(new PoolSuspect(c, row.Name));
            }
            result.Checked += idleSeen.Count;
            result.Rows.Add(row);
        }
        return result;
    }

    /// <summary>
    /// Audits again and adds to the new result, as problems, the suspects of <paramref name="earlier"/> that are
    /// still suspects and have not moved, changed parent or been switched off since: nobody is going to take them back.
    /// </summary>
    public static PoolAuditResult Recheck(World world, PoolAuditResult earlier)
    {
        ArgumentNullException.ThrowIfNull(earlier);
        PoolAuditResult now = Run(world);
        for (int i = 0; i < now.Suspects.Count; i++)
        {
            PoolSuspect suspect = now.Suspects[i];
            for (int j = 0; j < earlier.Suspects.Count; j++)
            {
                if (!earlier.Suspects[j].IsSameAs(suspect)) continue;
                now.Report($"{suspect.Object.GameObject.Name} of {suspect.Pool} is out of its pool, held by no one, and has not moved for {world.Time.Time - earlier.Time:F1} s");
                break;
            }
        }
        return now;
    }

    /// <summary>The scene's pools: the item pools and every other object pool (customers).</summary>
    public static List<ObjectPooler<Component>> Pools(World world)
    {
        var pools = new List<ObjectPooler<Component>>();
        IReadOnlyList<Scene> scenes = world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (ObjectPooler<Component> pool in roots[r].GetComponentsInChildren<ObjectPooler<Component>>(includeInactive: true))
                {
                    if (!pool.GameObject.IsTemplate) pools.Add(pool);
                }
            }
        }
        return pools;
    }

    public static string PoolName(ObjectPooler<Component> pool) => pool is ItemPools items ? items.ItemType.ToString() : pool.Name;

    private static Dictionary<GameObject, int> CountClaims(World world)
    {
        var claims = new Dictionary<GameObject, int>();
        var held = new List<Component>();
        IReadOnlyList<Scene> scenes = world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                GameObject root = roots[r];
                if (root.IsTemplate) continue;
                foreach (BasePoolSpawner pile in root.GetComponentsInChildren<BasePoolSpawner>(includeInactive: true))
                {
                    held.Clear();
                    pile.CopyHeldObjects(held);
                    for (int i = 0; i < held.Count; i++) Claim(claims, held[i]);
                }
                foreach (Npcs.IHelperWork helper in root.GetComponentsInChildren<Npcs.IHelperWork>(includeInactive: true))
                {
                    held.Clear();
                    helper.CopyHeld(held);
                    for (int i = 0; i < held.Count; i++) Claim(claims, held[i]);
                }
                // a meal on a dining table belongs to its seat until the guest has eaten it
                foreach (Ovenmark.Tables.TableSitPlace seat in root.GetComponentsInChildren<Ovenmark.Tables.TableSitPlace>(includeInactive: true))
                {
                    if (seat.FoodRef is { } food && food.IsAlive) Claim(claims, food.Transform);
                }
                foreach (PlayerController cook in root.GetComponentsInChildren<PlayerController>(includeInactive: true))
                {
                    StackController? stack = cook.StackController;
                    if (stack == null) continue;
                    for (int i = 0; i < stack.GetStackCount(); i++) Claim(claims, stack.GetItem(i));
                }
            }
        }
        return claims;
    }

    private static void Claim(Dictionary<GameObject, int> claims, Component c)
    {
        if (!c.IsAlive) return;
        claims.TryGetValue(c.GameObject, out int n);
        claims[c.GameObject] = n + 1;
    }

    // between two owners: a hand-over tween moves it, or a collected note hops and flies to the cook
    private static bool InTransit(World world, Component c)
    {
        if (world.Tweens.IsTweening(c.Transform)) return true;
        MoneyController? note = c.GetComponent<MoneyController>();
        return note != null && (note.IsActivated || note.PlayerController != null);
    }
}
