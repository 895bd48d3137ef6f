/*
 * Drives the popup from two separate inputs: an area object arriving through the listener sets the
 * picture and name, while a price given to OnPriceUpdated chooses between the owed line and an
 * enabled button. Isanimationplay starts the unlock sequence, a coroutine that swaps the map icons
 * and raises the next-level event at its end. The listener is subscribed in Start and released in
 * OnDestroy.
 */
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

/// <summary>
/// The level-up popup: the next area's picture and name, and how many pizza boxes its gate still wants. The gate
/// reports its remaining price; the "N more boxes" line shows only while something is owed, and the next-level
/// button opens (with its two channels) once, when the price first reaches 0.
/// </summary>
public sealed class LevelUpPopUpController : Component
{
    public const string UnlockedTrigger = "IsUnlocked";
    public const float UnlockWaitSeconds = 3f;
    public const float OpenIconSeconds = 1f;

    [SerializeField] internal Text? _mapNameText;
    [SerializeField] internal Text? _previousMapNameText;
    [SerializeField] internal Button? _nextLevelButton;
    [SerializeField] internal Image? _sprite;
    [SerializeField] internal GameObject? _openMapIcon;
    [SerializeField] internal GameObject? _closeMapIcon;
    [SerializeField] internal NormalGameEventListener? _normalGameEventListener;
    [SerializeField] internal GameEvent? _nextLevelButtonClickedEvent;
    [SerializeField] internal GameEvent? _MapIconArrowAnimationTriggerEvent;
    [SerializeField] internal GameEvent? _LevelCompletedEvent;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal bool _isAnimation;
    [SerializeField] internal AudioSource? _buttonSound;
    /// <summary>
    /// Holds the last reported price; it starts at -1 because 0 already means paid.
    /// </summary>
    [SerializeField] internal int _nextLevelPrice = -1;
    private Action<object>? _onArea;
    private bool _unlockAnnounced;
    private Routine? _unlock;

    public int NextLevelPrice => _nextLevelPrice;

    protected override void Start()
    {
        // The delegate is kept so that OnDestroy can remove the one added here; it is still null
        // there if Start never ran.
        _onArea ??= UpdateAreaData;
        if (_normalGameEventListener != null) _normalGameEventListener.ParameterEventWithObject += _onArea;
    }

    protected override void OnDestroy()
    {
        if (_normalGameEventListener != null && _onArea != null) _normalGameEventListener.ParameterEventWithObject -= _onArea;
    }

    /// <summary>The gate's remaining price, as a 32-bit integer.</summary>
    public void OnPriceUpdated(object priceObject)
    {
        // Only a boxed int passes; a long or float of the same value is ignored and changes
        // nothing.
        if (priceObject is not int price) return;
        _nextLevelPrice = price;
        if (price > 0)
        {
            if (_nextLevelButton != null) _nextLevelButton.Interactable = false;
            if (_previousMapNameText != null)
            {
                _previousMapNameText.GameObject.SetActive(true);
                _previousMapNameText.Value = "Ceo wants " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " more boxes!";
            }
            return;
        }
        // nothing owed: no line that asks for 0 (or fewer) boxes
        _previousMapNameText?.GameObject.SetActive(false);
        if (_nextLevelButton != null)
        {
            _nextLevelButton.GameObject.SetActive(true);
            _nextLevelButton.Interactable = true;
        }
        // The button is refreshed on every paid report, but this flag is never cleared: prices 5,
        // 0, 3, 0 enable the button twice and raise the two channels only at the first 0.
        if (_unlockAnnounced) return;
        _unlockAnnounced = true;
        _MapIconArrowAnimationTriggerEvent?.InvokeEvents();
        _LevelCompletedEvent?.InvokeEvents();
    }

    public void UpdateAreaData(object areaDataObject)
    {
        if (areaDataObject is not AreaDataContainerSO area) return;
        // Clears an unlock trigger still pending from an earlier area, so the animator does not
        // play it for the new one.
        _animator?.ResetTrigger(UnlockedTrigger);
        if (_sprite != null) _sprite.SpriteId = area.MapIcon;
        if (_mapNameText != null) _mapNameText.Value = area.MapNameText;
    }

    public void Isanimationplay()
    {
        _animator?.SetTrigger(UnlockedTrigger);
        _buttonSound?.Play();
        // A second call during the waits drops the running sequence and begins again, so the
        // next-level event comes once, timed from the latest call.
        StopCoroutine(_unlock);
        _unlock = StartCoroutine(UnlockSequence());
    }

    public void UnlockLevel() => _isAnimation = true;

    public void AlreadyOpened()
    {
        _isAnimation = false;
        _closeMapIcon?.SetActive(true);
        _openMapIcon?.SetActive(false);
    }

    public void UpdateText(string text)
    {
        if (_mapNameText != null) _mapNameText.Value = text;
    }

    public void UpdatePrice(int price) => OnPriceUpdated(price);

    /// <summary>
    /// The icons swap 3 seconds after the start and the event follows at 4, so its listeners act
    /// only after the open icon has had its second on view.
    /// </summary>
    private System.Collections.IEnumerator UnlockSequence()
    {
        yield return new WaitSeconds(UnlockWaitSeconds);
        _closeMapIcon?.SetActive(false);
        _openMapIcon?.SetActive(true);
        yield return new WaitSeconds(OpenIconSeconds);
        _nextLevelButtonClickedEvent?.InvokeEvents();
    }
}
