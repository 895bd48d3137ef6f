using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The live canvases and the pointer's way into them. Each frame, before <c>Update</c>, a press is hit-tested
/// over the screen canvases, highest <see cref="Canvas.SortOrder"/> first and, within a canvas, the last drawn
/// element first (children after their parent, later siblings after earlier ones). Only active raycast targets
/// (graphics with <see cref="Graphic.RaycastTarget"/> and controls) under canvas groups that are interactable and
/// block raycasts are hit. The hit goes to the nearest <see cref="Selectable"/> on the hit object or above it,
/// which keeps the press until the pointer goes up; a hit without a control, or on a non-interactable one, only
/// stops the press. Then joysticks not held by the pointer read the keys and the gamepad.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Joystick> _joysticks = new();
    private Selectable? _captured;

    internal UiSystem(World world) => _world = world;

    public int CanvasCount => _canvases.Count;

    /// <summary>The live canvases, lowest sort order first after the last frame's input.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    private float _textScale = 1f;

    /// <summary>How much larger than designed every text is drawn (the player's text size), 0.5 to 3.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = Math.Clamp(value, 0.5f, 3f);
    }

    private float _interfaceScale = 1f;

    /// <summary>How much larger than designed the screen's interface is laid out (the player's interface size), 0.5 to 3;
    /// the canvases that fit the screen read it.</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = Math.Clamp(value, 0.5f, 3f);
    }

    /// <summary>The control holding the pointer's press, if any.</summary>
    public Selectable? PressedControl => _captured;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Joystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    internal void ProcessInput()
    {
        InputState input = _world.Input;
        SortCanvases();
        if (_captured != null && !_captured.Captured) _captured = null; // let go by code
        if (_captured != null && !_captured.IsActiveAndEnabled) Cancel();

        Vector2 pointer = input.PointerPosition;
        if (input.PointerDown && input.PointerUp && input.PointerHeld)
        {
            // let go and pressed again since the last frame
            Release(pointer);
            Press(pointer);
        }
        else
        {
            if (input.PointerDown) Press(pointer);
            else if (input.PointerHeld && _captured != null) _captured.OnDrag(PointerFor(_captured, pointer));
            if (input.PointerUp) Release(pointer);
        }

        for (int i = 0; i < _joysticks.Count; i++) _joysticks[i].ReadKeysAndGamepad(input);
    }

    private void Press(Vector2 pointer)
    {
        if (_captured != null) Cancel();
        GameObject? hit = RaycastAt(pointer);
        Selectable? control = hit == null ? null : FindControl(hit);
        if (control == null || !control.Interactable) return;
        _captured = control;
        control.Captured = true;
        control.OnPress(PointerFor(control, pointer));
    }

    private void Release(Vector2 pointer)
    {
        Selectable? control = _captured;
        if (control == null) return;
        _captured = null;
        control.Captured = false;
        GameObject? hit = RaycastAt(pointer);
        bool over = hit != null && FindControl(hit) == control;
        control.OnRelease(PointerFor(control, pointer), over);
    }

    private void Cancel()
    {
        Selectable control = _captured!;
        _captured = null;
        control.Captured = false;
        control.OnCancel();
    }

    private static UiPointer PointerFor(Selectable control, Vector2 pointer)
    {
        UiSpace space = UiLayout.Resolve(control.Transform);
        return new UiPointer(pointer, space.OutputRect, MathF.Abs(space.Scale.X));
    }

    /// <summary>The topmost object that takes the pointer at this screen point, or null (the 3D view).</summary>
    public GameObject? RaycastAt(Vector2 screenPoint)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenOverlay || !canvas.IsActiveAndEnabled) continue;
            UiGroupState group = UiGroupState.Open.With(canvas.GetComponent<CanvasGroup>());
            if (!group.TakesPointer) continue;
            GameObject? hit = HitNode(canvas.Transform, UiLayout.Root(canvas), group, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitNode(Transform node, in UiSpace space, UiGroupState group, Vector2 point)
    {
        List<Transform> children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Transform child = children[i];
            GameObject go = child.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() != null) continue;
            UiGroupState childGroup = group.With(go.GetComponent<CanvasGroup>());
            if (!childGroup.TakesPointer) continue;
            GameObject? hit = HitNode(child, UiLayout.Child(space, child), childGroup, point);
            if (hit != null) return hit;
        }
        return IsRaycastTarget(node.GameObject) && space.OutputRect.Contains(point) ? node.GameObject : null;
    }

    private static bool IsRaycastTarget(GameObject go)
    {
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsLive) continue;
            if (c is Selectable || c is Graphic { RaycastTarget: true }) return true;
        }
        return false;
    }

    private static Selectable? FindControl(GameObject hit)
    {
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsLive: true } s) return s;
            }
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    // ---- for drawing code ----

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live canvases, first drawn first.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) into.Add(_canvases[i]);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what the canvas draws, first drawn first: parents before
    /// their children, siblings in order; inactive objects, disabled elements and fully transparent groups are left out.
    /// A canvas nested in another one is left to its own walk.
    /// </summary>
    public void CollectDrawItems(Canvas canvas, List<UiDrawItem> into)
    {
        into.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        UiGroupState group = UiGroupState.Open.With(canvas.GetComponent<CanvasGroup>());
        if (group.Alpha <= 0f) return;
        CollectNode(canvas.Transform, UiLayout.Root(canvas), group, canvas, into);
    }

    private static void CollectNode(Transform node, in UiSpace space, UiGroupState group, Canvas canvas, List<UiDrawItem> into)
    {
        List<Component> components = node.GameObject.ComponentList;
        Color tint = Color.White;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsLive: true } s) tint = s.CurrentTint;
        }
        UiRect rect = space.OutputRect;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsLive && c is Graphic or Joystick) into.Add(new UiDrawItem(c, rect, group.Alpha, tint, canvas));
        }

        List<Transform> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject go = child.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() != null) continue;
            UiGroupState childGroup = group.With(go.GetComponent<CanvasGroup>());
            if (childGroup.Alpha <= 0f) continue;
            CollectNode(child, UiLayout.Child(space, child), childGroup, canvas, into);
        }
    }

    /// <summary>The element's rectangle in screen pixels (canvas units on a world canvas); an object without a <see cref="RectTransform"/> fills its parent.</summary>
    public UiRect GetScreenRect(Component element) => UiLayout.Resolve(element.Transform).OutputRect;

    /// <summary>The product of the alphas of the canvas groups on the element's object and above it, up to its canvas.</summary>
    public float GetEffectiveAlpha(Component element) => UiLayout.Group(element.Transform).Alpha;

    /// <summary>All canvas groups up to the canvas are interactable and, for a control, the control itself is.</summary>
    public bool IsEffectivelyInteractable(Component element) =>
        UiLayout.Group(element.Transform).Interactable && (element is not Selectable s || s.Interactable);

    /// <summary>The nearest canvas on the element's object or above it.</summary>
    public Canvas? GetCanvas(Component element) => UiLayout.FindCanvas(element.Transform);

    // stable, and in place: membership rarely changes, so this is one pass over a sorted list
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
