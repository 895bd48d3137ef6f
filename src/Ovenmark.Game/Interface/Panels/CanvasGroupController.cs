/*
 * Shows or hides a panel by writing its canvas group's alpha, either as a toggle or to a fixed
 * state. Having both sounds set gates more than audio: without them IsOpen stays as it was, and
 * the open and close methods change the alpha alone.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A panel shown and hidden through its canvas group, with pop sounds and a soft haptic when both sounds are set.</summary>
public class CanvasGroupController : Component
{
    [SerializeField] internal GameEvent? _activeOpenButtonEvent;
    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal AudioSource? _popUpOpenSound;
    [SerializeField] internal AudioSource? _popUpCloseSound;

    public bool IsOpen { get; private set; }

    public CanvasGroup? CanvasGroup => _canvasGroup;

    protected override void Awake() => _canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);

    private bool HasSounds => _popUpOpenSound != null && _popUpCloseSound != null;

    /// <summary>Toggles the panel: shown when its alpha was exactly 0, hidden otherwise.</summary>
    public void UpdateCanvasGroup()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = _canvasGroup.Alpha == 0f ? 1f : 0f;
        if (HasSounds)
        {
            World.GetService<IHaptics>()?.Play(HapticPattern.SoftImpact);
            // Alpha already holds its new value here, so anything but 1 means the panel was just
            // hidden; a panel at 0.5 goes to 0 and lands here.
            if (_canvasGroup.Alpha != 1f)
            {
                _popUpCloseSound!.Play();
                IsOpen = false;
                _activeOpenButtonEvent?.InvokeEvents();
            }
            else
            {
                _popUpOpenSound!.Play();
                IsOpen = true;
            }
        }
        // Both flags flip from their current values, sounds or not, so they match the alpha
        // afterwards only if they matched it before.
        _canvasGroup.Interactable = !_canvasGroup.Interactable;
        _canvasGroup.BlocksRaycasts = !_canvasGroup.BlocksRaycasts;
    }

    public void OpenCanvasGroup()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 1f;
        if (!HasSounds) return;
        World.GetService<IHaptics>()?.Play(HapticPattern.SoftImpact);
        _popUpOpenSound!.Play();
        IsOpen = true;
        _canvasGroup.Interactable = true;
        _canvasGroup.BlocksRaycasts = true;
    }

    public void CloseCanvasGroup()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 0f;
        // Past this point both sounds exist, which the null-forgiving call below relies on; unlike
        // hiding through the toggle, this path does not raise the event.
        if (!HasSounds) return;
        World.GetService<IHaptics>()?.Play(HapticPattern.SoftImpact);
        _popUpCloseSound!.Play();
        IsOpen = false;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }
}
