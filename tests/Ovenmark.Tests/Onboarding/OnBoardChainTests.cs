using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Onboarding;

public sealed class OnBoardChainTests
{
    [Fact]
    public void A_fresh_save_glides_only_to_the_first_oven_and_shows_its_pad_when_the_camera_arrives()
    {
        var game = new GuidedGame(new MemoryPreferences());

        Assert.True(game.Trips.IsBusy);
        Assert.Equal(0, game.Trips.WaitingCount);
        Assert.False(game.Shown("Oven"));
        GameObject stick = game.World.GetSingleton<JoystickController>()!.Joystick!.GameObject;
        Assert.False(stick.ActiveSelf);

        game.Seconds(CameraTrips.MoveSeconds + 0.1f);
        Assert.True(game.Shown("Oven"));
        Assert.True(game.Guide.Events[0].CurrentArrow!.IsOpen);
        // pads held back before they ever ran keep what they guard closed, all down the chain
        BaseBuyObject[] pads = game.Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true);
        Assert.Equal(["Oven"], Array.ConvertAll(Array.FindAll(pads, p => p.GameObject.ActiveInHierarchy), p => p.StationName));
        Assert.Empty(Array.FindAll(game.Levels.CurrentArea.GetComponentsInChildren<IngredientSource>(), s => s.GameObject.ActiveInHierarchy));
        Assert.Equal(1, game.Trips.ArrivedCount);

        game.Seconds(2f);
        Assert.False(game.Trips.IsBusy);
        Assert.True(stick.ActiveSelf);
        Assert.Equal(1, game.Trips.ArrivedCount);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_pad_the_pad_before_opens_waits_for_its_own_step_and_a_restart_puts_done_steps_back_without_gliding()
    {
        var saves = new MemoryPreferences();
        var game = new GuidedGame(saves);
        game.Buy("Oven");
        Assert.True(game.Guide.Events[0].IsComplete);
        Assert.False(game.Guide.Events[0].CurrentArrow!.IsOpen);
        game.Buy("Dough");
        game.Buy("Pepperoni");
        Assert.Equal(3, game.Guide.CompletedSteps);
        // the pepperoni pad opens the counter pad, which stays hidden until the ingredients are brought
        game.Seconds(3f);
        Assert.False(game.Shown("Counter"));

        var again = new GuidedGame(saves);
        // each bought pad opens the next as it starts, a frame apart
        again.Steps(3);
        Assert.True(again.Shown("Oven") && again.Shown("Dough") && again.Shown("Pepperoni"));
        Assert.True(again.Trips.IsBusy);
        again.Seconds(CameraTrips.MoveSeconds + 0.1f);
        Assert.Equal(1, again.Trips.ArrivedCount);
        Assert.True(again.Guide.Events[3].CurrentArrow!.IsOpen);
        Assert.Null(again.Guide.Events[0].CurrentArrow);
        Assert.False(again.Shown("Counter"));
    }

    [Fact]
    public void Ingredients_brought_while_the_guide_glides_to_their_pad_count_as_the_first_delivery()
    {
        var game = new GuidedGame(new MemoryPreferences());
        game.Buy("Oven");
        game.Buy("Dough");
        // the dough reaches the oven before the pepperoni pad is bought: too early for the delivery step itself
        game.Cook.AddStack(ItemType.BasePizzaIngredients, game.Cook.Transform);
        FirstIngredientController drop = game.Guide._firstDrop!;
        drop.TriggerTemplate(game.Cook);
        drop.TriggerEvent();
        game.Seconds(1f);
        Assert.True(drop.HoldsDelivery);
        Assert.False(game.Guide.Events[3].HasShown);

        game.Buy("Pepperoni");
        game.Steps(1);

        Assert.True(game.Guide.Events[3].IsComplete);
        Assert.False(game.Guide.Events[3].HasShown);
        // the first cashier waits for the delivery, not for the first pizza: both steps glide, one after the other
        Assert.True(game.Guide.Events[4].HasShown && game.Guide.Events[5].HasShown);
        Assert.Equal(1, game.Trips.WaitingCount);
        game.Seconds(2 * (2 * CameraTrips.MoveSeconds + 0.5f) + 0.2f);
        Assert.True(game.Shown("Counter"));
        Assert.False(game.Trips.IsBusy);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
