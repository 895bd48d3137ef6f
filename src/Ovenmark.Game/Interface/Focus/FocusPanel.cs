using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Marks a panel the keys and the gamepad can work: while it shows, <see cref="PanelFocus"/> moves a focus ring
/// over its buttons and holds the cook. Shown means live and, with a canvas group, visible and taking input.
/// </summary>
public sealed class FocusPanel : Component
{
    [SerializeField] internal CanvasGroup? _group;
    [SerializeField] internal Button? _closeButton;

    /// <summary>Off for a panel the cook walks onto: the stick walks him off it, which closes it.</summary>
    [SerializeField] internal bool _holdsStick = true;

    private Canvas? _canvas;

    internal int SortOrder => (_canvas ??= GetComponentInParent<Canvas>(includeInactive: true))?.SortOrder ?? 0;

    private readonly List<Selectable> _buttons = new();
    private readonly List<Button> _found = new();
    private readonly List<Slider> _foundSliders = new();

    /// <summary>The button Backspace (or the gamepad's B) presses.</summary>
    public Button? CloseButton => _closeButton;

    public bool IsShown =>
        IsActiveAndEnabled && (_group == null || (_group.Alpha > 0f && _group.Interactable && _group.BlocksRaycasts));

    /// <summary>Opened later than the others shown: the focus goes to the newest.</summary>
    internal int ShownOrder;

    internal bool WasShown;

    /// <summary>Every button and slider under the panel, read again when it shows (rows may have been added meanwhile).</summary>
    internal List<Selectable> Buttons => _buttons;

    internal void ReadButtons()
    {
        _buttons.Clear();
        // buttons first, then sliders, into lists kept for it: a panel is read every time it shows
        _found.Clear();
        GameObject.GetComponentsInChildren<Button>(_found, includeInactive: true);
        for (int i = 0; i < _found.Count; i++) _buttons.Add(_found[i]);
        _foundSliders.Clear();
        GameObject.GetComponentsInChildren<Slider>(_foundSliders, includeInactive: true);
        for (int i = 0; i < _foundSliders.Count; i++) _buttons.Add(_foundSliders[i]);
    }

    protected override void OnEnable() => PanelFocus.For(World).Add(this);

    protected override void OnDisable()
    {
        PanelFocus? focus = World.GetSingleton<PanelFocus>();
        focus?.Remove(this);
    }
}
