/*
 * Runs the soda level's opening twice, in a fresh world each time but with one shared preferences
 * store, and counts how often the event is raised. The second run can only stay silent because of
 * what the first one saved.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Tests.Tables;

public class SodaTutorialTests
{
    [Fact]
    public void The_soda_opening_event_is_raised_on_the_first_run_only()
    {
        var saves = new MemoryPreferences();
        int raised = 0;
        for (int run = 0; run < 2; run++)
        {
            var world = new World { Preferences = saves };
            var channel = new GameEvent { Name = "FirstTimeSoda" };
            channel.Enable();
            var ear = new GameObject(world, "ear");
            // The object stays inactive until the listener has its channel and handler, so it
            // comes alive fully wired.
            ear.SetActive(false);
            var listener = ear.AddComponent<Brightfold.ScriptableObjects.GameEventListeners.NormalGameEventListener>();
            listener.GameEvent = channel;
            listener.NoParameterEvent += () => raised++;
            ear.SetActive(true);
            var go = new GameObject(world, "Soda Level Ftue");
            go.AddComponent<SodaLevelFtueManager>()._firstTimeSodaOpenEvent = channel;
            // Two seconds of frames, enough for a delayed raise to show up in either run.
            for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        }
        Assert.Equal(1, raised);
    }
}
