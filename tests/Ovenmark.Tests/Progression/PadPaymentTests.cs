/*
 * Checks how a pad is paid: how much is taken in each frame, what pauses or ends paying, and what
 * is left in the purse. OnePad builds a world with one pad guarding one group, and the tests then
 * move the cook on and off it frame by frame. PayAll turns the falling price into a list of
 * payments, and Runs shortens that list to a text that the expected values can state.
 */
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

public sealed class PadPaymentTests
{
    private const string PadId = "kptP6fxvbzU";

    /// <summary>
    /// Money is added before the first frame and the cook is not yet on the pad, so the caller
    /// starts from the full price. With money at 0 the wallet is left untouched.
    /// </summary>
    private static (PadFixture Game, StandardBuyObjectController Pad) OnePad(int price, int money, LayoutPayment payWith = LayoutPayment.Money)
    {
        var game = new PadFixture();
        game.Build(PadFixture.Layout([new LayoutPad { Id = PadId, Name = "Oven", Price = price, PayWith = payWith, At = [0, 0], Opens = ["oven"] }], PadFixture.Group("oven")));
        if (money > 0) game.Wallet.IncreaseMoneyAmount(money);
        game.Steps(1);
        return (game, game.Pad<StandardBuyObjectController>(PadId));
    }

    /// <summary>Stands on the pad until paying ends; returns each payment as the price drop of its frame.</summary>
    private static List<int> PayAll(PadFixture game, BaseBuyObject pad)
    {
        var steps = new List<int>();
        int last = pad.Price;
        game.StepOn(pad);
        // A fixed count is used because paying may end without a purchase, as with 40 coins
        // against 300. The longest case in the theory needs 35 payments, well under 400.
        for (int frame = 0; frame < 400; frame++)
        {
            game.Steps(1);
            // A bought pad counts as zero whatever its Price reads, so the closing payment is
            // still recorded as a drop.
            int now = pad.IsPaid ? 0 : pad.Price;
            // 250 is the largest step the theory expects, so a bigger drop means that several
            // steps fell into one frame.
            Assert.True(last - now <= 250, "more than one step in a frame");
            if (now != last) steps.Add(last - now);
            last = now;
        }
        return steps;
    }

    /// <summary>
    /// Joins equal neighbours into "value x count" and writes a single one plainly: 25, 5, 5, 2
    /// becomes "25,5x2,2". Order is kept, so equal steps that are apart stay separate.
    /// </summary>
    private static string Runs(List<int> steps)
    {
        var runs = new List<string>();
        // There is no increment here because i jumps to the end of the run. The inner loop accepts
        // at least the step at i, so each pass moves on.
        for (int i = 0; i < steps.Count;)
        {
            int j = i;
            while (j < steps.Count && steps[j] == steps[i]) j++;
            runs.Add(j - i == 1 ? $"{steps[i]}" : $"{steps[i]}x{j - i}");
            i = j;
        }
        return string.Join(",", runs);
    }

    /// <summary>
    /// The first row traced: 1200 - 250 = 950, less four times 125 is 450, less fifteen times 25 is
    /// 75, and fifteen times 5 brings it to 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 10000, "250,125x4,25x15,5x15", 0, 8800)] // the step follows the remaining price
    [InlineData(300, 40, "25,15", 260, 0)] // cut to the purse, which then ends it
    [InlineData(107, 500, "25,5x16,2", 0, 393)] // the last step is cut to what is left
    [InlineData(50, 0, "", 50, 0)] // an empty purse pays nothing
    public void Standing_still_pays_one_step_a_frame(int price, int money, string expected, int priceLeft, int moneyLeft)
    {
        (PadFixture game, StandardBuyObjectController pad) = OnePad(price, money);

        List<int> steps = PayAll(game, pad);

        Assert.Equal(expected, Runs(steps));
        Assert.Equal(priceLeft, pad.Price);
        Assert.Equal(moneyLeft, game.Wallet.PlayerMoneyAmount);
        Assert.Equal(priceLeft == 0, pad.IsPaid);
        Assert.Equal(priceLeft == 0, game.Object("oven").ActiveSelf);
    }

    [Fact]
    public void The_pad_opens_on_the_frame_whose_step_reaches_zero()
    {
        (PadFixture game, StandardBuyObjectController pad) = OnePad(30, 100);
        game.StepOn(pad);
        // Stops with one step of 5 owed, so the next single frame must both take it and open the
        // pad.
        game.StepUntil(() => pad.Price == 5);
        Assert.False(game.Object("oven").ActiveSelf);

        game.Steps(1);

        Assert.True(pad.IsPaid);
        Assert.True(game.Object("oven").ActiveSelf);
        Assert.False(pad.Activator!.ActivatorObject.ActiveSelf);
        Assert.Equal(70, game.Wallet.PlayerMoneyAmount);
    }

    [Fact]
    public void Steering_pauses_paying_and_its_effects_and_standing_still_resumes_them()
    {
        (PadFixture game, StandardBuyObjectController pad) = OnePad(1000, 5000);
        // The purse holds five times the price, so a halt in paying can only come from steering.
        game.StepOn(pad);
        game.Steps(3);
        Assert.True(game.Cook.MoneyVfx!.ActiveSelf);

        game.Cook.Steering = true;
        game.Steps(2); // a step worked out before the stick moved is still paid
        int paused = pad.Price;
        int buzzes = game.Haptics.Count;
        game.Seconds(1.5f);

        Assert.Equal(paused, pad.Price);
        Assert.False(game.Cook.MoneyVfx.ActiveSelf);
        Assert.Equal(buzzes, game.Haptics.Count);

        game.Cook.Steering = false;
        game.Steps(3);

        Assert.True(pad.Price < paused);
        Assert.True(game.Cook.MoneyVfx.ActiveSelf);
        Assert.True(game.Haptics.Count > buzzes);
    }

    [Fact]
    public void Leaving_ends_paying_and_saves_the_price_and_coming_back_goes_on()
    {
        (PadFixture game, StandardBuyObjectController pad) = OnePad(1000, 5000);
        game.StepOn(pad);
        game.Steps(4);
        game.StepOff();
        game.Steps(2);
        int left = pad.Price;

        game.Seconds(1f);

        Assert.Equal(left, pad.Price);
        Assert.False(game.Cook.MoneyVfx!.ActiveSelf);
        Assert.True(game.World.Preferences.HasKey(PadId));

        game.StepOn(pad);
        game.Steps(3);
        Assert.True(pad.Price < left);
    }

    /// <summary>
    /// The money purse is empty, so boxes alone can pay: 5 carried less a price of 3 leaves 2, with
    /// one jump for each box.
    /// </summary>
    [Fact]
    public void A_box_pad_takes_one_box_a_frame_each_jumping_to_the_pad()
    {
        (PadFixture game, StandardBuyObjectController pad) = OnePad(3, 0, LayoutPayment.PizzaBoxes);
        game.Wallet.IncreasePizzaBoxAmount(5);

        List<int> steps = PayAll(game, pad);

        Assert.Equal("1x3", Runs(steps));
        Assert.True(pad.IsPaid);
        Assert.Equal(2, game.Wallet.PizzaBoxAmount);
        Assert.Equal(0, game.Wallet.PlayerMoneyAmount);
        Assert.Equal(3, game.Cook.Popped.Count);
        Assert.All(game.Cook.Popped, p => Assert.Equal(ItemType.PizzaBox, p.Kind));
        Assert.All(game.Cook.Popped, p => Assert.Same(pad.Activator!.ActivatorObject.Transform, p.Target));
    }
}
