using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>
/// An offer that pops up by itself after <see cref="_maxDelayTime"/> seconds of uninterrupted play, and from then
/// on leaves its small offer button on the screen. Its clock holds while the advert count is held (a panel open, a
/// pad being paid), while its own panel or any other is open, while its boost runs, while a full-screen canvas shows, and while
/// the first restaurant's tutorial still blocks its second part or shows its own card. No adverts, no offer.
/// </summary>
public abstract class BaseOfferPopupController : Component
{
    public const string InterfaceCanvasTag = "UICANVAS";

    [SerializeField] internal CanvasGroupController? _canvasGroupController;
    [SerializeField] internal Brightfold.ScriptableObjects.GameEvent? _openEvent;
    [SerializeField] internal Brightfold.ScriptableObjects.GameEvent? _closeEvent;
    [SerializeField] internal GameObject? _buttonCanvasGroup;
    [SerializeField] internal Text? _timerText;
    [SerializeField] internal float _maxDelayTime = 180f;
    private readonly List<CanvasGroup> _interfaceGroups = new();
    private bool _buttonCanvasActivated;
    private bool _showedPopupOnce;
    private float _currentTime;

    public bool ShowedPopupOnce => _showedPopupOnce;

    /// <summary>Times the offer popped up by itself.</summary>
    public int TimesPoppedUp { get; private set; }

    /// <summary>The small offer button is on the screen.</summary>
    public bool IsOfferButtonShown => _buttonCanvasGroup != null && _buttonCanvasGroup.ActiveInHierarchy;

    public GameObject? OfferButtonObject => _buttonCanvasGroup;

    /// <summary>The boost this offer sells is running now.</summary>
    public bool IsRunning => IsOfferRunning;

    public bool IsPanelOpen => _canvasGroupController != null && _canvasGroupController.IsOpen;

    public float CurrentTime => _currentTime;

    /// <summary>The boost this offer sells is running now.</summary>
    protected abstract bool IsOfferRunning { get; }

    /// <summary>Seconds the boost lasts, as its own clock will count them.</summary>
    protected abstract float OfferDuration { get; }

    protected override void Awake() => _canvasGroupController ??= GetComponent<CanvasGroupController>();

    protected override void Start()
    {
        foreach (GameObject go in World.FindGameObjectsWithTag(InterfaceCanvasTag))
        {
            CanvasGroup? group = go.GetComponent<CanvasGroup>();
            if (group != null) _interfaceGroups.Add(group);
        }
        _buttonCanvasGroup?.SetActive(false);
    }

    private float _durationShown;
    private string? _durationText;

    protected override void Update()
    {
        if (IsHeld()) return;
        _currentTime += Time.DeltaTime;
        if (_currentTime >= _maxDelayTime)
        {
            _showedPopupOnce = true;
            _currentTime = 0f;
            TimesPoppedUp++;
            OpenPanel();
            return;
        }
        if (_showedPopupOnce && !_buttonCanvasActivated)
        {
            _buttonCanvasActivated = true;
            _buttonCanvasGroup?.SetActive(true);
        }
    }

    /// <summary>Opens the offer now (its small button's press), with the boost's real length on it.</summary>
    public void OpenPanel()
    {
        if (_timerText != null) _timerText.Value = DurationText(OfferDuration);
        if (_openEvent != null) _openEvent.InvokeEvents();
        else _canvasGroupController?.OpenCanvasGroup();
    }

    // the boost's length changes only with its level: its text is made again only then
    private string DurationText(float seconds)
    {
        if (_durationText == null || seconds != _durationShown)
        {
            _durationShown = seconds;
            _durationText = seconds.ToString(CultureInfo.InvariantCulture) + " sec.";
        }
        return _durationText;
    }

    public void ClosePanel()
    {
        if (!IsPanelOpen) return;
        if (_closeEvent != null) _closeEvent.InvokeEvents();
        else _canvasGroupController?.CloseCanvasGroup();
    }

    private bool IsHeld()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedAvailable) return true;
        if (!ads.CanInterstitialTimeContinue || IsPanelOpen || IsOfferRunning) return true;
        // another panel is up (the next-level panel, say)
        if (World.GetSingleton<PanelFocus>()?.Panel != null) return true;
        for (int i = 0; i < _interfaceGroups.Count; i++)
        {
            if (_interfaceGroups[i].IsAlive && _interfaceGroups[i].Alpha == 1f) return true;
        }
        return RewardedAdds.TutorialHold.Holds(World);
    }
}
