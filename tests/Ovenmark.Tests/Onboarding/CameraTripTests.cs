/*
 * Checks two pieces of the guided start: the camera trips, which are queued and run one after
 * another, and the timed step, which keeps its progress in the preferences.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Onboarding;

public sealed class CameraTripTests
{
    [Fact]
    public void A_trip_asked_for_during_another_waits_with_its_arrival_action_and_the_stick_returns_after_the_last()
    {
        // The guided game opens with a trip of its own to the oven, so both requests below have to
        // wait.
        var game = new GuidedGame(new MemoryPreferences());
        CameraTrips trips = game.Trips;
        Transform focus = game.World.FindWithTag(CameraTrips.FollowTag)!.Transform;
        GameObject stick = game.World.GetSingleton<JoystickController>()!.Joystick!.GameObject;
        var arrived = new List<string>();
        var far = new Vector3(8f, 0f, -6f);
        trips.Request(far, () => arrived.Add("second"));
        trips.Request(far, () => arrived.Add("third"));
        Assert.Equal(2, trips.WaitingCount);

        // the first (the oven's) comes back; the stick stays away while the next glides
        game.Seconds(2 * CameraTrips.MoveSeconds + 0.6f);
        Assert.Empty(arrived);
        Assert.False(stick.ActiveSelf);
        // Now about 0.2 s past the second arrival, within the pause. The action must have run on
        // arrival, not on the way back.
        game.Seconds(CameraTrips.MoveSeconds + 0.1f);
        Assert.Equal(["second"], arrived);
        Assert.True(Vector3.Distance(focus.Position, far) < 0.01f);

        game.Seconds(2 * (2 * CameraTrips.MoveSeconds + 0.5f));
        Assert.Equal(["second", "third"], arrived);
        Assert.False(trips.IsBusy);
        Assert.True(stick.ActiveSelf);
        // back on the cook, where the game view follows it
        Assert.True(focus.LocalPosition.Length() < 0.01f);
    }

    [Fact]
    public void A_timed_step_resumes_after_a_restart_fires_once_and_refuses_a_damaged_record()
    {
        var world = new World();
        var step = new OnBoardTimedStep("Timed Step", 3f);
        // Time that may not count is dropped: had these 2 s been kept, the next call would reach 4
        // of 3 and fire.
        Assert.False(step.Tick(2f, canCount: false));
        Assert.False(step.Tick(2f, canCount: true));
        step.SaveRunning();

        var again = new OnBoardTimedStep("Timed Step", 3f);
        again.Load(null);
        Assert.Equal(2f, again.Elapsed);
        // The restored 2 s plus 1 reach the limit of 3. The step fires on that call alone, so even
        // 10 s more return false.
        Assert.True(again.Tick(1f, canCount: true));
        Assert.False(again.Tick(10f, canCount: true));

        // Nothing was saved by hand after the step fired, so completing it must have written the
        // record.
        var third = new OnBoardTimedStep("Timed Step", 3f);
        third.Load(null);
        Assert.True(third.IsComplete);
        Assert.False(third.Tick(10f, canCount: true));

        // A negative time cannot come from counting. Loading such a record starts from 0 and
        // leaves the step open, with its key still present.
        Brightfold.Managers.SaveLoadManager.CreateInstance(Ovenmark.Enums.SaveLoadType.LocalPrefs)
            .SaveDataProcess("Bad Step", new Ovenmark.Spawners.OnBoardSaveStruct(-5f, false));
        var damaged = new OnBoardTimedStep("Bad Step", 3f);
        damaged.Load(null);
        Assert.Equal(0f, damaged.Elapsed);
        Assert.False(damaged.IsComplete);
        Assert.True(world.Preferences.HasKey("Bad Step"));
    }
}
