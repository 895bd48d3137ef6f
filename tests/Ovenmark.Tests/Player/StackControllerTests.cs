/*
 * Tests the pile a carrier holds: items come from a pool for their kind, jump from a start point
 * onto the slot anchor of their index, and leave by being popped, removed by kind or reset. The
 * nested Pile builds a world with pools, anchors and a StackController, and its helpers read the
 * pile back from bottom to top. Items belong to their slots as soon as they are added, while jumps
 * need World.Step to advance, so tests choose between checking at once and calling Settle first.
 * The rule behind most cases is that item i sits on anchor i with no gaps. Idle counts of the
 * pools show whether an item was returned.
 */
using System.Numerics;
using Ovenmark.Abstract.Stats;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Tests.Player;

public class StackControllerTests
{
    private const ItemType A = ItemType.PizzaBox;
    private const ItemType B = ItemType.Soda;

    /// <summary>
    /// Supplies only the carrier's own capacity, so that the skin bonus and the number of anchors
    /// can be varied apart from it.
    /// </summary>
    private sealed class Capacity(int value) : ICarrierActorStats
    {
        public int MaxStackCapacity { get; } = value;
    }

    private sealed class Pile
    {
        public readonly World World = new();
        public readonly ItemPoolManager Pools;
        public readonly Transform[] Anchors;
        public readonly StackController Stack;

        public Pile(int capacity = 8, CharacterSkinDataSo? skin = null, int anchors = 10)
        {
            // The pools start small on purpose of the argument, yet the capacity cases put up to
            // seven of one kind on a pile, so this number does not limit a pile.
            Pools = ItemPoolsBuilder.Build(World, poolSize: 2);
            var carrier = new GameObject(World, "Carrier");
            Anchors = new Transform[anchors];
            for (int i = 0; i < anchors; i++)
            {
                Anchors[i] = new GameObject(World, $"Slot {i}").Transform;
                Anchors[i].SetParent(carrier.Transform);
                // Slots rise by 0.2 from a height of 1, so the tenth is at 2.8; each has its own
                // position, and an item on the wrong anchor is visibly elsewhere.
                Anchors[i].LocalPosition = new Vector3(0f, 1f + i * 0.2f, 0.5f);
            }
            Stack = new StackController(new Capacity(capacity), Anchors, skin);
            var from = new GameObject(World, "From").Transform;
            // Well away from the anchors, so a jump that has not started can be told from one that
            // has landed.
            from.Position = new Vector3(3f, 0f, 3f);
            Stack.SetAnimationStartTransform(from);
        }

        public void Add(params ItemType[] kinds)
        {
            foreach (ItemType kind in kinds) Stack.AddToStack(kind);
        }

        public void Settle()
        {
            // At 60 steps a second, 40 steps are two thirds of a second, long enough for the jumps
            // started by AddToStack to land.
            for (int i = 0; i < 40; i++) World.Step();
        }

        public ItemType[] Kinds()
        {
            var kinds = new ItemType[Stack.GetStackCount()];
            for (int i = 0; i < kinds.Length; i++) kinds[i] = Stack.GetItem(i).ItemType;
            return kinds;
        }

        /// <summary>Each item sits on the anchor of its index, at the anchor's origin, and knows that index.</summary>
        public void AssertSlots()
        {
            for (int i = 0; i < Stack.GetStackCount(); i++)
            {
                var item = Stack.GetItem(i);
                Assert.Equal(i, item.Index);
                Assert.Same(Anchors[i], item.Transform.Parent);
                Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
            }
        }

        public int Idle(ItemType kind) => Pools.PoolDictionary[kind].IdleCount;
    }

    [Fact]
    public void Added_items_jump_from_the_start_into_their_slots()
    {
        var pile = new Pile();
        pile.Add(A, B);
        Transform first = pile.Stack.GetItem(0).Transform;
        Assert.Equal(new Vector3(3f, 0f, 3f), first.Position);
        // The parent is already the slot while the position is still the start point: the item is
        // owned by its slot from the first moment and only its position is animated.
        Assert.Same(pile.Anchors[0], first.Parent);

        pile.Settle();

        pile.AssertSlots();
        Assert.Equal(2, pile.Stack.GetStackCount());
        Assert.True(pile.Stack.IsCarrying);
    }

    [Fact]
    public void Popping_a_kind_takes_its_topmost_item_and_the_items_above_drop_at_once()
    {
        var pile = new Pile();
        pile.Add(A, B, A);
        pile.Settle();
        var bottomA = pile.Stack.GetItem(0);
        var b = pile.Stack.GetItem(1);
        var topA = pile.Stack.GetItem(2);

        // Of the two items of this kind, at indexes 0 and 2, the upper one is taken, so the item
        // at index 1 has no reason to move.
        Assert.Same(topA.Transform, pile.Stack.PopItemFromPlayerStackByType(A));
        Assert.Same(b, pile.Stack.GetItem(1));
        Assert.Same(pile.Anchors[1], b.Transform.Parent);
        Assert.Null(topA.Transform.Parent);

        // Now the bottom item goes and the other drops from index 1 to 0. No step runs before the
        // slots are checked, so the drop is not animated.
        Assert.Same(bottomA.Transform, pile.Stack.PopItemFromPlayerStackByType(A));
        Assert.Equal(new[] { B }, pile.Kinds());
        pile.AssertSlots();
        // A kind that is not on the pile gives null and leaves the count as it was.
        Assert.Null(pile.Stack.PopItemFromPlayerStackByType(A));
        Assert.Equal(1, pile.Stack.GetStackCount());
    }

    [Fact]
    public void Removing_a_kind_sends_all_of_it_to_its_pool_and_the_rest_close_ranks()
    {
        var pile = new Pile();
        // The two B items lie next to each other at indexes 1 and 2, so a removal that skipped a
        // place after each hit would leave one behind. The upper A must move from index 3 to 1.
        pile.Add(A, B, B, A);
        pile.Settle();
        int idleB = pile.Idle(B);

        pile.Stack.RemoveItemByType(B);

        Assert.Equal(new[] { A, A }, pile.Kinds());
        pile.AssertSlots();
        Assert.Equal(idleB + 2, pile.Idle(B));
        Assert.Equal(0, pile.Stack.ReturnTypeCount(B));
        Assert.Equal(2, pile.Stack.ReturnTypeCount(A));
    }

    /// <summary>
    /// The columns are whether a target is given, the position kind, and the expected jump time in
    /// seconds. A null kind or a missing target means no jump, and the item is back in its pool at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, null, 0f)]
    [InlineData(false, true, 0f)]
    public void A_popped_item_jumps_to_its_target_only_with_a_target_and_a_position_kind(bool withTarget, bool? world, float seconds)
    {
        var pile = new Pile();
        pile.Add(A);
        pile.Settle();
        var target = new GameObject(pile.World, "Target").Transform;
        target.Position = new Vector3(-4f, 0f, 2f);
        var item = pile.Stack.GetItem(0);
        int idle = pile.Idle(A);

        pile.Stack.PopItemFromPlayerStack(A, withTarget ? target : null, world);

        Assert.Equal(0, pile.Stack.GetStackCount());
        Assert.False(pile.Stack.IsCarrying);
        if (seconds == 0f)
        {
            Assert.Equal(idle + 1, pile.Idle(A));
            return;
        }
        Assert.Equal(idle, pile.Idle(A));
        Assert.True(item.GameObject.ActiveSelf);
        // Half a second is 30 steps. After 29 the item must still be out; two more steps, not one,
        // leave room for rounding in the summed frame times.
        for (int i = 0; i < 29; i++) pile.World.Step();
        Assert.Equal(idle, pile.Idle(A));
        pile.World.Step();
        pile.World.Step();
        Assert.Equal(idle + 1, pile.Idle(A));
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_thrown_item_hops_about_a_cooks_height_and_never_hangs_high_over_the_floor()
    {
        var pile = new Pile();
        pile.Add(A);
        pile.Settle();
        var target = new GameObject(pile.World, "Target").Transform;
        target.Position = new Vector3(-4f, 0f, 2f);
        var item = pile.Stack.GetItem(0);
        float start = item.Transform.Position.Y;

        pile.Stack.PopItemFromPlayerStack(A, target, true);
        float highest = start;
        // Stops once the item is switched off, so a position it may take after returning to its
        // pool is not measured.
        for (int i = 0; i < 31 && item.GameObject.ActiveSelf; i++)
        {
            pile.World.Step();
            highest = MathF.Max(highest, item.Transform.Position.Y);
        }

        // Height is measured from the higher of start and target, so the range describes the hop
        // itself and not the difference in level between them.
        Assert.InRange(highest - MathF.Max(start, target.Position.Y), 1f, 3f);
    }

    [Fact]
    public void A_pop_before_the_add_jump_lands_leaves_no_tween_pulling_the_item()
    {
        var pile = new Pile();
        pile.Add(A, B);
        Transform b = pile.Stack.GetItem(1).Transform;
        // A single step leaves both add jumps in flight when the lower item is popped.
        pile.World.Step();

        pile.Stack.PopItemFromPlayerStackByType(A);
        Assert.Same(pile.Anchors[0], b.Parent);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        // Runs past the time the old jump would have ended; if it were still alive it would pull
        // the item off its new slot.
        pile.Settle();
        Assert.Equal(Vector3.Zero, b.LocalPosition);
    }

    /// <summary>
    /// Each row is the stats capacity, the bonus and the expected total, such as 5 + 2 = 7. A null
    /// bonus means that no skin choice is passed at all.
    /// </summary>
    public static TheoryData<int, int?, int> Capacities => new()
    {
        { 5, 2, 7 },
        { 5, 0, 5 },
        { 5, null, 5 },
    };

    [Theory]
    [MemberData(nameof(Capacities))]
    public void Capacity_is_the_stats_plus_the_worn_skins_bonus(int stats, int? skinBonus, int expected)
    {
        CharacterSkinDataSo? skin = null;
        if (skinBonus.HasValue)
        {
            var wornSkin = new SkinContainerSo { _skinType = CharacterSkinType.TypeB, _capacityBonus = skinBonus.Value };
            // The large bonus exposes a mix-up: picking the wrong skin would give 55 places and
            // adding both bonuses 57, where 7 are expected.
            var otherSkin = new SkinContainerSo { _skinType = CharacterSkinType.TypeA, _capacityBonus = 50 };
            var catalogue = new CharacterSkinContainerSo { _skinDataList = [wornSkin, otherSkin] };
            catalogue.Enable();
            skin = new CharacterSkinDataSo { _selectedSkinType = CharacterSkinType.TypeB, _characterSkinContainer = catalogue };
        }
        var pile = new Pile(stats, skin);

        for (int i = 0; i < expected; i++)
        {
            Assert.True(pile.Stack.CanTakeMore, $"room for item {i + 1}");
            // The free places count down with each add: for a capacity of 7 they read 7 before the
            // first item and 1 before the last.
            Assert.Equal(expected - i, pile.Stack.CanTakeAmount);
            pile.Add(A);
        }
        Assert.False(pile.Stack.CanTakeMore);
        Assert.Equal(0, pile.Stack.CanTakeAmount);
    }

    [Fact]
    public void More_items_than_anchors_is_refused_with_a_message()
    {
        // The capacity of 10 would allow a third item, so the refusal can only come from having
        // two anchors.
        var pile = new Pile(capacity: 10, anchors: 2);
        pile.Add(A, A);
        int idle = pile.Idle(A);
        var e = Assert.Throws<InvalidOperationException>(() => pile.Stack.AddToStack(A));
        Assert.Contains("slot anchors", e.Message);
        Assert.Equal(2, pile.Stack.GetStackCount());
        // The idle count is unchanged, so the refused add has not used up an item from the pool.
        Assert.Equal(idle, pile.Idle(A));
    }

    [Fact]
    public void Reset_destroys_the_items_and_empties_the_pile()
    {
        var pile = new Pile();
        pile.Add(A, B);
        var items = new[] { pile.Stack.GetItem(0), pile.Stack.GetItem(1) };

        // Called without settling first, so the items are still jumping when they are destroyed.
        pile.Stack.ResetPlayerStack();
        pile.World.Step();

        Assert.Equal(0, pile.Stack.GetStackCount());
        Assert.Equal(8, pile.Stack.CanTakeAmount);
        Assert.All(items, i => Assert.False(i.IsAlive));
    }

    [Fact]
    public void Without_a_pool_registry_nothing_is_added_or_popped()
    {
        var world = new World();
        var anchor = new GameObject(world, "Slot").Transform;
        // No pools were built in this world. Adding and popping must then do nothing instead of
        // throwing, and the full capacity stays free.
        var stack = new StackController(new Capacity(3), [anchor], null);
        stack.AddToStack(A);
        stack.PopItemFromPlayerStack(A);
        Assert.Equal(0, stack.GetStackCount());
        Assert.True(stack.CanTakeMore);
    }
}
