/*
 * Checks what happens to the cook's carried pile in a trash bin, both with the animated bin that
 * throws items in one at a time and with the plain bin that strips them at a touch. Visit sets up
 * a loaded cook and an animated bin. Its Walk teleports the cook and runs one step, and its Watch
 * steps on, recording throws by comparing the pile before and after each frame. A throw made in
 * Walk's own step therefore never reaches Throws by itself.
 */
using System.Numerics;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns;
using Ovenmark.Players;

namespace Ovenmark.Tests.Player;

public class TrashTests
{
    private const ItemType Pizza = ItemType.PepperoniPizza;
    private const ItemType Soda = ItemType.Soda;
    private const float Frame = 1f / 60f;

    private static readonly Vector3 BinAt = new(5f, 0f, 5f);
    /// <summary>
    /// 1.1 in front of the bin's centre, which is near enough to count as in it.
    /// </summary>
    private static readonly Vector3 InBin = new(5f, 0f, 3.9f);
    private static readonly Vector3 Away = new(-3f, 0f, 0f);

    private sealed class Visit
    {
        public readonly CookFixture F = new(Away);
        public readonly TrashForPlayerController Bin;
        public readonly List<(ItemType Kind, float Time)> Throws = new();

        public Visit(params ItemType[] carried)
        {
            Bin = TrashBinPrefab.BuildAnimated(F.World, BinAt, [Pizza, Soda]);
            foreach (ItemType kind in carried) F.Give(kind);
            // The loaded cook gets 40 frames, about 0.67 s, out of the bin's reach before a test
            // moves it.
            F.Frames(40);
        }

        public float Walk(Vector3 to)
        {
            F.Cook.Transform.Position = to;
            F.World.Step();
            return (float)F.World.Time.Time;
        }

        public void Watch(float seconds)
        {
            // Rounded, not cut off, so float error cannot lose a frame: 0.55 s is 33 frames.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                int pizzas = F.Cook.GetStackAmountByType(Pizza), sodas = F.Cook.GetStackAmountByType(Soda);
                F.World.Step();
                // a throw leaves the pile during the frame it happens; Time has then moved on by one frame
                float at = (float)F.World.Time.Time - Frame;
                // A count that fell by two in one frame gives two entries with the same time; one
                // that stayed or rose gives none.
                for (int n = F.Cook.GetStackAmountByType(Pizza); n < pizzas; n++) Throws.Add((Pizza, at));
                for (int n = F.Cook.GetStackAmountByType(Soda); n < sodas; n++) Throws.Add((Soda, at));
            }
        }
    }

    [Fact]
    public void Accepted_kinds_fly_in_one_by_one_in_the_bins_order_half_a_second_apart()
    {
        var v = new Visit(Soda, Pizza, Soda, Soda, Pizza);
        int idlePizzas = v.F.Pools.PoolDictionary[Pizza].IdleCount;

        int before = v.F.Cook.GetStackAmount();
        // Walk returns the time after its step, so one frame is taken off to get the moment of
        // entry. The first pizza goes in that same step, hence the entry added by hand below.
        float entered = v.Walk(InBin) - Frame;
        Assert.Equal(before - 1, v.F.Cook.GetStackAmount());
        v.Throws.Add((Pizza, entered));
        v.Watch(2.2f);

        Assert.Equal(new[] { Pizza, Pizza, Soda, Soda, Soda }, v.Throws.ConvertAll(t => t.Kind));
        float[] expected = [0f, 0.5f, 1f, 1.5f, 2f];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(v.Throws[i].Time - entered - expected[i]) <= Frame + 1e-4f, $"throw {i} at {v.Throws[i].Time - entered} s");
        // The carry pose outlasts the last throw: it still shows about 0.2 s after it and has gone
        // by the next check.
        Assert.Equal(PlayerStateController.IdleCarry, v.F.State);

        v.Watch(1.1f);
        Assert.Equal(PlayerStateController.Idle, v.F.State);
        Assert.Equal(idlePizzas + 2, v.F.Pools.PoolDictionary[Pizza].IdleCount);
        Assert.Empty(v.Bin.PendingKinds);
    }

    [Fact]
    public void Leaving_stops_the_throws_and_coming_back_starts_a_fresh_visit()
    {
        var v = new Visit(Soda, Pizza, Soda, Soda, Pizza);
        v.Walk(InBin);
        // Throws at 0 s and 0.5 s take both pizzas, which leaves the three sodas.
        v.Watch(0.55f);
        Assert.Equal(3, v.F.Cook.GetStackAmount());

        v.Walk(Away);
        v.Watch(2f);
        Assert.Equal(3, v.F.Cook.GetStackAmount());
        Assert.Empty(v.Bin.PendingKinds);

        v.Walk(InBin);
        // One soda went on entry and two are left, yet there is one entry: the list holds kinds,
        // not items. Pizza is missing because none is carried any more.
        Assert.Equal(new[] { Soda }, v.Bin.PendingKinds);
        v.Watch(1.1f);
        Assert.Equal(0, v.F.Cook.GetStackAmount());
    }

    [Fact]
    public void A_cook_without_accepted_kinds_starts_nothing()
    {
        var v = new Visit(ItemType.PizzaBox, ItemType.PizzaBox);
        v.Walk(InBin);
        v.Watch(1f);
        Assert.Equal(2, v.F.Cook.GetStackAmount());
        Assert.Empty(v.Bin.PendingKinds);
    }

    /// <summary>
    /// Columns: the kinds the bin removes, the carried load, how many items stay, and the cook's
    /// state after a single step.
    /// </summary>
    public static TheoryData<ItemType[], ItemType[], int, string> PlainBins => new()
    {
        { [], [Pizza, Soda], 2, PlayerStateController.IdleCarry },
        { [ItemType.PizzaBox], [Pizza, Soda], 2, PlayerStateController.IdleCarry },
        { [Pizza], [Pizza, Soda, Pizza], 1, PlayerStateController.IdleCarry },
        { [Soda, Pizza], [Pizza, Soda, Pizza], 0, PlayerStateController.Idle },
    };

    [Theory]
    [MemberData(nameof(PlainBins))]
    public void A_plain_bin_strips_its_kinds_at_a_touch(ItemType[] removes, ItemType[] carried, int left, string state)
    {
        var f = new CookFixture(Away);
        TrashBinPrefab.BuildPlain(f.World, BinAt, removes);
        foreach (ItemType kind in carried) f.Give(kind);
        f.Frames(40);

        f.Cook.Transform.Position = InBin;
        f.World.Step();

        Assert.Equal(left, f.Cook.GetStackAmount());
        Assert.Equal(state, f.State);
        // Items left behind must close the gaps: in the third row the soda moves from index 1 to
        // index 0.
        for (int i = 0; i < f.Stack.GetStackCount(); i++) Assert.Equal(i, f.Stack.GetItem(i).Index);
    }

    [Fact]
    public void Bins_ignore_bodies_without_a_cook()
    {
        var f = new CookFixture(Away);
        TrashForPlayerController bin = TrashBinPrefab.BuildAnimated(f.World, BinAt, [Pizza]);
        var walker = new GameObject(f.World, "Customer");
        walker.AddComponent<Rigidbody>();
        walker.AddComponent<SphereCollider>();
        walker.Transform.Position = InBin;
        f.Frames(5);
        Assert.Empty(bin.PendingKinds);
    }
}
