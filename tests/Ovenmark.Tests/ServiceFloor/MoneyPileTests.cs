/*
 * Checks how money stacks up on a pile, how it is paid out and how its notes return to the pool.
 * Each test builds a standalone pile in a CashierRig and spawns units by count; most also move a
 * cook on or off the pile, since standing there is what triggers collection. The pile keeps two
 * figures that can differ: StackCount is the money owed, while MoneyOnStack holds the notes shown.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.Spawners;

namespace Ovenmark.Tests.ServiceFloor;

public class MoneyPileTests
{
    private static readonly Vector3 PileCenter = new(3f, 0.5f, 0f);
    private static readonly Vector3 OnThePile = new(3f, 0f, 0f);
    private static readonly Vector3 Away = new(-8f, 0f, 8f);

    [Fact]
    public void Notes_fill_a_layer_along_x_then_z_and_the_thirteenth_opens_the_next_layer_at_the_first_place()
    {
        var rig = new CashierRig();
        MoneySpawner pile = rig.StandalonePile(PileCenter, CashierRig.Grid(columns: 3, rows: 4, stackDistance: 0.2f));
        rig.World.Step();
        Vector3 first = pile.StartPosition.Position;

        pile.SpawnObjectByCount(13);
        // Gives the notes time to finish falling before their places are compared.
        rig.Step(0.6f);

        IReadOnlyList<MoneyController> notes = pile.MoneyOnStack;
        AssertNear(first, notes[0].Transform.Position);
        // Four notes lie along x at 0.4 apart and three rows along z at -0.3, making 12 per layer.
        // Index 11 is the fourth note of the third row, (1.2, 0, -0.6); index 12 returns to the
        // first place, one stack distance of 0.2 higher.
        AssertNear(first + new Vector3(1.2f, 0f, 0f), notes[3].Transform.Position);
        AssertNear(first + new Vector3(0f, 0f, -0.3f), notes[4].Transform.Position);
        AssertNear(first + new Vector3(1.2f, 0f, -0.6f), notes[11].Transform.Position);
        AssertNear(first + new Vector3(0f, 0.2f, 0f), notes[12].Transform.Position);
    }

    [Fact]
    public void A_pile_beyond_the_display_limit_shows_99_notes_and_pays_all_150_units_and_starts_again_at_the_bottom()
    {
        var rig = new CashierRig();
        MoneySpawner pile = rig.StandalonePile(PileCenter, CashierRig.Grid(3, 4, 0.1f), limit: 100);
        PlayerController cook = rig.Cook(Away);
        rig.World.Step();
        int before = cook.Wallet!.PlayerMoneyAmount;

        pile.SpawnObjectByCount(150);
        rig.Step(0.6f);
        Assert.Equal(150, pile.StackCount);
        // A limit of 100 shows 99 notes. The other 51 units exist only in StackCount, yet they are
        // paid out below.
        Assert.Equal(99, pile.MoneyOnStack.Count);
        // A copy is needed because collecting empties the pile's own list, and the notes are
        // checked again afterwards.
        var notes = new List<MoneyController>(pile.MoneyOnStack);
        Assert.Equal(99, notes.Distinct().Count(n => n.GameObject.ActiveInHierarchy));
        ItemPools moneyPool = ItemPoolManager.Instance!.PoolDictionary[ItemType.Money];
        int idleBefore = moneyPool.IdleCount;

        cook.Transform.Position = OnThePile;
        rig.World.Step();
        Assert.Equal(before + 150, cook.Wallet.PlayerMoneyAmount);
        Assert.Equal(0, pile.StackCount);
        Assert.Empty(pile.MoneyOnStack);
        // One haptic is given for the whole pile, not one per note or unit.
        Assert.Equal(1, rig.Haptics.Count);

        // The wallet is paid within one step, but the notes get 2 s to go back to the pool.
        rig.Step(2f);
        Assert.All(notes, n => Assert.False(n.GameObject.ActiveSelf));
        Assert.Equal(idleBefore + 99, moneyPool.IdleCount);

        // The cook has to leave first, or the new note would be collected at once. Its position
        // then shows that placing starts again from index 0.
        cook.Transform.Position = Away;
        rig.Step(0.2f);
        pile.SpawnObjectByCount(1);
        rig.Step(0.6f);
        AssertNear(pile.StartPosition.Position, pile.MoneyOnStack[0].Transform.Position);
    }

    [Fact]
    public void A_cook_standing_on_the_pile_collects_new_money_at_once_and_the_notes_skip_the_fall()
    {
        var rig = new CashierRig();
        MoneySpawner pile = rig.StandalonePile(PileCenter, CashierRig.Grid(3, 4, 0.1f));
        PlayerController cook = rig.Cook(Away);
        rig.World.Step();
        pile.SpawnObjectByCount(5);
        rig.Step(0.6f);
        cook.Transform.Position = OnThePile;
        rig.World.Step();
        int afterFirst = cook.Wallet!.PlayerMoneyAmount;

        pile.SpawnObjectByCount(8);
        Vector3 start = pile.StartPosition.Position;
        // No step has run since the spawn, so the notes must already be in their final places.
        AssertNear(start, pile.MoneyOnStack[0].Transform.Position);
        AssertNear(start + new Vector3(0.4f, 0f, 0f), pile.MoneyOnStack[1].Transform.Position);
        rig.World.Step();

        Assert.Equal(afterFirst + 8, cook.Wallet.PlayerMoneyAmount);
        Assert.Equal(0, pile.StackCount);
    }

    [Fact]
    public void An_empty_pile_gives_nothing_to_the_cook_standing_on_it()
    {
        var rig = new CashierRig();
        MoneySpawner pile = rig.StandalonePile(PileCenter, CashierRig.Grid(3, 4, 0.1f));
        PlayerController cook = rig.Cook(OnThePile);
        // Read after the cook is created, so any starting money is left out of the comparison.
        int before = cook.Wallet!.PlayerMoneyAmount;

        rig.Step(0.5f);

        Assert.Equal(before, cook.Wallet.PlayerMoneyAmount);
        Assert.Equal(0, rig.Haptics.Count);
        Assert.Equal(0, pile.StackCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
