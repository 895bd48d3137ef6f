/*
 * Runs the game in a real window with the golden pizza and hoverboard boosts active together, then
 * checks the saved picture and the state of the world. The test steps the world without a window
 * first, starts both boosts, then hands the same world to WindowRunner, which goes on stepping it
 * and writes the screenshot. xUnit makes a new instance per case, so each run gets its own folder,
 * which Dispose deletes.
 */
using Ovenmark.Content;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class BoostWindowTests : IDisposable
{
    // set to a folder to keep the pictures
    private const string KeepVariable = "OVENMARK_KEEP_SHOTS";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ovenmark-boosts-" + Guid.NewGuid().ToString("N"));

    public BoostWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayTheory]
    [InlineData(1280, 720)]
    public void The_cook_rides_the_hoverboard_carrying_golden_pizzas_while_both_countdowns_show(int width, int height)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        for (int i = 0; i < 120; i++) world.Step();
        BoostOffers offers = BoostOffers.Of(world)!;
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        offers.Golden!.StartGoldenPizzaEvent();
        offers.Hoverboard!.StartPlayerSpeedRoutine();
        // pizzas taken while the golden pizza runs wear its look
        for (int i = 0; i < 3; i++) cook.AddStack(ItemType.PepperoniPizza, cook.Transform);
        // and one on the floor before the cook, large enough to see its look
        Component shown = Ovenmark.Stations.ItemPoolLookup.Take(ItemType.MushroomPizza)!;
        shown.Transform.Position = cook.Transform.Position + new System.Numerics.Vector3(1.2f, 0.05f, -1.2f);
        shown.Transform.LocalScale = new System.Numerics.Vector3(3f, 3f, 3f);
        string shot = Path.Combine(_folder, $"hoverboard-golden-{width}x{height}.png");

        // The limit is compared with the world's own frame count, so the steps taken before the
        // window opened are added in; a plain 90 would already have passed.
        WindowRunResult result = WindowRunner.Run(world, new WindowOptions { Width = width, Height = height, Frames = world.Time.FrameCount + 90, ScreenshotFile = shot });

        Assert.Equal(0, world.ExceptionCount);
        Assert.True(PictureStats.Read(shot).LooksReal);
        Assert.True(offers.Hoverboard.IsActive && offers.Golden.IsGoldenProcessContinue);
        // The ride lifts the figure inside the cook, so the height is read from the animator's
        // local position.
        Assert.True(cook.Animator!.Transform.LocalPosition.Y > 0.4f);
        Assert.False(result.ClosedByPlayer);
        // Dispose deletes the folder, so a picture to keep must be copied out first; an unset or
        // empty variable skips this.
        if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        world.Quit();
    }
}
