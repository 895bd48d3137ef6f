using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A single element shown and hidden as a whole (alpha, input and ray blocking together), silently.</summary>
public sealed class CanvasGroupForOneElement : Component
{
    [SerializeField] internal CanvasGroup? _canvasGroup;

    public bool IsOpen => _canvasGroup != null && _canvasGroup.Alpha == 1f;

    protected override void Awake() => _canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);

    public void OpenCanvasGroup() => Set(true);

    public void CloseCanvasGroup() => Set(false);

    private void Set(bool open)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = open ? 1f : 0f;
        _canvasGroup.Interactable = open;
        _canvasGroup.BlocksRaycasts = open;
    }
}
