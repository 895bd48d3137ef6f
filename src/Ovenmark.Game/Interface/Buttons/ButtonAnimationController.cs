using System.Numerics;
using Ovenmark.Engine;

namespace Brightfold.Uis;

/// <summary>
/// The press animation of a button and its label: each grows to <see cref="MaxScale"/> and returns to the scale
/// it had when this controller was made, 0.2 seconds each way. A new press restarts the animation from where it is.
/// </summary>
public sealed class ButtonAnimationController
{
    public static readonly Vector3 MaxScale = new(1.1f, 1.1f, 1.1f);
    public const float ScaleDuration = 0.2f;

    private readonly Transform? _textTransform;
    private readonly Transform _buttonTransform;
    private readonly float _scaleDuration = ScaleDuration;
    private readonly Vector3 _maxScale = MaxScale;
    private readonly Vector3 _originalTextScale;
    private readonly Vector3 _originalButtonScale;
    private readonly Action _textBack;
    private readonly Action _buttonBack;
    private Tween _textTween;
    private Tween _buttonTween;

    public ButtonAnimationController(Transform? textTransform, Transform buttonTransform)
    {
        _textTransform = textTransform;
        _buttonTransform = buttonTransform;
        _originalTextScale = textTransform?.LocalScale ?? Vector3.One;
        _originalButtonScale = buttonTransform.LocalScale;
        _textBack = () => _textTween = _textTransform!.TweenScale(_originalTextScale, _scaleDuration);
        _buttonBack = () => _buttonTween = _buttonTransform.TweenScale(_originalButtonScale, _scaleDuration);
    }

    public void StartTextScaleAnimation()
    {
        if (_textTransform == null || !_textTransform.IsAlive) return;
        _textTween.Kill();
        _textTween = _textTransform.TweenScale(_maxScale, _scaleDuration).OnComplete(_textBack);
    }

    public void StartButtonScaleAnimation()
    {
        if (!_buttonTransform.IsAlive) return;
        _buttonTween.Kill();
        _buttonTween = _buttonTransform.TweenScale(_maxScale, _scaleDuration).OnComplete(_buttonBack);
    }
}
