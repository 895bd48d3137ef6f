using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis.Views;

/// <summary>
/// "+1 level" rises over an upgrade row's button and fades whenever the row's level goes up while it shows,
/// so an upgrade is seen to land and not only its numbers change.
/// </summary>
public sealed class LevelGainFloat : Component
{
    public const string Label = "+1 level";
    public const float Seconds = 0.9f;
    private const float Rise = 46f;

    [SerializeField] internal UpgradeView? _view;
    [SerializeField] internal Text? _text;
    private RectTransform? _rect;
    private Vector2 _home;
    private int _level = -1;
    private float _age = Seconds;

    public bool IsShowing => _age < Seconds;

    protected override void Start()
    {
        _rect = _text?.GetComponent<RectTransform>();
        if (_rect != null) _home = _rect.AnchoredPosition;
        Hide();
    }

    protected override void OnEnable() => _level = -1;

    protected override void OnDisable()
    {
        _age = Seconds;
        Hide();
    }

    protected override void Update()
    {
        if (_view == null || _text == null) return;
        // the first look after the row shows only learns its level
        if (_level >= 0 && _view.Level > _level) _age = 0f;
        _level = _view.Level;
        if (_age >= Seconds) return;
        _age += Time.UnscaledDeltaTime;
        float t = MathF.Min(1f, _age / Seconds);
        if (_rect != null) _rect.AnchoredPosition = _home + new Vector2(0f, -Rise * (1f - (1f - t) * (1f - t)));
        _text.Color = _text.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        if (t >= 1f) Hide();
    }

    private void Hide()
    {
        if (_text != null) _text.Color = _text.Color.WithAlpha(0f);
        if (_rect != null) _rect.AnchoredPosition = _home;
    }
}
