using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis;

/// <summary>Pops a panel in (scale and alpha up) or out, and holds interstitial adverts while it is shown.</summary>
public sealed class CanvasManager : Component
{
    [SerializeField] internal float _fadetime = 1f;
    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal Transform? _rectTransform;
    [SerializeField] internal CanvasGroupController? _canvasGroupController;

    protected override void Awake()
    {
        _canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);
        _rectTransform ??= Transform;
        _canvasGroupController ??= GetComponentInChildren<CanvasGroupController>(true);
    }

    public void PanelFadeController()
    {
        if (_canvasGroup == null) return;
        if (_canvasGroup.Alpha > 0f)
        {
            PanelFadeIn();
            SetInterstitialFlag(false);
        }
        else
        {
            PanelFadeOut();
            SetInterstitialFlag(true);
        }
    }

    public void PanelFadeIn()
    {
        if (_rectTransform == null || _canvasGroup == null) return;
        StopPop();
        _rectTransform.LocalScale = System.Numerics.Vector3.Zero;
        _rectTransform.TweenScale(1f, _fadetime).SetEase(Ease.InOutQuint).SetUnscaled();
        _canvasGroup.TweenFade(1f, _fadetime).SetEase(Ease.InOutQuint).SetUnscaled();
    }

    public void PanelFadeOut()
    {
        if (_rectTransform == null || _canvasGroup == null) return;
        StopPop();
        _canvasGroup.Alpha = 1f;
        _rectTransform.TweenScale(0f, _fadetime).SetEase(Ease.InOutQuint).SetUnscaled();
        _canvasGroup.TweenFade(0f, _fadetime).SetEase(Ease.InOutQuint).SetUnscaled();
    }

    // a pop that starts while the other one runs takes over instead of fighting it
    private void StopPop()
    {
        World.Tweens.KillTarget(_rectTransform!);
        World.Tweens.KillTarget(_canvasGroup!);
    }

    // each shown panel holds under its own name: one closing leaves another's hold in place
    private void SetInterstitialFlag(bool value) => AdManager.SetInterstitialHold(this, !value);
}
