/*
 * Plays the upgrade panel through the whole game scene, with input and frames instead of direct
 * calls on a lone row. Each test starts a world with its own new MemoryPreferences, so progress
 * from another test does not leak in through them. One test buys station pads and watches which
 * rows the panel shows; the other walks the cook to the upgrade area, taps the speed button and
 * measures the walking speed before and after. The helpers turn a goal on the floor into stick or
 * pointer input and step the world themselves.
 */
using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;
using Ovenmark.Uis.Views;

namespace Ovenmark.Tests.Interface;

public class UpgradeScenarioTests
{
    /// <summary>
    /// Advances one frame with the stick pushed fully toward a point; floor X goes to stick X and
    /// floor Z to stick Y. The point must not lie straight above or below the cook, since
    /// normalising a zero vector gives NaN.
    /// </summary>
    private static void Steer(World world, PlayerController cook, Vector3 toward)
    {
        Vector3 to = toward - cook.Transform.Position;
        to.Y = 0f;
        to = Vector3.Normalize(to);
        world.Input.SetLeftStick(new Vector2(to.X, to.Z));
        world.Step();
    }

    // floor units per second on a straight stretch toward a point, measured after the cook is under way
    private static float WalkingSpeed(World world, PlayerController cook, Vector3 toward)
    {
        // These frames are left out of the measurement so that the start of the walk does not
        // lower the result.
        for (int i = 0; i < 10; i++) Steer(world, cook, toward);
        Vector3 from = cook.Transform.Position;
        for (int i = 0; i < 30; i++) Steer(world, cook, toward);
        Vector3 moved = cook.Transform.Position - from;
        moved.Y = 0f;
        // Thirty frames at 60 a second are half a second, hence the doubling: 1.75 units moved
        // means a speed of 3.5.
        return moved.Length() * 2f;
    }

    /// <summary>
    /// Gives up silently after 900 frames, or 15 seconds of game time, so a blocked path shows up
    /// in the caller's asserts. The distance is checked before steering, which also keeps Steer
    /// away from a zero direction.
    /// </summary>
    private static void WalkTo(World world, PlayerController cook, Vector3 point, float reach)
    {
        for (int frame = 0; frame < 900; frame++)
        {
            Vector3 to = point - cook.Transform.Position;
            to.Y = 0f;
            if (to.Length() <= reach) break;
            Steer(world, cook, point);
        }
        // The stick keeps its last value, so it is released here and one frame is run to let the
        // cook see it.
        world.Input.SetLeftStick(Vector2.Zero);
        world.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so the world sees the pointer go down and then up
    /// at the centre of the control.
    /// </summary>
    private static void Tap(World world, Component control)
    {
        Vector2 at = control.GetComponent<RectTransform>()!.GetScreenRect().Center;
        world.Input.SetPointer(at, true);
        world.Step();
        world.Input.SetPointer(at, false);
        world.Step();
    }

    [Fact]
    public void A_station_row_shows_on_the_panel_only_once_the_pad_of_its_station_is_bought()
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        world.Step();
        PlayerUpgradePanelController panel = world.FindObjectOfType<GameHud>()!.PlayerUpgradeRows!;
        // Triggers the panel's own refresh, gives it ten frames to settle, and returns the ids of
        // the visible rows in sorted order, so expected lists must be sorted too.
        string[] Shown()
        {
            panel.HandleOnEventTriggered();
            for (int i = 0; i < 10; i++) world.Step();
            return panel.UpgradePanels.Where(r => r.panel!.ActiveSelf).Select(r => r.panel!.GetComponent<BaseUpgradeViewModel>()!.ID).Order().ToArray();
        }
        // Inactive pads are searched as well, and Single fails the test if a station name is
        // missing or used twice.
        BaseBuyObject Pad(string name) => world.FindObjectOfType<AreaLevelManager>()!.CurrentArea!
            .GetComponentsInChildren<BaseBuyObject>(includeInactive: true).Single(p => p.StationName == name);
        const string cookSpeed = "sP3eDk7Wq2M", cookCapacity = "cA9pTy4Lm6R", ovenTime = "oV2nTq8Xe5J", ovenCapacity = "oC7vP3mK9bZ", soda = "dS6yF1gU3hN";

        Assert.Equal(new[] { cookCapacity, cookSpeed }, Shown());

        // A price of zero makes the pad count as paid on the next frame, without walking the cook
        // there with money.
        Pad("Oven").Price = 0;
        world.Step();
        Assert.Equal(new[] { cookCapacity, ovenCapacity, ovenTime, cookSpeed }.Order(), Shown());

        Pad("Soda machine").Price = 0;
        world.Step();
        // Checks only that the soda row has joined, so other rows may appear with it.
        Assert.Contains(soda, Shown());
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_new_player_opens_the_panel_on_the_upgrade_area_buys_speed_and_walks_faster()
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        world.Step();
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        GameHud hud = world.FindObjectOfType<GameHud>()!;
        PlayerWalletSO wallet = world.GetService<DataAssetLoader>()!.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);
        UpgradeView speedRow = hud.PlayerUpgradeRows!.UpgradePanels
            .Select(r => r.panel!.GetComponent<UpgradeView>()!).Single(v => v.ViewModel is PlayerUpgradeSpeedViewModel);
        var speedModel = ((PlayerUpgradeSpeedViewModel)speedRow.ViewModel!).Model.PlayerStats!.SpeedModel;
        // Adds just the difference, so the wallet holds exactly one upgrade whatever it started
        // with: at 100 coins and a price of 250 it adds 150. That is why the balance must be 0
        // after the purchase.
        wallet.IncreaseMoneyAmount(speedModel.CurrentPrice - wallet.PlayerMoneyAmount);

        Vector3 area = UpgradeAreaBuilder.FirstRestaurantPosition;
        float oldSpeed = speedModel.CurrentValue;
        // Measured on the way to the area, so the run also brings the cook closer.
        float before = WalkingSpeed(world, cook, area);
        Assert.InRange(before, oldSpeed * 0.99f, oldSpeed * 1.01f);
        WalkTo(world, cook, area, 0.4f);
        // Two thirds of a second for the panel to open and the camera state to change while the
        // cook stands still.
        for (int i = 0; i < 40; i++) world.Step();
        Assert.True(hud.PlayerUpgradePanel!.IsOpen);
        Assert.Equal(UpgradePanelCamera.UpgradeCameraState, world.FindWithTag(CameraStartAnimation.StateDrivenTag)!.GetComponent<Animator>()!.CurrentStateName);

        // Goes through the pointer and the button's place on screen, so a covered or misplaced
        // button would fail here.
        Tap(world, speedRow._upgradeButton!);

        Assert.Equal(2, speedModel.CurrentLevel);
        Assert.Equal(0, wallet.PlayerMoneyAmount);
        Assert.Equal(2, SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).LoadDataProcess<int>(speedModel.ID));
        // The goal lies 8 units to the side, so the same walk measures the new speed and takes the
        // cook off the area, which the closing checks below depend on.
        float after = WalkingSpeed(world, cook, area + new Vector3(-8f, 0f, 0f));
        Assert.True(speedModel.CurrentValue > oldSpeed);
        Assert.InRange(after, speedModel.CurrentValue * 0.99f, speedModel.CurrentValue * 1.01f);
        for (int i = 0; i < 40; i++) world.Step();
        Assert.False(hud.PlayerUpgradePanel.IsOpen);
        Assert.Equal(CameraStartAnimation.GameCameraState, world.FindWithTag(CameraStartAnimation.StateDrivenTag)!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(0, world.ExceptionCount);
    }
}
