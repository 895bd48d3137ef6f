using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Uis;

/// <summary>
/// The next-level button: tells everyone listening that the player moves on (the stats reset holder first), raises
/// its own channel (bound to the level change), shuts itself and reports the progression to the analytics.
/// </summary>
public sealed class LevelButton : BaseButtonWithGameEvents
{
    public const string ProgressionName = "Player pass to second level";

    /// <summary>Shared by every next-level button of the world on this thread (each world keeps its own listeners).</summary>
    public static event Action? OnNextLevelButton
    {
        add
        {
            if (Listeners(World.Current) is { } list) list.Handlers += value;
        }
        remove
        {
            if (Listeners(World.Current) is { } list) list.Handlers -= value;
        }
    }

    public override void HandleOnButtonClicked()
    {
        Listeners(World)?.Handlers?.Invoke();
        _buttonEvent?.InvokeEvents();
        if (_button != null) _button.Interactable = false;
        World.GetService<IAnalyticsService>()?.LogProgression(ProgressionStatus.Complete, ProgressionName);
    }

    private static NextLevelListeners? Listeners(World? world)
    {
        if (world == null) return null;
        NextLevelListeners? list = world.GetSingleton<NextLevelListeners>();
        if (list != null) return list;
        list = new NextLevelListeners();
        world.SetSingleton(list);
        return list;
    }

    private sealed class NextLevelListeners
    {
        public Action? Handlers;
    }
}
