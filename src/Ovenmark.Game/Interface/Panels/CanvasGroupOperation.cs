using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The panel logic of <see cref="CanvasGroupController"/> as a plain part of another component's data, without
/// <c>IsOpen</c>. Each copy of its owner gets its own operation, pointed at the copy's group and sounds.
/// </summary>
public sealed class CanvasGroupOperation : ICopyOnInstantiate
{
    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal AudioSource? _popUpOpenSound;
    [SerializeField] internal AudioSource? _popUpCloseSound;

    public CanvasGroupOperation()
    {
    }

    public CanvasGroupOperation(CanvasGroup? canvasGroup, AudioSource? popUpOpenSound = null, AudioSource? popUpCloseSound = null)
    {
        _canvasGroup = canvasGroup;
        _popUpOpenSound = popUpOpenSound;
        _popUpCloseSound = popUpCloseSound;
    }

    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>Shows the group; input and the pop sound and haptic follow only when both sounds are set.</summary>
    public void OpenCanvasGroup() => Set(true);

    public void CloseCanvasGroup() => Set(false);

    private void Set(bool open)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = open ? 1f : 0f;
        if (_popUpOpenSound == null || _popUpCloseSound == null) return;
        _canvasGroup.World.GetService<IHaptics>()?.Play(HapticPattern.SoftImpact);
        (open ? _popUpOpenSound : _popUpCloseSound).Play();
        _canvasGroup.Interactable = open;
        _canvasGroup.BlocksRaycasts = open;
    }

    public object CopyForInstantiate(Func<object?, object?> remapReference) => new CanvasGroupOperation(
        (CanvasGroup?)remapReference(_canvasGroup), (AudioSource?)remapReference(_popUpOpenSound), (AudioSource?)remapReference(_popUpCloseSound));
}
