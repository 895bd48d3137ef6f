using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Works the interface without a mouse: while a <see cref="FocusPanel"/> shows, a ring sits on one of its buttons,
/// the arrows (the gamepad's d-pad) move it to the nearest button that way, the press key (Enter, or Space; the
/// gamepad's A) presses it and the back key (Backspace; B) presses the panel's close button. With no panel shown,
/// the screen-buttons key (Tab; Y) puts the ring on the screen's own buttons, and the back key takes it off again. The newest panel on the highest canvas has the focus, and
/// while one has it the keys do not walk the cook; a modal panel holds the gamepad's stick too.
/// </summary>
public sealed class PanelFocus : Component
{
    public const string ObjectName = "Panel Focus";
    private const float RingOutset = 8f, RingWidth = 5f;
    private static readonly Color RingColor = new(1f, 0.86f, 0.1f);

    private readonly List<FocusPanel> _panels = new();
    private readonly List<Selectable> _screenButtons = new();
    private GameObject? _ring;
    private Joystick? _stick;
    private FocusPanel? _panel;
    private int _shownCount;
    private bool _pauseWasOpen;
    private bool _holding;

    /// <summary>The button Enter presses (or the slider left and right move), or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The panel with the focus, or null (none shown, or the screen's own buttons).</summary>
    public FocusPanel? Panel => _panel;

    /// <summary>Tab put the focus on the screen's own buttons.</summary>
    public bool OnScreenButtons { get; private set; }

    /// <summary>The navigator of this world, made on first use and kept across restaurants.</summary>
    public static PanelFocus For(World world)
    {
        PanelFocus? focus = world.GetSingleton<PanelFocus>();
        if (focus != null && focus.IsAlive) return focus;
        var go = new GameObject(world, ObjectName);
        world.DontDestroyOnLoad(go);
        focus = go.AddComponent<PanelFocus>();
        world.SetSingleton(focus);
        return focus;
    }

    internal void Add(FocusPanel panel)
    {
        if (!_panels.Contains(panel)) _panels.Add(panel);
    }

    internal void Remove(FocusPanel panel)
    {
        _panels.Remove(panel);
        if (_panel == panel) _panel = null;
    }

    protected override void Update()
    {
        InputState input = World.Input;
        PauseMenu? pause = World.GetSingleton<PauseMenu>();
        bool pauseOpen = pause != null && pause.IsOpen && !pause.ShowsSettings;
        bool skip = pauseOpen || _pauseWasOpen;
        _pauseWasOpen = pauseOpen;

        FocusPanel? top = TopPanel();
        if (top != _panel)
        {
            _panel = top;
            Focus(null);
        }
        KeyBindings keys = KeyBindings.Of(World);
        if (top == null && !OnScreenButtons && !skip && keys.Pressed(input, BoundAction.ScreenButtons)) ShowScreenButtons();
        bool working = top != null || OnScreenButtons;
        Hold(working, top == null || top._holdsStick);
        if (!working || skip)
        {
            if (skip) ShowRing(null);
            return;
        }

        List<Selectable> buttons = top != null ? top.Buttons : _screenButtons;
        if (Focused == null || !Focused.TakesInput) Focus(FirstButton(buttons, top?.CloseButton));
        else ShowRing(Focused);

        // on a volume, left and right move its value; up and down still leave it
        VolumeSlider? volume = Focused?.GetComponent<VolumeSlider>();
        if (input.IsKeyPressed(Key.Up)) Move(buttons, new Vector2(0, -1));
        else if (input.IsKeyPressed(Key.Down)) Move(buttons, new Vector2(0, 1));
        else if (input.IsKeyPressed(Key.Left)) Sideways(volume, buttons, -1);
        else if (input.IsKeyPressed(Key.Right)) Sideways(volume, buttons, 1);

        if (keys.Pressed(input, BoundAction.Press) || input.IsKeyPressed(Key.Space)) (Focused as Button)?.Click();
        else if (keys.Pressed(input, BoundAction.Back) && !(pause != null && pause.ShowsSettings)) Back(top);
    }

    private void Sideways(VolumeSlider? volume, List<Selectable> buttons, int way)
    {
        if (volume != null) volume.Nudge(way);
        else Move(buttons, new Vector2(way, 0));
    }

    private void Back(FocusPanel? top)
    {
        if (top == null)
        {
            OnScreenButtons = false;
            Focus(null);
            return;
        }
        top.CloseButton?.Click();
    }

    private FocusPanel? TopPanel()
    {
        FocusPanel? best = null;
        int bestSort = int.MinValue;
        for (int i = 0; i < _panels.Count; i++)
        {
            FocusPanel panel = _panels[i];
            bool shown = panel.IsShown;
            if (shown && !panel.WasShown)
            {
                panel.ShownOrder = ++_shownCount;
                panel.ReadButtons();
            }
            panel.WasShown = shown;
            if (!shown) continue;
            int sort = panel.SortOrder;
            if (best == null || sort > bestSort || (sort == bestSort && panel.ShownOrder > best.ShownOrder))
            {
                best = panel;
                bestSort = sort;
            }
        }
        return best;
    }

    private void ShowScreenButtons()
    {
        _screenButtons.Clear();
        IReadOnlyList<Canvas> canvases = World.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenOverlay || !canvas.IsActiveAndEnabled) continue;
            _screenButtons.AddRange(canvas.GetComponentsInChildren<Button>());
        }
        OnScreenButtons = true;
        Focus(FirstButton(_screenButtons, null));
        if (Focused == null) OnScreenButtons = false;
    }

    private static Selectable? FirstButton(List<Selectable> buttons, Button? close)
    {
        Selectable? fallback = null;
        for (int i = 0; i < buttons.Count; i++)
        {
            Selectable b = buttons[i];
            if (!b.TakesInput) continue;
            if (b != close) return b;
            fallback = b;
        }
        return fallback;
    }

    /// <summary>To the nearest button whose centre lies that way, straight lines before slanted ones.</summary>
    private void Move(List<Selectable> buttons, Vector2 direction)
    {
        if (Focused == null) return;
        Vector2 from = Focused.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            Selectable b = buttons[i];
            if (b == Focused || !b.TakesInput) continue;
            Vector2 offset = b.ScreenRect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along < 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focus(best);
    }

    private void Focus(Selectable? button)
    {
        Focused = button;
        ShowRing(button);
    }

    private void ShowRing(Selectable? button)
    {
        GameObject ring = Ring();
        if (button == null)
        {
            if (ring.ActiveSelf) ring.SetActive(false);
            return;
        }
        if (ring.Transform.Parent != button.Transform) ring.Transform.SetParent(button.Transform, worldPositionStays: false);
        if (!ring.ActiveSelf) ring.SetActive(true);
    }

    private GameObject Ring()
    {
        if (_ring != null && _ring.IsAlive) return _ring;
        var ring = new GameObject(World, "Focus Ring");
        ring.Transform.SetParent(Transform, worldPositionStays: false);
        RectTransform rect = ring.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(RingOutset * 2, RingOutset * 2);
        Bar(ring, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, RingWidth), new Vector2(0, RingWidth / 2));
        Bar(ring, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, RingWidth), new Vector2(0, -RingWidth / 2));
        Bar(ring, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(RingWidth, 0), new Vector2(RingWidth / 2, 0));
        Bar(ring, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(RingWidth, 0), new Vector2(-RingWidth / 2, 0));
        ring.SetActive(false);
        _ring = ring;
        return ring;
    }

    private static void Bar(GameObject ring, string name, Vector2 min, Vector2 max, Vector2 size, Vector2 position)
    {
        var go = new GameObject(ring.World, name);
        go.Transform.SetParent(ring.Transform, worldPositionStays: false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        Image image = go.AddComponent<Image>();
        image.Color = RingColor;
        image.RaycastTarget = false;
    }

    private void Hold(bool hold, bool stickToo)
    {
        if (hold && !_holding)
        {
            _stick = World.FindObjectOfType<Joystick>();
            if (_stick != null && (_stick.Horizontal != 0f || _stick.Vertical != 0f) && stickToo) _stick.Release();
        }
        if (_stick != null && _stick.IsAlive)
        {
            _stick.ReadsKeys = !hold;
            if (hold && stickToo) _stick.KeyboardAndGamepad = false;
            else if (_holding && _heldStick) _stick.KeyboardAndGamepad = true;
        }
        _heldStick = hold && stickToo;
        _holding = hold;
        if (!hold) _stick = null;
    }

    private bool _heldStick;

    protected override void OnDestroy()
    {
        if (World.GetSingleton<PanelFocus>() == this) World.SetSingleton<PanelFocus>(null);
    }
}
