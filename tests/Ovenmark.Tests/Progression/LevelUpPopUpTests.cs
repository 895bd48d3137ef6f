/*
 * Plays the first restaurant through RestaurantRig to check two pieces of its interface: the popup
 * that asks for pizza boxes at the sushi gate, and the XP bar's single pulse. Money pads are
 * bought until the gate appears, then boxes are paid in separate visits while the popup's open
 * state and text line are read. Restarts are a second Game over the same MemoryPreferences, so
 * what holds there was read from the saves. The waits are counted in frames at 60 per second, with
 * a margin of one second around the popup's timers.
 */
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Stations;
using Ovenmark.Ui;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Progression;

/// <summary>The first restaurant's level-up popup at the box-paid sushi gate, and the XP bar's one-time pulse.</summary>
public sealed class LevelUpPopUpTests
{
    private sealed class Game(IPreferences saves) : RestaurantRig(saves)
    {
        /// <summary>
        /// An unknown name gives null in spite of the non-null return type, so the test would fail
        /// where the result is first used.
        /// </summary>
        public BaseBuyObject Pad(string name) => Array.Find(Pads, p => p.StationName == name)!;

        public void BuyWithMoney(BaseBuyObject pad) => Buy(pad);

        /// <summary>Carries <paramref name="boxes"/> pizza boxes onto the pad and waits until they are all paid in.</summary>
        public void PayBoxes(BaseBuyObject pad, int boxes)
        {
            for (int i = 0; i < boxes; i++)
            {
                // The stack and the wallet's box count are raised together, since the wait below
                // ends on the wallet's number.
                Cook.AddStack(ItemType.PizzaBox, Cook.Transform);
                Cook.Wallet!.IncreasePizzaBoxAmount(1);
            }
            StandOn(pad, () => Cook.Wallet!.PizzaBoxAmount == 0 || pad.IsPaid);
        }

        // each visit ends with a few seconds away from the pad, so the next one is a new visit
        private void StandOn(BaseBuyObject pad, Func<bool> done)
        {
            Cook.Transform.Position = pad.Transform.Position;
            // Waits ten seconds at most and does not fail on running out; the caller's assertions
            // have to notice an unfinished payment.
            for (int i = 0; i < 600 && !done(); i++) World.Step();
            Cook.Transform.Position = CookStart;
            // One second more than RevisitSeconds, so the next step onto the pad counts as a new
            // visit.
            Steps((int)(BoxGatePopUpOpener.RevisitSeconds * 60f) + 60);
        }

        /// <summary>Buys every money pad that shows up until the sushi gate stands in the restaurant.</summary>
        public BaseBuyObject UpToTheSushiGate()
        {
            BaseBuyObject gate = Array.Find(Pads, p => p is SushiAreaBuyObjectController)!;
            // The search runs again after each purchase because a bought pad can bring up others.
            // Repeated-timer pads are left out, and only money pads qualify, so the box-paid gate
            // is not picked itself. The loop also ends when nothing is left to buy, which is why
            // the gate is asserted afterwards.
            while (!gate.GameObject.ActiveInHierarchy
                   && Array.Find(Pads, p => p.GameObject.ActiveInHierarchy && !p.IsPaid && p.Activator is MoneyActivator && p is not StandardBuyRepeatedTimerController) is { } next)
                BuyWithMoney(next);
            Steps(2);
            Assert.True(gate.GameObject.ActiveInHierarchy);
            return gate;
        }
    }

    private static LevelUpPopUpController PopUp(Game game) => game.World.FindObjectOfType<LevelUpPopUpController>(includeInactive: true)!;

    private static bool IsOpen(Game game) => PopUp(game).GetComponent<CanvasGroupController>()!.IsOpen;

    /// <summary>
    /// Gives null both when there is no text object and when it is hidden, so Assert.Null means
    /// that the player sees no line.
    /// </summary>
    private static string? Line(Game game) =>
        PopUp(game)._previousMapNameText is { } line && line.GameObject.ActiveInHierarchy ? line.Value : null;

    [Fact]
    public void The_popup_asks_for_the_sushi_gates_boxes_as_they_are_paid_and_drops_the_line_when_nothing_is_owed()
    {
        var game = new Game(new MemoryPreferences());
        Assert.False(IsOpen(game));

        BaseBuyObject gate = game.UpToTheSushiGate();

        Assert.True(IsOpen(game));
        // Nothing is paid yet, so the full price is still owed.
        Assert.Equal($"Ceo wants {gate.MaxPrice} more boxes!", Line(game));
        Assert.Equal(game.Levels._areaDataContainers[1].MapNameText, PopUp(game)._mapNameText!.Value);

        // closed by its X, it comes back when the cook brings boxes again, with the new count
        game.World.GetService<global::Ovenmark.Content.Assets.DataAssetLoader>()!.Load<Brightfold.ScriptableObjects.GameEvent>(LevelUpPopUpBuilder.CloseChannel).InvokeEvents();
        game.Steps(2);
        Assert.False(IsOpen(game));
        game.PayBoxes(gate, 2);
        Assert.True(IsOpen(game));
        // Two boxes lower the price by two, and the line must show the remaining price instead of
        // the maximum.
        Assert.Equal(gate.MaxPrice - 2, gate.Price);
        Assert.Equal($"Ceo wants {gate.Price} more boxes!", Line(game));

        // a reminder, not a stop: left alone it closes by itself
        game.Steps((int)(BoxGatePopUpOpener.ShowSeconds * 60f) + 60);
        Assert.False(IsOpen(game));

        // The price is read once, before the first box goes in, so exactly the remaining number of
        // boxes is carried.
        game.PayBoxes(gate, gate.Price);
        Assert.True(gate.IsPaid);
        Assert.Null(Line(game));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// No visit is made after the restart; the popup must stay shut at the start itself, judging by
    /// the saved price of the gate.
    /// </summary>
    [Fact]
    public void A_paid_sushi_gate_asks_for_nothing_after_a_restart()
    {
        var saves = new MemoryPreferences();
        var game = new Game(saves);
        BaseBuyObject gate = game.UpToTheSushiGate();
        game.PayBoxes(gate, gate.Price);

        var again = new Game(saves);
        again.Steps(2);

        Assert.False(IsOpen(again));
        Assert.Null(Line(again));
    }

    private static float BarScale(Game game) => game.World.FindObjectOfType<XpCanvasAnimationController>()!._xpBarTransform!.LocalScale.X;

    /// <summary>
    /// Samples the scale after each frame, so a pulse that rises and falls within the span is still
    /// caught. It also moves the game on by that many seconds.
    /// </summary>
    private static float LargestBarScale(Game game, float seconds)
    {
        float largest = 0f;
        for (int i = 0; i < seconds * 60; i++)
        {
            game.World.Step();
            largest = Math.Max(largest, BarScale(game));
        }
        return largest;
    }

    [Fact]
    public void The_xp_bar_pulses_once_after_the_first_pad_and_never_again_after_a_restart()
    {
        var saves = new MemoryPreferences();
        var game = new Game(saves);
        Assert.Equal(1f, LargestBarScale(game, 1f));

        game.BuyWithMoney(game.Pad("Oven"));
        Assert.True(LargestBarScale(game, 1f) > 1.1f);
        // The result is ignored: this call only lets the rest of the pulse run out before the
        // scale is read.
        LargestBarScale(game, XpPulseCue.PulseSeconds);
        Assert.Equal(1f, BarScale(game), 3);

        // A second pad in the same game, then a third after a restart, must leave the bar at rest.
        // The first shows the rule within a run, the other that it is saved.
        game.BuyWithMoney(game.Pad("Dough"));
        Assert.Equal(1f, LargestBarScale(game, 2f), 3);

        var again = new Game(saves);
        again.BuyWithMoney(again.Pad("Pepperoni"));
        Assert.Equal(1f, LargestBarScale(again, XpPulseCue.PulseSeconds + 1f), 3);
        Assert.True(again.World.FindObjectOfType<XpCanvasAnimationController>()!.IsScaleEventDone);
    }
}
