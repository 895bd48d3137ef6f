/*
 * Builds pools of Note templates for the pool and spawner tests. AddPool sets the templates, size
 * and kind on a new pool but does not step the world, so the caller decides when the first frame
 * fills it.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Tests.Patterns;

/// <summary>A world with pools of note templates, started by one frame.</summary>
internal static class PoolFixture
{
    internal sealed class Note : Component
    {
        /// <summary>
        /// Holds the index of the template and is carried over to its copies, so a test can tell
        /// which template an object was made from.
        /// </summary>
        [SerializeField] internal int Variant;
    }

    public static Note[] Templates(World world, int variants)
    {
        var templates = new Note[variants];
        for (int i = 0; i < variants; i++)
        {
            var go = new GameObject(world, $"note {i}").MarkAsTemplate();
            templates[i] = go.AddComponent<Note>();
            templates[i].Variant = i;
        }
        return templates;
    }

    public static T AddPool<T>(World world, int size, ItemType kind = ItemType.Money, int variants = 1) where T : ItemPools, new()
    {
        var pool = new GameObject(world, $"{kind} pool").AddComponent<T>();
        pool._objectToPool = Templates(world, variants);
        pool._poolSize = size;
        pool.itemType = kind;
        return pool;
    }
}
