/*
 * Checks how the player and worker upgrade panels decide which rows to show, and in what order,
 * and how the helper button wakes carriers. Opening a panel or buying on it starts a refresh that
 * does its work after a short wait, and a new request replaces one still waiting. The tests
 * therefore trigger a handler, step a few frames to look inside the wait, then step past it.
 * Player rows depend on a pad's remaining price, worker rows on a hire flag.
 */
using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class UpgradePanelTests
{
    /// <summary>
    /// The frame counts in these tests depend on this: 3 frames are still inside the wait and 8 are
    /// past it. Changing one means checking the other.
    /// </summary>
    private const float Wait = 0.1f;

    private static void Frames(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    // a pad that never starts: its remaining price alone says whether it is paid
    private static StandardBuyObjectController Pad(World world, bool paid)
    {
        var go = new GameObject(world, "pad");
        // Switched off before the component is added, so the pad's start-up code does not run and
        // cannot change the price set here.
        go.SetActive(false);
        StandardBuyObjectController pad = go.AddComponent<StandardBuyObjectController>();
        pad._price = paid ? 0 : 100;
        return pad;
    }

    /// <summary>
    /// The names give the saved levels, 3, 1 and 2, and the list is deliberately out of level order
    /// so that a sort can be seen. The third row has the unpaid pad and is the locked one.
    /// </summary>
    private static (UpgradeRig, PlayerUpgradePanelController, GameObject L3, GameObject L1, GameObject L2, StandardBuyObjectController Pad2) ThreeRows()
    {
        var rig = new UpgradeRig(("player speed", 3), ("player capacity", 1), ("carrier speed", 2));
        GameObject l3 = rig.Row("player speed").View.GameObject;
        GameObject l1 = rig.Row("player capacity").View.GameObject;
        GameObject l2 = rig.Row("carrier speed").View.GameObject;
        // Places the rows by their sibling order, which lets the tests compare positions as well
        // as indexes.
        rig.Rows.GameObject.AddComponent<ListLayout>();
        PlayerUpgradePanelController panel = new GameObject(rig.World, "panel").AddComponent<PlayerUpgradePanelController>();
        panel._waitTime = Wait;
        StandardBuyObjectController pad2 = Pad(rig.World, paid: false);
        panel._upgradePanels.Add(new PlayerUpgradePanelController.UpgradePanel { panel = l3, controller = Pad(rig.World, paid: true) });
        panel._upgradePanels.Add(new PlayerUpgradePanelController.UpgradePanel { panel = l1, controller = Pad(rig.World, paid: true) });
        panel._upgradePanels.Add(new PlayerUpgradePanelController.UpgradePanel { panel = l2, controller = pad2 });
        return (rig, panel, l3, l1, l2, pad2);
    }

    /// <summary>
    /// Y grows down the list here, so a smaller value means a higher row.
    /// </summary>
    private static float Top(GameObject row) => row.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void Opening_shows_the_unlocked_rows_from_the_lowest_level_up_after_the_wait_and_hides_the_locked_one()
    {
        (UpgradeRig rig, PlayerUpgradePanelController panel, GameObject l3, GameObject l1, GameObject l2, StandardBuyObjectController locked) = ThreeRows();
        using UpgradeRig owned = rig;

        panel.HandleOnEventTriggered();
        Frames(rig.World, 3);
        // The locked row is still visible inside the wait, which shows that nothing is refreshed
        // before it ends.
        Assert.True(l2.ActiveSelf);
        Frames(rig.World, 5);

        Assert.False(l2.ActiveSelf);
        Assert.True(l1.Transform.GetSiblingIndex() < l3.Transform.GetSiblingIndex());
        Assert.True(Top(l1) < Top(l3));
        // The panel reorders its own list too. Unlocked rows come first by level, 1 then 3, and
        // the locked row goes last although its level 2 lies between them.
        Assert.Equal([l1, l3, l2], panel._upgradePanels.Select(r => r.panel));
    }

    [Fact]
    public void A_purchase_shows_a_newly_unlocked_row_where_it_stands_without_sorting()
    {
        (UpgradeRig rig, PlayerUpgradePanelController panel, GameObject l3, GameObject l1, GameObject l2, StandardBuyObjectController pad2) = ThreeRows();
        using UpgradeRig owned = rig;
        panel.HandleOnEventTriggered();
        Frames(rig.World, 8);
        // A price of 0 unlocks the third row. Its level 2 would put it between the others if this
        // refresh sorted, but the list must stay as the opening left it.
        pad2._price = 0;

        panel.HandleOnButtonTriggered();
        Frames(rig.World, 8);

        Assert.True(l2.ActiveSelf);
        Assert.Equal([l1, l3, l2], panel._upgradePanels.Select(r => r.panel));
        // hidden during the sort, it kept its old place among the children: first, until the panel opens again
        Assert.True(Top(l2) < Top(l1));
        Assert.True(Top(l1) < Top(l3));
    }

    [Fact]
    public void A_purchase_during_the_opening_wait_cancels_the_sort()
    {
        (UpgradeRig rig, PlayerUpgradePanelController panel, GameObject l3, GameObject l1, GameObject l2, StandardBuyObjectController locked) = ThreeRows();
        using UpgradeRig owned = rig;

        panel.HandleOnEventTriggered();
        Frames(rig.World, 3);
        // The purchase replaces the waiting opening refresh with its own. That one still hides the
        // locked row but leaves the order alone, so the list stays 3, 1, 2.
        panel.HandleOnButtonTriggered();
        Frames(rig.World, 8);

        Assert.False(l2.ActiveSelf);
        Assert.Equal([l3, l1, l2], panel._upgradePanels.Select(r => r.panel));
        Assert.True(Top(l3) < Top(l1));
        Assert.False(panel.IsRefreshing);
    }

    /// <summary>
    /// Stands for a hire row whose flag a test can change between two refreshes.
    /// </summary>
    private sealed class HireRow(bool bought) : IHelperHireRow
    {
        public bool IsBought { get; set; } = bought;
    }

    private static (World, WorkerUpgradePanelController, GameObject[] Pizza, GameObject[] Burger) WorkerPanel(bool[] pizzaHired, bool[] burgerHired)
    {
        var world = new World();
        WorkerUpgradePanelController panel = new GameObject(world, "worker panel").AddComponent<WorkerUpgradePanelController>();
        panel._waitTime = Wait;
        // Fills the panel's page and returns the same rows in the same order. ToArray runs the
        // query at once and a single time; left lazy, it would add new rows to the page whenever
        // the result was read.
        GameObject[] Rows(List<WorkerUpgradePanelController.UpgradePanel> page, bool[] hired) => hired.Select(h =>
        {
            var row = new GameObject(world, "row");
            page.Add(new WorkerUpgradePanelController.UpgradePanel { panel = row, controller = new HireRow(h) });
            return row;
        }).ToArray();
        return (world, panel, Rows(panel._pizzaUpgradePanels, pizzaHired), Rows(panel._burgerUpgradePanels, burgerHired));
    }

    private static bool[] Shown(GameObject[] rows) => rows.Select(r => r.ActiveSelf).ToArray();

    [Fact]
    public void Opening_the_burger_page_during_the_pizza_wait_hides_everything_until_the_burger_rows_come()
    {
        (World world, WorkerUpgradePanelController panel, GameObject[] pizza, GameObject[] burger) = WorkerPanel([true, true], [true, false]);

        panel.HandleOnPizzaEventTriggered();
        Frames(world, 3);
        // Opening a page hides the rows of both pages immediately, without waiting, and starts the
        // wait anew. That is why nothing shows 3 frames later, 6 after the pizza page was opened,
        // and the burger row appears at 8 frames of its own.
        panel.HandleOnBurgerEventTriggered();
        Assert.Equal([false, false, false, false], Shown(pizza).Concat(Shown(burger)));
        Frames(world, 3);
        Assert.Equal([false, false, false, false], Shown(pizza).Concat(Shown(burger))); // the pizza refresh was cancelled
        Frames(world, 5);

        Assert.Equal([false, false], Shown(pizza));
        Assert.Equal([true, false], Shown(burger)); // nobody hired from the second row
        Assert.Equal(WorkerUpgradePanelController.BurgerPage, panel.OpenPage);
    }

    [Fact]
    public void A_purchase_on_the_page_that_is_not_open_cancels_the_waiting_refresh_and_starts_none()
    {
        (World world, WorkerUpgradePanelController panel, GameObject[] pizza, GameObject[] burger) = WorkerPanel([true], [true]);
        panel.HandleOnBurgerEventTriggered();
        Frames(world, 3);

        // The opening has already hidden all rows. This purchase cancels the burger refresh but
        // belongs to a page that is not open, so nothing follows and even the hired burger row
        // stays hidden.
        panel.HandleOnPizzaButtonTriggered();
        Frames(world, 8);

        Assert.Equal([false], Shown(pizza));
        Assert.Equal([false], Shown(burger));
        Assert.False(panel.IsRefreshing);
    }

    [Fact]
    public void A_purchase_on_the_open_page_shows_the_rows_hired_since_and_a_switched_off_panel_ignores_purchases()
    {
        (World world, WorkerUpgradePanelController panel, GameObject[] pizza, _) = WorkerPanel([true, false], []);
        panel.HandleOnPizzaEventTriggered();
        Frames(world, 8);
        Assert.Equal([true, false], Shown(pizza));

        ((HireRow)panel._pizzaUpgradePanels[1].controller!).IsBought = true;
        panel.HandleOnPizzaButtonTriggered();
        Frames(world, 8);
        Assert.Equal([true, true], Shown(pizza));

        // Switching the panel off forgets the open page, and switching it on does not bring it
        // back.
        panel.Enabled = false;
        panel.Enabled = true;
        // Hidden by hand as a marker: this row is hired, so a refresh would show it again. It
        // stays hidden, which proves that the purchase was ignored.
        pizza[0].SetActive(false);
        panel.HandleOnPizzaButtonTriggered();
        Frames(world, 8);
        Assert.Equal(WorkerUpgradePanelController.NoPage, panel.OpenPage);
        Assert.Equal([false, true], Shown(pizza));
    }

    /// <summary>
    /// The first carrier already works. The first press wakes the second and leaves the third idle,
    /// the next press wakes the third, and the last finds nobody idle and must change nothing.
    /// </summary>
    [Fact]
    public void Each_press_of_the_helper_button_puts_the_next_idle_carrier_to_work_until_all_work()
    {
        var world = new World();
        Component[] carriers = Enumerable.Range(0, 3).Select(i => (Component)new GameObject(world, $"carrier {i}").Transform).ToArray();
        carriers[1].GameObject.SetActive(false);
        carriers[2].GameObject.SetActive(false);
        var go = new GameObject(world, "hire");
        // The Button has to be on the object before the NpcBuyButton that works with it.
        go.AddComponent<Button>();
        NpcBuyButton hire = go.AddComponent<NpcBuyButton>();
        hire._npcCarrierControllers = carriers;

        hire.HandleOnButtonClicked();
        Assert.Equal([true, true, false], carriers.Select(c => c.GameObject.ActiveSelf));
        hire.HandleOnButtonClicked();
        hire.HandleOnButtonClicked();

        Assert.Equal([true, true, true], carriers.Select(c => c.GameObject.ActiveSelf));
    }
}
