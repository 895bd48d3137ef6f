/*
 * Checks what a purchase pad keeps closed until it is bought, what it opens then, and which of
 * that survives a restart. The tests build a small layout in a PadFixture and run at least one
 * frame so that the pads start, then read the active flags of the named objects. Purchases go
 * through the wallet and by standing on the pad, except where a test writes the price itself.
 * Tests about saved progress call Restart and build the same layout again, so the pad id ties the
 * two runs together.
 */
using System.Numerics;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

public sealed class PadOpeningTests
{
    /// <summary>
    /// Names the pad in the layout and is also the key its progress is saved under, so both runs of
    /// a restart test must build with the same id.
    /// </summary>
    private const string OvenPad = "kylStngNq1M";
    /// <summary>
    /// Appears in the oven pad's Opens list, where a pad id works like a group id. The pad's object
    /// in the scene is looked up as "Pad Counter", after its Name.
    /// </summary>
    private const string CounterPad = "lv2Rano98Ki";

    // the oven pad opens the oven, its shelf and the counter's pad, and takes the old sign away
    private static LevelLayout Kitchen(bool ovenStartsPaid = false) => PadFixture.Layout(
        [
            new LayoutPad { Id = OvenPad, Name = "Oven", Price = 100, At = [-4, 0], Opens = ["oven", "shelf", CounterPad], Hides = ["sign"], Celebrate = ["confetti"], StartsPaid = ovenStartsPaid },
            new LayoutPad { Id = CounterPad, Name = "Counter", Price = 60, At = [4, 0], Opens = ["counter"] },
        ],
        PadFixture.Group("oven", -4), PadFixture.Group("shelf", -3), PadFixture.Group("sign", -4, 4), PadFixture.Group("counter", 4),
        PadFixture.Group("confetti", -4, 1));

    /// <summary>
    /// The default purse exceeds the prices used here, so paying ends because the pad is bought and
    /// not because money runs out. The two closing frames let the results of the purchase settle
    /// before the caller asserts.
    /// </summary>
    private static void Buy(PadFixture game, BaseBuyObject pad, int money = 1000)
    {
        game.Wallet.IncreaseMoneyAmount(money);
        game.StepOn(pad);
        game.StepUntil(() => pad.IsPaid);
        game.StepOff();
        game.Steps(2);
    }

    [Fact]
    public void An_unpaid_pad_hides_what_it_guards_and_buying_it_opens_that_and_hides_what_it_replaces()
    {
        var game = new PadFixture();
        game.Build(Kitchen());
        // The guarded groups are closed when the pads start, so a frame has to run before the
        // flags below mean anything.
        game.Steps(1);
        var oven = game.Pad<StandardBuyObjectController>(OvenPad);

        Assert.False(game.Object("oven").ActiveSelf);
        Assert.False(game.Object("shelf").ActiveSelf);
        Assert.False(game.Object("Pad Counter").ActiveSelf);
        Assert.False(game.Object("counter").ActiveSelf); // closed by its pad, though that pad was hidden before it ran
        Assert.True(game.Object("sign").ActiveSelf);
        Assert.True(oven.Activator!.ActivatorObject.ActiveSelf);
        Assert.False(game.Object("confetti").ActiveSelf);

        Buy(game, oven);

        Assert.True(game.Object("oven").ActiveSelf);
        Assert.True(game.Object("shelf").ActiveSelf);
        Assert.True(game.Object("Pad Counter").ActiveSelf);
        Assert.False(game.Object("sign").ActiveSelf);
        Assert.False(oven.Activator!.ActivatorObject.ActiveSelf);
        Assert.True(game.Object("confetti").ActiveSelf);
        Assert.False(game.Object("counter").ActiveSelf); // the next pad guards its own
        Assert.Equal(1f, oven.FillerImage!.FillAmount);
    }

    /// <summary>
    /// The purse holds 60 against a price of 100, so paying stops by itself with 40 left, and the
    /// pad is left unbought.
    /// </summary>
    [Fact]
    public void A_half_paid_pad_comes_back_half_paid_after_a_restart()
    {
        var game = new PadFixture();
        game.Build(Kitchen());
        game.Steps(1);
        var oven = game.Pad<StandardBuyObjectController>(OvenPad);
        game.Wallet.IncreaseMoneyAmount(60);
        game.StepOn(oven);
        game.Steps(30);
        game.StepOff();
        game.Steps(1);
        Assert.Equal(40, oven.Price);

        // The cook does not step on the pad in the second run, so the 40 read there has to come
        // from what the first run saved.
        PadFixture again = game.Restart();
        again.Build(Kitchen());
        again.Steps(1);
        var back = again.Pad<StandardBuyObjectController>(OvenPad);
        again.Seconds(0.25f);

        Assert.Equal(40, back.Price);
        Assert.False(back.IsPaid);
        // The filler shows the paid share of the full price: (100 - 40) / 100 = 0.6. This needs
        // the original 100 as well as the saved 40; measured against 40 alone the bar would start
        // empty.
        Assert.Equal(0.6f, back.FillerImage!.FillAmount, 3);
        Assert.Equal("40", PriceText(back));
        Assert.False(again.Object("oven").ActiveSelf);
    }

    /// <summary>
    /// The first run buys the pad live and shows the confetti. The second run restores the
    /// purchase, so it must repeat the opening but not the celebration.
    /// </summary>
    [Fact]
    public void A_bought_pad_reopens_at_every_start_and_shows_its_celebration_only_the_first_time()
    {
        var game = new PadFixture();
        game.Build(Kitchen());
        game.Steps(1);
        Buy(game, game.Pad<StandardBuyObjectController>(OvenPad));
        Assert.True(game.Object("confetti").ActiveSelf);

        PadFixture again = game.Restart();
        again.Build(Kitchen());
        int paidAtStart = 0;
        // Subscribed after Build but before the first step, because a restored pad raises OnPaid
        // while it starts. A handler added after that step would count 0.
        again.Pad<StandardBuyObjectController>(OvenPad).OnPaid += () => paidAtStart++;
        again.Steps(1);
        var oven = again.Pad<StandardBuyObjectController>(OvenPad);

        Assert.Equal(1, paidAtStart);
        Assert.True(oven.IsPaid);
        Assert.True(again.Object("oven").ActiveSelf);
        Assert.False(oven.Activator!.ActivatorObject.ActiveSelf);
        Assert.Equal(1f, oven.FillerImage!.FillAmount);
        Assert.False(again.Object("confetti").ActiveSelf);
    }

    /// <summary>
    /// The layout marks the pad as bought and nothing is paid, so this covers opening without a
    /// wallet, a cook or an earlier run.
    /// </summary>
    [Fact]
    public void An_authored_bought_pad_opens_at_start_without_a_save_and_its_paid_response_runs()
    {
        var game = new PadFixture();
        game.Build(Kitchen(ovenStartsPaid: true));
        var oven = game.Pad<StandardBuyObjectController>(OvenPad);
        int responses = 0;
        // The response runs within the first step, so the listener has to be in place before it.
        oven._paidResponse!.AddListener(() => responses++);
        game.Steps(1);

        Assert.Equal(1, responses);
        Assert.True(game.Object("oven").ActiveSelf);
        Assert.True(game.Object("Pad Counter").ActiveSelf);
        Assert.True(game.Object("confetti").ActiveSelf); // first time in this install
        // A pad opened by its layout flag writes nothing under its id, whereas a price brought to
        // zero does, as the theory below checks.
        Assert.False(game.Saves.HasKey(OvenPad));
    }

    /// <summary>
    /// Writes the price directly, with no frame between the write and the asserts, so opening and
    /// saving must happen in the setter. At 0 the pad opens and is saved; at -5 neither happens,
    /// which rules out a test for zero or less.
    /// </summary>
    [Theory]
    [InlineData(-5, false)]
    [InlineData(0, true)]
    public void Only_a_price_of_exactly_zero_buys_a_pad(int written, bool bought)
    {
        var game = new PadFixture();
        game.Build(Kitchen());
        game.Steps(1);
        var oven = game.Pad<StandardBuyObjectController>(OvenPad);

        oven.Price = written;

        Assert.Equal(bought, game.Object("oven").ActiveSelf);
        Assert.Equal(bought, game.Saves.HasKey(OvenPad));
    }

    /// <summary>
    /// Counts the one hook this test expects from a first-oven pad; the other methods are empty
    /// only to satisfy the interface.
    /// </summary>
    private sealed class Tutorial : Component, IOnBoardPadEvents
    {
        public int FirstIngredient;

        public void StartFirstIngredientEvent() => FirstIngredient++;
        public void StartSecondIngredientEvent() { }
        public void StartIngredientDepositEvent() { }
        public void CompleteCashierBuyEvent() { }
        public void CompleteUpgradeAreaEvent() { }
    }

    [Fact]
    public void A_tutorial_hook_runs_on_a_live_purchase_only()
    {
        static LevelLayout Oven() => PadFixture.Layout([new LayoutPad { Id = OvenPad, Type = LayoutPadType.FirstOven, Name = "Oven", Price = 20, Opens = ["oven"] }], PadFixture.Group("oven"));
        var game = new PadFixture();
        Tutorial tutorial = new GameObject(game.World, "Tutorial").AddComponent<Tutorial>();
        // Set before the layout is built and the pad bought, so the hook has a receiver when the
        // purchase happens.
        game.World.SetSingleton<IOnBoardPadEvents>(tutorial);
        game.Build(Oven());
        game.Steps(1);
        Buy(game, game.Pad<FirstOvenStandartBuyObjectController>(OvenPad));
        Assert.Equal(1, tutorial.FirstIngredient);

        PadFixture again = game.Restart();
        Tutorial later = new GameObject(again.World, "Tutorial").AddComponent<Tutorial>();
        // A restart brings a new world, so a listener has to be registered there too. Without it
        // the zero asserted at the end would hold even if the hook had run.
        again.World.SetSingleton<IOnBoardPadEvents>(later);
        again.Build(Oven());
        again.Steps(2);
        Assert.True(again.Pad<FirstOvenStandartBuyObjectController>(OvenPad).IsPaid);
        Assert.Equal(0, later.FirstIngredient);
    }

    /// <summary>
    /// Keeps the progression calls in order with their arguments, so a test can compare the whole
    /// list and catch a duplicate as well as a missing call.
    /// </summary>
    private sealed class Analytics : IAnalyticsService
    {
        public readonly List<(ProgressionStatus, string)> Events = new();
        public string UserId { get; set; } = "";
        public void LogLogin() { }
        public void LogProgression(ProgressionStatus status, string progressionName) => Events.Add((status, progressionName));
    }

    [Fact]
    public void The_sushi_gate_reports_its_passage_on_the_live_purchase_alone_and_keeps_its_blocker_down_after_a_restart()
    {
        // the blocker is the gate's own: no list of hidden things names it
        static LevelLayout Gate() => PadFixture.Layout(
            [new LayoutPad { Id = OvenPad, Type = LayoutPadType.SushiArea, Name = "Sushi", Price = 50, Opens = ["sushi"], Blocker = "blocker" }],
            PadFixture.Group("sushi"), PadFixture.Group("blocker", 0, 4));
        var game = new PadFixture();
        var analytics = new Analytics();
        game.World.SetService<IAnalyticsService>(analytics);
        game.Build(Gate());
        game.Steps(1);
        Assert.True(game.Object("blocker").ActiveSelf);
        Buy(game, game.Pad<SushiAreaBuyObjectController>(OvenPad));

        // Comparing the full list proves that exactly one report was made, with this status and
        // text.
        Assert.Equal([(ProgressionStatus.Complete, "Player pass to sushi area")], analytics.Events);
        Assert.True(game.Object("sushi").ActiveSelf);
        Assert.False(game.Object("blocker").ActiveSelf);

        PadFixture again = game.Restart();
        var later = new Analytics();
        again.World.SetService<IAnalyticsService>(later);
        again.Build(Gate());
        again.Steps(2);
        Assert.Empty(later.Events);
        Assert.True(again.Object("sushi").ActiveSelf);
        Assert.False(again.Object("blocker").ActiveSelf);
    }

    /// <summary>
    /// The wall is the guarded object, and the probed point (0, 0, 3) is the wall's own position,
    /// since At gives x and z.
    /// </summary>
    [Fact]
    public void Opening_a_pad_rescans_the_walkable_grid_once_what_it_opened_stands()
    {
        LevelLayout layout = new()
        {
            Name = "Grid",
            Navigation = new LayoutNavigation { CellSize = 0.5f, Min = [-6, -6], Max = [6, 6] },
            Objects = [new LayoutObject { Id = "wall", Kind = "block", At = [0, 3], Options = System.Text.Json.JsonDocument.Parse("{\"size\":[2,1,2]}").RootElement }],
            Pads = [new LayoutPad { Id = OvenPad, Name = "Wall", Price = 10, At = [0, -3], Opens = ["wall"] }],
        };
        var game = new PadFixture();
        game.Build(layout);
        game.Steps(2);
        // The grid is fetched once and asked again after the purchase, so the rescan has to update
        // this same instance. If a new grid replaced it, the last assert would read stale cells.
        NavGrid grid = game.World.Navigation.Grid!;
        // While the pad is unbought the wall is inactive and must not block the cell it will stand
        // on.
        Assert.False(grid.IsBlocked(new Vector3(0f, 0f, 3f)));

        Buy(game, game.Pad<StandardBuyObjectController>(OvenPad));

        Assert.True(grid.IsBlocked(new Vector3(0f, 0f, 3f)));
    }

    /// <summary>
    /// The label is reachable only through a BaseActivator. Another kind of activator gives an
    /// empty text, which fails the comparison instead of throwing.
    /// </summary>
    private static string PriceText(BaseBuyObject pad) => pad.Activator is BaseActivator a ? a._priceText!.Value : "";
}
