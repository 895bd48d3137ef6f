using Ovenmark.Engine;

namespace Ovenmark.Tables;

/// <summary>
/// A cleaning spot's fill bar. The spot drives the fill from its own clock, so each spot's bar is its own and
/// stopping one never stops another.
/// </summary>
public sealed class WorkCanvasController : Component
{
    [SerializeField] internal GameObject? _progressBarObject;
    [SerializeField] internal Image? _fillImage;

    public float Fill => _fillImage?.FillAmount ?? 0f;

    public bool IsShown => _progressBarObject != null && _progressBarObject.ActiveSelf;

    public void StartProgressBar()
    {
        _progressBarObject?.SetActive(true);
        SetFill(0f);
    }

    public void SetFill(float value)
    {
        if (_fillImage != null) _fillImage.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    public void EndProgress()
    {
        _progressBarObject?.SetActive(false);
        SetFill(0f);
    }
}
