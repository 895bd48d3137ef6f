/*
 * Drives the loading card from two event listeners and the frame update. One listener delivers the
 * card to show; the other starts a run by zeroing the elapsed time and setting the loading flag.
 * While the flag is set, Update advances the bar, and once full it raises the completion event and
 * closes the panel.
 */
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Ui;

/// <summary>
/// The loading card between two restaurants: shows the picture and name the map last chose, and when the
/// next-level button is pressed fills its bar over its fill time, the percentage following, then tells its channel
/// and lets its panel go.
/// </summary>
public sealed class MapLoadingCanvasFiller : Component
{
    [SerializeField] internal Image? _restaurantImage;
    [SerializeField] internal Image? _loadingBarFillImage;
    [SerializeField] internal GameEvent? _mapLoadingCanvasCompleteEvent;
    [SerializeField] internal Text? _stationNameText;
    [SerializeField] internal Text? _loadingProcessValue;
    [SerializeField] internal float _loadingBarFillTime = 1.5f;
    [SerializeField] internal NormalGameEventListener? _mapButtonEventListener;
    [SerializeField] internal NormalGameEventListener? _nextLevelButtonEventListener;
    [SerializeField] internal CanvasGroupController? _canvasGroupController;
    [SerializeField] internal bool _isLoadingStart;
    private Action<object>? _onCard;
    private Action? _onStart;
    private float _elapsed;

    public bool IsLoading => _isLoadingStart;

    protected override void Awake()
    {
        _mapButtonEventListener ??= GetComponent<NormalGameEventListener>();
        _canvasGroupController ??= GetComponent<CanvasGroupController>();
    }

    protected override void Start()
    {
        // The delegates are kept in fields so that OnDisable removes the same ones added here.
        _onCard ??= UpdateLoadingCanvas;
        _onStart ??= StartLoadingProcess;
        if (_mapButtonEventListener != null) _mapButtonEventListener.ParameterEventWithObject += _onCard;
        if (_nextLevelButtonEventListener != null) _nextLevelButtonEventListener.NoParameterEvent += _onStart;
    }

    protected override void OnDisable()
    {
        if (_mapButtonEventListener != null && _onCard != null) _mapButtonEventListener.ParameterEventWithObject -= _onCard;
        if (_nextLevelButtonEventListener != null && _onStart != null) _nextLevelButtonEventListener.NoParameterEvent -= _onStart;
    }

    public void UpdateLoadingCanvas(object obj)
    {
        // MapButton raises its channel with the area asset as well as the card, so objects of
        // other types are ignored.
        if (obj is not MapLoadingCanvasContainer card) return;
        if (_restaurantImage != null) _restaurantImage.SpriteId = card.RestauranImage;
        if (_stationNameText != null) _stationNameText.Value = card.RestaurantName;
    }

    public void StartLoadingProcess()
    {
        // A start during a run begins again from zero; the percentage text catches up at the next
        // Update.
        if (_loadingBarFillImage != null) _loadingBarFillImage.FillAmount = 0f;
        _elapsed = 0f;
        _isLoadingStart = true;
        _canvasGroupController?.OpenCanvasGroup();
    }

    protected override void Update()
    {
        if (!_isLoadingStart) return;
        _elapsed += Time.DeltaTime;
        // With 1.5 seconds to fill, 0.75 elapsed gives 0.5, and a long frame is capped at 1; a
        // fill time of zero or less completes on the first update instead of dividing by zero.
        float fill = _loadingBarFillTime > 0f ? Math.Min(1f, _elapsed / _loadingBarFillTime) : 1f;
        if (_loadingBarFillImage != null) _loadingBarFillImage.FillAmount = fill;
        if (_loadingProcessValue != null) _loadingProcessValue.Value = PercentTexts.Of(fill);
        if (fill < 1f) return;
        // Clearing the flag ends the run, so later frames return early and the event is raised
        // once.
        _isLoadingStart = false;
        _mapLoadingCanvasCompleteEvent?.InvokeEvents();
        _canvasGroupController?.CloseCanvasGroup();
    }
}
