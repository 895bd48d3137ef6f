using System.Collections;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>
/// Goes into the wardrobe and out again behind the curtain: in, the curtain closes over the game, the camera moves
/// to the dressing spot and the curtain opens on the cards; out, the same backwards, and the close button works
/// again at the end. Each way takes three steps of <see cref="_stepSeconds"/>. Interstitial adverts wait meanwhile.
/// </summary>
public sealed class WardRobeCameraEvent : Component
{
    public const int OpenPriority = 50;

    [SerializeField] internal VirtualCamera? _wardRobeCamera;
    [SerializeField] internal CanvasGroup? _curtainCanvasGroup;
    [SerializeField] internal WardRobeCardCanvasGroupController? _wardRobeCardCanvasGroup;
    [SerializeField] internal GameEvent? _exitFromWardRobe;
    [SerializeField] internal GameObject? _joyStick;
    [SerializeField] internal Button? _exitButton;
    [SerializeField] internal GameObject?[] _objectsToHide = [];
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal float _stepSeconds = 1.5f;
    private Routine? _wardRobeRoutine;
    private WaitSeconds? _wait;

    /// <summary>Inside: the camera at the dressing spot and the cards shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>On the way in or out.</summary>
    public bool IsMoving => _wardRobeRoutine != null;

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    protected override void OnDisable() => AdManager.SetInterstitialHold(this, false);

    public void HandleOnOpen()
    {
        if (IsOpen || IsMoving) return;
        _joyStick?.SetActive(false);
        AdManager.SetInterstitialHold(this, true);
        _wardRobeRoutine = StartCoroutine(Open());
    }

    public void HandleOnClose()
    {
        if (!IsOpen || IsMoving) return;
        _wardRobeRoutine = StartCoroutine(Close());
    }

    public void OpenCanvas() => SetCurtain(1f);

    public void CLoseCanvas() => SetCurtain(0f);

    public void SetHideObjects(bool value)
    {
        foreach (GameObject? go in _objectsToHide) go?.SetActive(value);
    }

    private IEnumerator Open()
    {
        _wait ??= new WaitSeconds(_stepSeconds);
        SetHideObjects(false);
        OpenCanvas();
        _animator?.Play(WardrobeCurtain.CloseState);
        yield return _wait;
        if (_wardRobeCamera != null) _wardRobeCamera.Priority = OpenPriority;
        yield return _wait;
        _wardRobeCardCanvasGroup?.UpdateCards();
        _wardRobeCardCanvasGroup?.OpenCanvasGroup();
        _animator?.Play(WardrobeCurtain.OpenState);
        IsOpen = true;
        _wardRobeRoutine = null;
    }

    private IEnumerator Close()
    {
        _wait ??= new WaitSeconds(_stepSeconds);
        _animator?.Play(WardrobeCurtain.CloseState);
        yield return _wait;
        if (_wardRobeCamera != null) _wardRobeCamera.Priority = 0;
        yield return _wait;
        _wardRobeCardCanvasGroup?.CloseCanvasGroup();
        _animator?.Play(WardrobeCurtain.OpenState);
        _joyStick?.SetActive(true);
        yield return _wait;
        _exitFromWardRobe?.InvokeEvents();
        CLoseCanvas();
        if (_exitButton != null) _exitButton.Interactable = true;
        SetHideObjects(true);
        IsOpen = false;
        AdManager.SetInterstitialHold(this, false);
        _wardRobeRoutine = null;
    }

    private void SetCurtain(float alpha)
    {
        if (_curtainCanvasGroup == null) return;
        _curtainCanvasGroup.Alpha = alpha;
        // the halves catch no pointer: the cards under the open curtain stay pressable
        _curtainCanvasGroup.BlocksRaycasts = false;
        _curtainCanvasGroup.Interactable = false;
    }
}
