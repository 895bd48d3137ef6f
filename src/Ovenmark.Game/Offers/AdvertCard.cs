/*
 * Shows a timed advert card, freezes game time meanwhile and reports the outcome to the advert
 * layer. Show saves the time scale, sets it to zero and starts the countdown; Update then counts
 * down in unscaled time and ShowCountdown switches the buttons. A press on close or skip goes
 * through End, which restores time before calling Finish on the layer. The toast is a separate
 * short message with its own timer, run by the same Update.
 */
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>
/// The stand-in advert: a full-screen card over everything with a countdown. Game time stops while it shows and
/// the countdown runs on the shell's own steps. A rewarded card offers a skip button until the countdown ends,
/// then a close button that pays; an interstitial card only closes once its countdown is over.
/// </summary>
public sealed class AdvertCard : Component
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    [SerializeField] internal GameObject? _card;
    [SerializeField] internal Text? _countdownText;
    [SerializeField] internal RectTransform? _countdownRect;
    [SerializeField] internal Text? _captionText;
    [SerializeField] internal Button? _closeButton;
    [SerializeField] internal Button? _skipButton;
    [SerializeField] internal GameObject? _toast;
    [SerializeField] internal Text? _toastText;
    [SerializeField] internal float _toastSeconds = 2.5f;
    internal LocalAdDal? _dal;

    private bool _isShowing;
    private bool _isRewarded;
    private float _left;
    /// <summary>
    /// The digit last written to the text, so the text is set only when it changes; -1 matches no
    /// digit and forces the first write.
    /// </summary>
    private int _shownDigit = -1;
    private float _toastLeft;
    /// <summary>
    /// Time scale found when the card opened. It is put back rather than 1, so a game already
    /// paused or slowed stays so.
    /// </summary>
    private float _scaleBefore = 1f;
    private Action? _onClose;
    private Action? _onSkip;

    public const string RewardedCaption = "Your reward is on its way";
    public const string InterstitialCaption = "Back to the kitchen in a moment";

    public bool IsShowing => _isShowing;
    public bool IsRewarded => _isRewarded;

    /// <summary>Seconds of countdown left.</summary>
    public float SecondsLeft => _left;

    public bool IsCloseOffered => _closeButton != null && _closeButton.GameObject.ActiveSelf;
    public bool IsSkipOffered => _skipButton != null && _skipButton.GameObject.ActiveSelf;
    public Button? CloseButton => _closeButton;
    public Button? SkipButton => _skipButton;
    public bool IsToastShowing => _toast != null && _toast.ActiveSelf;

    protected override void Awake()
    {
        // The delegates are kept in fields so that OnDestroy removes the same instances that were
        // added here.
        _onClose ??= Close;
        _onSkip ??= Skip;
        _closeButton?.OnClick.AddListener(_onClose);
        _skipButton?.OnClick.AddListener(_onSkip);
        _card?.SetActive(false);
        _toast?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_onClose != null) _closeButton?.OnClick.RemoveListener(_onClose);
        if (_onSkip != null) _skipButton?.OnClick.RemoveListener(_onSkip);
        // A card destroyed while open never reaches End, and without this the time scale would
        // stay at zero.
        if (_isShowing) World.Time.TimeScale = _scaleBefore;
    }

    /// <summary>Shows the card; false when one is already showing.</summary>
    public bool Show(bool rewarded, float seconds)
    {
        if (_isShowing) return false;
        _isShowing = true;
        _isRewarded = rewarded;
        _left = Math.Max(0f, seconds);
        _shownDigit = -1;
        _scaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _toast?.SetActive(false);
        _card?.SetActive(true);
        if (_captionText != null) _captionText.Value = rewarded ? RewardedCaption : InterstitialCaption;
        // beside the skip button on a rewarded card, in the middle otherwise
        if (_countdownRect != null) _countdownRect.AnchoredPosition = new System.Numerics.Vector2(rewarded ? -150 : 0, _countdownRect.AnchoredPosition.Y);
        // Sets the buttons at once. With zero seconds this call alone offers the close button,
        // because Update returns early when no time is left.
        ShowCountdown();
        return true;
    }

    public void ShowToast(string message)
    {
        if (_toastText != null) _toastText.Value = message;
        _toast?.SetActive(true);
        _toastLeft = _toastSeconds;
    }

    protected override void Update()
    {
        // Show sets the time scale to zero, so scaled time would never move the countdown on.
        float dt = Time.UnscaledDeltaTime;
        if (_toastLeft > 0f)
        {
            _toastLeft -= dt;
            if (_toastLeft <= 0f) _toast?.SetActive(false);
        }
        if (!_isShowing || _left <= 0f) return;
        _left = Math.Max(0f, _left - dt);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        bool done = _left <= 0f;
        // Rounds up, so 4.2 seconds left shows 5 and zero is reached only at the end. More than 9
        // seconds shows 9 until the time left drops to 8.
        int digit = Math.Clamp((int)MathF.Ceiling(_left), 0, Digits.Length - 1);
        if (digit != _shownDigit)
        {
            _shownDigit = digit;
            if (_countdownText != null) _countdownText.Value = Digits[digit];
        }
        _countdownText?.GameObject.SetActive(!done);
        _closeButton?.GameObject.SetActive(done);
        _skipButton?.GameObject.SetActive(_isRewarded && !done);
    }

    private void Close()
    {
        if (!_isShowing || _left > 0f) return;
        End(AdOutcome.Completed);
    }

    private void Skip()
    {
        if (!_isShowing || !_isRewarded) return;
        End(AdOutcome.Skipped);
    }

    /// <summary>
    /// The card is marked closed and time restored before Finish runs, so code reached from there
    /// sees normal time and can call Show again without being refused.
    /// </summary>
    private void End(AdOutcome outcome)
    {
        bool rewarded = _isRewarded;
        _isShowing = false;
        _card?.SetActive(false);
        World.Time.TimeScale = _scaleBefore;
        _dal?.Finish(rewarded, outcome);
    }
}
