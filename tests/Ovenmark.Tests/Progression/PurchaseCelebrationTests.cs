/*
 * Checks the show that follows a purchase: confetti, and a pop in which opened things briefly
 * change their drawn size. The PurchaseBursts service holds both and is asked with the world's
 * time, while PurchaseCelebration on the pad counts how often it celebrated. The tests compare a
 * live purchase, a pad that starts bought and a new-area pad.
 */
using System.Numerics;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

public sealed class PurchaseCelebrationTests
{
    private const string OvenPad = "kylStngNq1M";
    private const string GatePad = "gate-pad";

    private static LevelLayout Kitchen(bool ovenStartsPaid) => PadFixture.Layout(
        [
            new LayoutPad { Id = OvenPad, Name = "Oven", Price = 100, At = [-4, 0], Opens = ["oven", "shelf"], StartsPaid = ovenStartsPaid },
            new LayoutPad { Id = GatePad, Name = "Garden", Price = 50, At = [4, 0], Opens = ["garden"], Type = LayoutPadType.NewArea },
        ],
        PadFixture.Group("oven", -4), PadFixture.Group("shelf", -3), PadFixture.Group("garden", 4));

    /// <summary>
    /// No frames are stepped after the purchase, because the callers need to sample the effects
    /// while they are just starting.
    /// </summary>
    private static void Buy(PadFixture game, BaseBuyObject pad)
    {
        game.Wallet.IncreaseMoneyAmount(1000);
        game.StepOn(pad);
        game.StepUntil(() => pad.IsPaid);
        game.StepOff();
    }

    [Fact]
    public void A_live_purchase_pops_what_it_opens_throws_confetti_once_and_the_pop_ends_at_full_size()
    {
        var game = new PadFixture();
        game.Build(Kitchen(ovenStartsPaid: false));
        game.Steps(2);
        BaseBuyObject oven = game.Pad<BaseBuyObject>(OvenPad);
        // The service is absent until something has been bought, so it can only be fetched after
        // the purchase.
        Assert.Null(game.World.GetService<PurchaseBursts>());

        Buy(game, oven);
        PurchaseBursts bursts = game.World.GetService<PurchaseBursts>()!;
        Assert.Equal(1, bursts.Count);
        Assert.Equal(1, oven.GetComponent<PurchaseCelebration>()!.Celebrations);
        Transform shelf = game.Object("shelf").Transform;
        double now = game.World.Time.Time;
        Assert.True(bursts.TryGetPop(shelf, now, out float early, out Vector3 pivot));
        Assert.True(early < 0.5f, $"drawn at {early:F2} of its size just after the purchase");
        Assert.Equal(shelf.Position, pivot);
        // the world itself is never scaled: colliders and the walkable grid see the thing at its size at once
        Assert.Equal(Vector3.One, shelf.LocalScale);

        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            game.Steps(1);
            // Sizes count only while the pop is running, so the full size reported after its end
            // cannot hide a missing overshoot.
            if (bursts.TryGetPop(shelf, game.World.Time.Time, out float s, out _)) largest = MathF.Max(largest, s);
        }
        Assert.True(largest > 1.02f, $"the pop overshoots (largest {largest:F2})");
        // Forty frames are enough for the pop to end. The query then returns false but still gives
        // 1, so a caller can draw with the value either way.
        Assert.False(bursts.TryGetPop(shelf, game.World.Time.Time, out float after, out _));
        Assert.Equal(1f, after);

        game.Steps(120);
        // Count is a running total that stays at 1, while asking for burst 0 fails once its time
        // is over.
        Assert.Equal(1, bursts.Count);
        Assert.False(bursts.TryGet(0, game.World.Time.Time, out _, out _));
    }

    [Fact]
    public void A_pad_that_starts_bought_stays_quiet_and_a_new_area_throws_confetti_without_a_pop()
    {
        var game = new PadFixture();
        game.Build(Kitchen(ovenStartsPaid: true));
        game.Steps(3);
        Assert.Equal(0, game.Pad<BaseBuyObject>(OvenPad).GetComponent<PurchaseCelebration>()!.Celebrations);

        Buy(game, game.Pad<BaseBuyObject>(GatePad));
        PurchaseBursts bursts = game.World.GetService<PurchaseBursts>()!;
        Assert.Equal(1, bursts.Count);
        // Asked right after the purchase, when a pop would still be running, so false means that
        // none was started.
        Assert.False(bursts.IsPopping(game.World.Time.Time));
    }
}
