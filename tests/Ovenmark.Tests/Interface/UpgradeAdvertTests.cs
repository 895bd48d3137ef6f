/*
 * Checks upgrade rows that can be levelled by watching an advert, from the button through
 * AdManager and LocalAdDal to the reward and the row's new level. In normal mode a card appears
 * that the test skips or waits out and closes; in fast mode the reward arrives within the press
 * itself; the fail and off modes give none. Money spent stays at 0 throughout, which separates an
 * advert level from a bought one. The last test joins the rows to a mission board that counts
 * adverts.
 */
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Missions;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;
using Ovenmark.Uis.Views;

namespace Ovenmark.Tests.Interface;

public class UpgradeAdvertTests
{
    /// <summary>The rig's rows behind the real advert service and the desktop's stand-in layer.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UpgradeRig Rig;
        public readonly LocalAdDal Layer;
        public readonly AdManager Ads;

        /// <summary>
        /// The layer is registered before the AdManager is added, so the manager finds it when it
        /// starts. The rows are asked for later, when the advert service is already there.
        /// </summary>
        public Fixture(AdMode mode, params (string Kind, int Level)[] savedLevels)
        {
            Rig = new UpgradeRig(savedLevels);
            Layer = new LocalAdDal(Rig.World, mode, AdvertCardBuilder.Build);
            Rig.World.SetService<IAdDal>(Layer);
            Ads = new GameObject(Rig.World, "Ads").AddComponent<AdManager>();
        }

        public World World => Rig.World;

        public void Dispose() => Rig.Dispose();
    }

    private static bool Offered(UpgradeView row) => row._adButton!.GameObject.ActiveSelf;

    /// <summary>
    /// Invokes the click event directly, without a pointer or a frame, so a press also gets through
    /// when the button is hidden.
    /// </summary>
    private static void PressAdvert(UpgradeView row) => row._adButton!.OnClick.Invoke();

    /// <summary>
    /// Runs whole frames until at least the given time has passed, so the real span may be up to
    /// about one frame longer.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += FrameTime.DefaultStep) world.Step();
    }

    /// <summary>
    /// Goes through the screen position and the pointer, so the card's button must really be
    /// reachable. Down and up need a frame each to make a click.
    /// </summary>
    private static void Press(World world, Button button)
    {
        System.Numerics.Vector2 at = world.Ui.GetScreenRect(button).Center;
        world.Input.SetPointer(at, true);
        world.Step();
        world.Input.SetPointer(at, false);
        world.Step();
    }

    [Theory]
    [InlineData(AdOutcome.Completed, true)]
    [InlineData(AdOutcome.Completed, false)]
    [InlineData(AdOutcome.Skipped, true)]
    [InlineData(AdOutcome.Skipped, false)]
    [InlineData(AdOutcome.Failed, true)]
    [InlineData(AdOutcome.Failed, false)]
    public void Only_an_advert_watched_through_levels_and_only_the_row_that_asked_once_and_for_free(AdOutcome outcome, bool pressedOnThisRow)
    {
        using var f = new Fixture(outcome == AdOutcome.Failed ? AdMode.Fail : AdMode.Normal);
        (UpgradeView mine, _) = f.Rig.Row("player speed");
        (UpgradeView other, _) = f.Rig.Row("cashier time");
        Assert.True(Offered(mine) && Offered(other));

        PressAdvert(pressedOnThisRow ? mine : other);
        if (outcome != AdOutcome.Failed)
        {
            AdvertCard card = f.Layer.Card!;
            if (outcome == AdOutcome.Skipped) Press(f.World, card.SkipButton!);
            else
            {
                // The extra 0.2 seconds carries the card safely past the watching time, so closing
                // it counts as watched through and not as skipped.
                Step(f.World, LocalAdDal.RewardedSeconds + 0.2f);
                Press(f.World, card.CloseButton!);
            }
            Assert.False(card.IsShowing);
        }
        // Leaves a second for a late or repeated reward to show up before the levels are compared.
        Step(f.World, 1f);

        bool paid = outcome == AdOutcome.Completed;
        // Both rows start at level 1. A completed advert asked for by this row gives (2, 1), one
        // asked for by the other gives (1, 2), and a skipped or failed one gives (1, 1).
        int mineLevel = paid && pressedOnThisRow ? 2 : 1, otherLevel = paid && !pressedOnThisRow ? 2 : 1;
        Assert.Equal((mineLevel, otherLevel), (f.Rig.Stat("player speed").Level, f.Rig.Stat("cashier time").Level));
        // the row that paid out shows its new level without waiting for another refresh
        Assert.Equal((mineLevel, otherLevel), (mine.Level, other.Level));
        Assert.Equal(0f, f.Rig.Wallet.SpendMoney);
        Assert.False(f.Ads.IsWaitingForReward);
    }

    /// <summary>
    /// The row starts at saved level 4, so one advert takes it to 5, the top. There the advert
    /// button goes and the disabled one takes its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpgradeRig.Kinds), MemberType = typeof(UpgradeRig))]
    public void A_fast_advert_takes_a_row_to_its_top_level_and_no_further(string kind)
    {
        using var f = new Fixture(AdMode.Fast, (kind, 4));
        (UpgradeView row, BaseUpgradeViewModel viewModel) = f.Rig.Row(kind);

        PressAdvert(row);

        Assert.Equal(5, f.Rig.Stat(kind).Level);
        Assert.True(viewModel.CheckIsMaxLevel());
        Assert.False(Offered(row));
        Assert.True(row._disableButton!.ActiveSelf);

        // a press that slips through at the top asks for no advert, and a stray reward grants nothing past it
        row.WatchAdsProcess();
        f.Ads.BroadcastReward(new RewardedAdEntity(viewModel.ID, viewModel.RewardedType));
        // The count stays at 1: the request at the top started no advert, and broadcasting a
        // reward by hand is not counted as one.
        Assert.Equal((5, 1), (f.Rig.Stat(kind).Level, f.Ads.RewardedCount));
        Assert.Equal(0f, f.Rig.Wallet.SpendMoney);
    }

    /// <summary>
    /// Covers two ways of having no adverts: a manager whose layer is off, and no manager made at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_adverts_the_row_offers_none_and_a_request_does_nothing(bool serviceWithAdvertsOff)
    {
        using var rig = new UpgradeRig();
        var layer = new LocalAdDal(rig.World, AdMode.Off, null);
        if (serviceWithAdvertsOff)
        {
            rig.World.SetService<IAdDal>(layer);
            new GameObject(rig.World, "Ads").AddComponent<AdManager>();
        }
        (UpgradeView row, _) = rig.Row("station time");

        Assert.False(Offered(row));
        row.WatchAdsProcess();
        rig.World.Step();

        Assert.Equal(1, rig.Stat("station time").Level);
        // Without a manager Instance can be null, and the count then falls back to 0. A request
        // must not be recorded as a failed advert either.
        Assert.Equal(0, AdManager.Instance?.FailedCount ?? 0);
    }

    [Fact]
    public void In_the_second_restaurant_adverts_watched_from_upgrade_rows_finish_the_advert_missions_one_advert_a_step()
    {
        using var f = new Fixture(AdMode.Fast);
        var content = new DataAssetLoader(ContentPaths.Root);
        var levels = new GameObject(f.World, "Levels");
        // Kept inactive so that the level manager does not run; the board needs just its current
        // level.
        levels.SetActive(false);
        AreaLevelManager second = levels.AddComponent<AreaLevelManager>();
        second._currentLevel = 2;
        var go = new GameObject(f.World, "Board");
        // The board stays inactive until its sets, wallet and level manager are filled in, because
        // it uses them once it is switched on.
        go.SetActive(false);
        MissionBoard board = go.AddComponent<MissionBoard>();
        // Order matters: level 2 selects the second set, at index 1.
        board._sets = [content.Load<MissionSetSo>("PizzaMissions"), content.Load<MissionSetSo>("BurgerMissions")];
        board._wallet = f.Rig.Wallet;
        board._levelManager = second;
        go.SetActive(true);
        f.World.Step();

        MissionSetSo burger = board._sets[1];
        Assert.Same(burger, board.ActiveSet);
        // Single throws unless the advert slot occurs exactly once, so the index is certain to
        // belong to it.
        int slot = Enumerable.Range(0, burger.Slots.Count).Single(i => burger.Slot(i) == burger.AdvertSlot);
        MissionContainer adverts = burger.AdvertSlot!;
        // One advert advances a mission by one step, so the limits added up give the number of
        // adverts the slot should take.
        int needed = adverts.Missions.Sum(m => m.QuantityLimit);
        var rows = new List<UpgradeView>();
        foreach (string kind in UpgradeRig.Kinds) rows.Add(f.Rig.Row(kind).View);

        // every row can give four free levels, more than the slot asks for
        int freeLevels = rows.Count * (UpgradeRowBuilder.Levels - 1);
        // Stops when the last mission is collected. The bound on presses makes a board that does
        // not count end in a failed assertion instead of an endless loop.
        for (int press = 0; press < freeLevels && !adverts.Missions[^1].IsCollected; press++)
        {
            UpgradeView? row = rows.FirstOrDefault(Offered);
            Assert.True(row != null, $"no row left to watch an advert from after {f.Ads.RewardedCount} adverts");
            PressAdvert(row);
            // Collecting at once moves the slot on to its next mission, so the next advert counts
            // there. Waiting could waste adverts on a finished mission and push the total above
            // the sum of the limits.
            if (board.CanCollect(slot)) Assert.True(board.Collect(slot));
        }

        Assert.Equal(needed, f.Ads.RewardedCount);
        Assert.All(adverts.Missions, m => Assert.True(m.IsCollected));
        // the other slots count other work
        Assert.All(burger.Slots.Where(s => s != adverts), s => Assert.Equal(0, s.GetActieveMission()!.QuestCounter));
    }
}
