/*
 * Drives one visit to the mission panel as a small state machine that presses at most one button
 * per call. WantsToStart limits how often it looks, has Find locate the interface objects and
 * enters Open; Tick then moves through Collect, Chest and ChestPanel to Close, leaving out the
 * chest steps when no chest is ready. A press is not taken as success: later ticks read the panels
 * and the MissionBoard again to see what changed. Tick has to keep being called during a visit,
 * because the tapper lets go of a press only on a later call.
 */
using Brightfold.Uis;
using Ovenmark.Content.Hud;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Missions;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// The bot's look at the mission panel, as a player would take it when the missions button shows its badge: open
/// the panel, collect every finished mission, open every reward box reached, claim the golden chest when it is
/// ready (doubled by a rewarded advert if the bot has not watched one for a while), and close the panels again.
/// </summary>
public sealed class MissionVisit
{
    private const double LookEverySeconds = 8.0;
    private const double GiveUpSeconds = 25.0;
    private const double PanelSettleSeconds = 0.5;

    private readonly World _world;
    private readonly ScreenTapper _tapper;
    private readonly double _secondsBetweenAdverts;
    private GameHud? _hud;
    private MissionCanvasButton? _openButton;
    private CanvasGroupController? _panel;
    private CanvasGroupController? _chestPanel;
    private Button? _closePanel;
    private Button? _closeChest;
    private Button? _chestButton;
    private MissionInfoPresenter[] _rows = [];
    private MissionRewardBoxButton[] _boxes = [];
    private GoldenChestRewardButton? _claim;
    private GoldenChestRewardButton? _doubleClaim;
    private Step _step;
    private double _startedAt;
    private double _stepAt;
    private double _nextLook;
    /// <summary>
    /// Negative infinity makes the first pause test pass, since now minus it is infinite.
    /// </summary>
    private double _lastAdvertAt = double.NegativeInfinity;

    private enum Step { None, Open, Collect, Chest, ChestPanel, WaitAdvert, Close }

    public MissionVisit(World world, ScreenTapper tapper, double secondsBetweenAdverts)
    {
        _world = world;
        _tapper = tapper;
        _secondsBetweenAdverts = secondsBetweenAdverts;
    }

    public bool IsActive => _step != Step.None;
    public int Visits { get; private set; }
    public int AdvertsAsked { get; private set; }

    public MissionBoard? Board => _hud?.MissionBoard;

    /// <summary>Starts a visit when something waits on the panel and the last look was a while ago.</summary>
    public bool WantsToStart(double now)
    {
        if (IsActive) return true;
        if (now < _nextLook) return false;
        // Set before the search, so a look that finds no HUD or nothing to collect also waits 8
        // seconds: a look at 100 blocks the next until 108.
        _nextLook = now + LookEverySeconds;
        if (!Find()) return false;
        MissionBoard board = _hud!.MissionBoard!;
        if (!board.AnyCollectable() && !board.AnyBoxToOpen() && !board.IsChestReady) return false;
        Begin(Step.Open, now);
        _startedAt = now;
        Visits++;
        return true;
    }

    /// <summary>One frame of the visit; the cook stands still meanwhile.</summary>
    public void Tick(double now)
    {
        if (!IsActive) return;
        // Overtime sends the visit to Close, and resetting _startedAt gives closing its own 25
        // seconds instead of restarting that step on each tick. WaitAdvert is exempt, so a long
        // advert is not met with taps on close buttons.
        if (now - _startedAt > GiveUpSeconds && _step != Step.WaitAdvert)
        {
            Begin(Step.Close, now);
            _startedAt = now;
        }
        // Busy also releases the press of the previous tick, so it must run before any step looks
        // at the interface.
        if (_tapper.Busy(now)) return;
        MissionBoard board = _hud!.MissionBoard!;
        switch (_step)
        {
            case Step.Open:
                // The settle time counts from the start of the step: begun at 10.0 with the panel
                // open at 10.2, collecting starts at 10.5. A tap that fails is simply tried again
                // on the next tick.
                if (IsOpen(_panel) && now - _stepAt >= PanelSettleSeconds) Begin(Step.Collect, now);
                else if (!IsOpen(_panel)) _tapper.Tap(_openButton?.Button, now);
                return;
            case Step.Collect:
                // Each successful tap ends the tick and the next pass starts again from the first
                // row. A button that refuses the tap is passed over, so a covered row cannot hold
                // up the rest; the step ends once no tap lands.
                for (int i = 0; i < _rows.Length; i++)
                {
                    if (_rows[i].CanCollect && _tapper.Tap(_rows[i]._missionCollectButton, now)) return;
                }
                for (int i = 0; i < _boxes.Length; i++)
                {
                    if (board.CanOpenBox(_boxes[i]._index) && _tapper.Tap(_boxes[i].Button, now)) return;
                }
                Begin(board.IsChestReady ? Step.Chest : Step.Close, now);
                return;
            case Step.Chest:
                if (IsOpen(_chestPanel) && now - _stepAt >= PanelSettleSeconds) Begin(Step.ChestPanel, now);
                else if (!IsOpen(_chestPanel)) _tapper.Tap(_chestButton, now);
                return;
            case Step.ChestPanel:
                // A chest no longer ready is how a successful claim shows.
                if (!board.IsChestReady)
                {
                    Begin(Step.Close, now);
                    return;
                }
                AdManager? ads = AdManager.Instance;
                // Both pauses must allow the advert: this visit's own and, where an AutoPlayer
                // with Offers exists, the one shared with the other offers. If the doubled button
                // refuses the tap, the plain claim is tried in the same tick.
                bool mayWatch = ads != null && ads.IsRewardedAvailable && now - _lastAdvertAt >= _secondsBetweenAdverts
                    && (AutoPlayer.Of(_world)?.Offers?.MayWatch(now) ?? true);
                if (mayWatch && _tapper.Tap(_doubleClaim?.Button, now))
                {
                    _lastAdvertAt = now;
                    AdvertsAsked++;
                    Begin(Step.WaitAdvert, now);
                    return;
                }
                _tapper.Tap(_claim?.Button, now);
                return;
            case Step.WaitAdvert:
                AdManager? service = AdManager.Instance;
                // First reached after the press is released and the tapper has rested, which gives
                // the button time to ask for the advert.
                if (service != null && service.IsWaitingForReward) return;
                // skipped or failed: the plain claim is still there
                Begin(board.IsChestReady ? Step.ChestPanel : Step.Close, now);
                return;
            case Step.Close:
                if (IsOpen(_chestPanel))
                {
                    _tapper.Tap(_closeChest, now);
                    return;
                }
                if (IsOpen(_panel))
                {
                    _tapper.Tap(_closePanel, now);
                    return;
                }
                // Reached only when neither panel counts as open, so the visit ends without a tap.
                _step = Step.None;
                return;
        }
    }

    /// <summary>
    /// Leaves the panels as they are; a press still held is let go by the tapper's next Busy or
    /// LetGo.
    /// </summary>
    public void Abandon() => _step = Step.None;

    private void Begin(Step step, double now)
    {
        _step = step;
        _stepAt = now;
    }

    /// <summary>
    /// A panel still fading counts as not open, and so does a missing one.
    /// </summary>
    private static bool IsOpen(CanvasGroupController? panel) =>
        panel != null && panel.CanvasGroup != null && panel.CanvasGroup.Alpha >= 0.99f && panel.CanvasGroup.Interactable;

    private bool Find()
    {
        // The lookups below are kept for as long as this HUD lives and has a board.
        if (_hud != null && _hud.IsAlive && _hud.MissionBoard != null) return true;
        _hud = _world.FindObjectOfType<GameHud>(includeInactive: true);
        if (_hud?.MissionBoard == null) return false;
        Transform root = _hud.Transform;
        _openButton = root.GameObject.GetComponentInChildren<MissionCanvasButton>(includeInactive: true);
        _rows = root.GameObject.GetComponentsInChildren<MissionInfoPresenter>(includeInactive: true);
        _boxes = root.GameObject.GetComponentsInChildren<MissionRewardBoxButton>(includeInactive: true);
        // The panel is reached upward from a mission row, so without rows it, its close button and
        // the chest button stay null, and Tap refuses null.
        _panel = _rows.Length > 0 ? _rows[0].GetComponentInParent<CanvasGroupController>(includeInactive: true) : null;
        _closePanel = _panel?.GetComponentInChildren<CloseButton>(includeInactive: true)?.Button;
        _chestButton = _panel?.GetComponentInChildren<OpenButton>(includeInactive: true)?.Button;
        foreach (GoldenChestRewardButton claim in root.GameObject.GetComponentsInChildren<GoldenChestRewardButton>(includeInactive: true))
        {
            if (claim.IsDoubled) _doubleClaim = claim;
            else _claim = claim;
        }
        _chestPanel = _claim?.GetComponentInParent<CanvasGroupController>(includeInactive: true);
        _closeChest = _chestPanel?.GetComponentInChildren<CloseButton>(includeInactive: true)?.Button;
        return true;
    }
}
