using Ovenmark.Engine;

namespace Brightfold.Uis;

/// <summary>
/// A component that answers its button's clicks: <see cref="HandleOnButtonClicked"/> listens to the click while
/// the component is enabled. Without an authored button it takes the first one on its object or children.
/// </summary>
public abstract class BaseButton : Component
{
    [SerializeField] internal Button? _button;
    private Action? _clickHandler;

    public Button? Button => _button;

    protected override void Awake() => _button ??= GetComponentInChildren<Button>(true);

    protected override void OnEnable()
    {
        if (_button == null) return;
        _clickHandler ??= HandleOnButtonClicked;
        _button.OnClick.AddListener(_clickHandler);
    }

    protected override void OnDisable()
    {
        if (_button != null && _clickHandler != null) _button.OnClick.RemoveListener(_clickHandler);
    }

    public abstract void HandleOnButtonClicked();
}
