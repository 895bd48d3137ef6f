using Ovenmark.Engine;

namespace Ovenmark.Uis.Views;

/// <summary>The cover shown while a restaurant opens: gone after two seconds, or when its own bar fills if it runs one.</summary>
public sealed class InGameLoadingView : LoadingView
{
    public const float CoverSeconds = 2f;

    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal bool _isUpdateCanWork;
    private float _coverLeft = CoverSeconds;

    public bool IsCovering => _canvasGroup != null && _canvasGroup.Alpha > 0f;

    /// <summary>Covers the screen again for <see cref="CoverSeconds"/> (a new restaurant is being set up).</summary>
    public void Show()
    {
        _coverLeft = CoverSeconds;
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_coverLeft > 0f)
        {
            _coverLeft -= Time.DeltaTime;
            if (_coverLeft <= 0f) Hide();
        }
        if (_isUpdateCanWork) base.Update();
    }

    protected override void LateUpdate()
    {
        if (_isUpdateCanWork) base.LateUpdate();
    }

    protected override void HandleOnPercentComplete() => Hide();

    private void Hide()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }
}
