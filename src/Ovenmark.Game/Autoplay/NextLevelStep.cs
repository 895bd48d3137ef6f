using System.Numerics;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Handlers;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// Moving on once a restaurant is complete, as a player would: walk onto the golden next-level pad, and on the
/// panel it opens press "Next". Only where a next restaurant exists and its button is open; a pad that opens no
/// panel is left alone for a while. Reads the game and presses through the tapper only.
/// </summary>
public sealed class NextLevelStep
{
    private const float ArriveRadius = 0.25f;
    private const float PanelWaitSeconds = 3f;
    private const float RetrySeconds = 20f;
    private const float FinishUpSeconds = 600f;
    private const float LookEverySeconds = 2f;
    private const string CloseButtonName = "Close Button";

    private readonly World _world;
    private readonly CookSteering _steering;
    private readonly ScreenTapper _tapper;
    private NextLevelPanelCanvasController? _panel;
    private LevelButton? _nextButton;
    private Button? _closeButton;
    private OpenLevelPanelHandler? _pad;
    private GameObject? _padArea;
    private AreaLevelManager? _levels;
    private double _arrivedAt = -1;
    private double _retryAt;
    private double _completeSince = -1;
    private double _nextLook;
    private bool _somethingLeft;

    public NextLevelStep(World world, CookSteering steering, ScreenTapper tapper)
    {
        _world = world;
        _steering = steering;
        _tapper = tapper;
    }

    /// <summary>Never moves on: a panel opened on the way past is shut, as when nothing waits next.</summary>
    public bool StaysInRestaurant { get; set; }

    /// <summary>Presses of "Next" the bot made.</summary>
    public int NextPresses { get; private set; }

    /// <summary>True while the step has the cook (walking to the pad or on the panel); <paramref name="stick"/> is where to push.</summary>
    public bool Tick(PlayerController cook, double now, float deltaTime, out Vector2 stick)
    {
        stick = Vector2.Zero;
        Find();
        if (_panel != null && _panel.IsOpen)
        {
            _arrivedAt = -1;
            if (_tapper.Busy(now)) return true;
            if (Wanted(now) && _nextButton != null && ScreenTapper.CanPress(_world, _nextButton.Button, out _))
            {
                if (_tapper.Tap(_nextButton.Button, now)) NextPresses++;
                return true;
            }
            // opened on the way past, or with nowhere to go: shut it and play on
            _tapper.Tap(_closeButton, now);
            return true;
        }
        if (!Wanted(now)) return false;
        _steering.SetDestination(_pad!.Transform.Position, ArriveRadius);
        stick = _steering.Tick(cook.Transform.Position, deltaTime);
        if (!_steering.HasArrived)
        {
            _arrivedAt = -1;
            return true;
        }
        if (_arrivedAt < 0) _arrivedAt = now;
        if (now - _arrivedAt < PanelWaitSeconds) return true;
        // on the pad and no panel: not this time
        _retryAt = now + RetrySeconds;
        _arrivedAt = -1;
        _steering.Clear();
        return false;
    }

    private bool Wanted(double now)
    {
        if (StaysInRestaurant || now < _retryAt || _pad == null || !_pad.GameObject.ActiveInHierarchy) return false;
        if (_pad.Data is not { IsNextLevelExists: true }) return false;
        LevelButtonManager? buttons = LevelButtonManager.Instance;
        if (buttons == null || !buttons.IsEventComplete())
        {
            _completeSince = -1;
            return false;
        }
        if (_completeSince < 0) _completeSince = now;
        // a player finishes what the restaurant still offers (helper pads, hires) before moving on, for a while
        return now - _completeSince >= FinishUpSeconds || !SomethingLeft(now);
    }

    private bool SomethingLeft(double now)
    {
        if (now < _nextLook) return _somethingLeft;
        _nextLook = now + LookEverySeconds;
        _somethingLeft = false;
        GameObject? area = _levels?.CurrentArea;
        if (area == null) return false;
        foreach (Ovenmark.Stations.BaseBuyObject pad in area.GetComponentsInChildren<Ovenmark.Stations.BaseBuyObject>())
        {
            if (pad.GameObject.ActiveInHierarchy && !pad.IsPaid) _somethingLeft = true;
        }
        foreach (Ovenmark.Uis.ViewModels.HelperHireViewModel row in area.GetComponentsInChildren<Ovenmark.Uis.ViewModels.HelperHireViewModel>(includeInactive: true))
        {
            if (row.IsAlive && row.GameObject.ActiveInHierarchy && !row.CheckIsMaxLevel()) _somethingLeft = true;
        }
        return _somethingLeft;
    }

    // the panel lives with the scene, the pad with the restaurant: both are looked up again when they go
    private void Find()
    {
        if (_panel == null || !_panel.IsAlive)
        {
            _panel = _world.FindObjectOfType<NextLevelPanelCanvasController>(includeInactive: true);
            _nextButton = _panel?.GetComponentInChildren<LevelButton>(includeInactive: true);
            _closeButton = null;
            if (_panel != null)
            {
                foreach (Brightfold.Uis.CloseButton close in _panel.GetComponentsInChildren<Brightfold.Uis.CloseButton>(includeInactive: true))
                {
                    if (close.GameObject.Name == CloseButtonName) _closeButton = close.Button;
                }
            }
        }
        if (_levels == null || !_levels.IsAlive) _levels = _world.FindObjectOfType<AreaLevelManager>(includeInactive: true);
        GameObject? area = _levels?.CurrentArea;
        if (area == _padArea && (_pad == null || _pad.IsAlive)) return;
        _padArea = area;
        _pad = area?.GetComponentInChildren<OpenLevelPanelHandler>(includeInactive: true);
        _retryAt = 0;
    }
}
