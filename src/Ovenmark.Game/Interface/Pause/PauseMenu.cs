using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The pause menu: the pause key (Esc, the gamepad's Start) opens it over the restaurant, and the world stands still
/// while it shows: game time stops and the cook's stick takes no keys. Resume, settings, controls and quit are moved
/// through with the arrows and pressed with the press key (Enter) or Space, or clicked; the back or pause key goes
/// back. The controls page shows every action's key and rebinds it, refusing a key another action has. Losing the
/// window's focus opens it too, unless the player turned that off. Closing gives back the time scale it found.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string PauseOnFocusLossKey = "pause_on_focus_loss_key";
    public const int Resume = 0, Settings = 1, Controls = 2, Quit = 3;

    [SerializeField] internal GameObject? _card;
    [SerializeField] internal GameObject? _menuPage;
    [SerializeField] internal GameObject? _controlsPage;
    [SerializeField] internal Button[] _buttons = [];
    [SerializeField] internal GameObject[] _focusMarks = [];
    [SerializeField] internal Text[] _bindingTexts = [];
    [SerializeField] internal GameObject[] _bindingMarks = [];
    [SerializeField] internal Text? _controlsMessage;
    [SerializeField] internal GameEvent? _settingsOpen;
    [SerializeField] internal GameEvent? _settingsClose;

    private readonly Action[] _presses;
    private float _scaleBefore = 1f;
    private bool _hadFocus = true;
    private Joystick? _stick;
    private KeyBindings? _bindings;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The controls page's standing line, naming the keys bound now.</summary>
    public string ControlsHint => $"Up/Down choose, {Bindings[BoundAction.Press]} rebinds, {Bindings[BoundAction.Back]} goes back";

    public PauseMenu() => _presses = [Close, OpenSettings, ShowControls, QuitGame];

    public bool IsOpen { get; private set; }
    public bool ShowsControls { get; private set; }

    /// <summary>The settings panel was opened from the menu; the menu comes back when it closes.</summary>
    public bool ShowsSettings { get; private set; }

    public int FocusedButton { get; private set; }

    /// <summary>The controls page's chosen action.</summary>
    public int FocusedBinding { get; private set; }

    /// <summary>The controls page waits for the key to bind to <see cref="FocusedBinding"/>.</summary>
    public bool WaitsForKey { get; private set; }

    public KeyBindings Bindings => _bindings ??= KeyBindings.Load(World.Preferences);

    public string ControlsMessage => _controlsMessage?.Value ?? "";

    public bool PauseOnFocusLoss
    {
        get => SettingsStore.Read(World.Preferences, PauseOnFocusLossKey, "true") != "false";
        set => SettingsStore.Write(World.Preferences, PauseOnFocusLossKey, value ? "true" : "false");
    }

    protected override void Awake()
    {
        World.SetSingleton(this);
        for (int i = 0; i < _buttons.Length && i < _presses.Length; i++) _buttons[i].OnClick.AddListener(_presses[i]);
        _card?.SetActive(false);
        ShowBindings();
    }

    protected override void Start()
    {
        Joystick? stick = World.FindObjectOfType<Joystick>();
        if (stick != null) Bindings.ApplyTo(stick);
    }

    protected override void OnDestroy()
    {
        if (World.GetSingleton<PauseMenu>() == this) World.SetSingleton<PauseMenu>(null);
        for (int i = 0; i < _buttons.Length && i < _presses.Length; i++) _buttons[i].OnClick.RemoveListener(_presses[i]);
        if (IsOpen) World.Time.TimeScale = _scaleBefore;
    }

    protected override void Update()
    {
        InputState input = World.Input;
        bool focused = input.HasFocus;
        bool lostFocus = _hadFocus && !focused;
        _hadFocus = focused;
        if (!IsOpen)
        {
            if (Bindings.Pressed(input, BoundAction.Pause) || (lostFocus && PauseOnFocusLoss)) Open();
            return;
        }

        // an advert card closing underneath would set the scale back; the menu keeps the world still
        World.Time.TimeScale = 0f;
        KeyBindings keys = Bindings;
        bool back = keys.Pressed(input, BoundAction.Pause) || keys.Pressed(input, BoundAction.Back);
        if (ShowsSettings)
        {
            if (back) _settingsClose?.InvokeEvents();
            return;
        }
        if (ShowsControls)
        {
            UpdateControls(input, back);
            return;
        }
        if (back)
        {
            Close();
            return;
        }
        int count = _buttons.Length;
        if (input.IsKeyPressed(Key.Up) || keys.Pressed(input, BoundAction.MoveUp)) Focus((FocusedButton + count - 1) % count);
        if (input.IsKeyPressed(Key.Down) || keys.Pressed(input, BoundAction.MoveDown)) Focus((FocusedButton + 1) % count);
        if (PressPressed(input)) _presses[FocusedButton]();
    }

    /// <summary>Opens the menu and stops the world; not over an advert card, which has stopped it already.</summary>
    public void Open()
    {
        if (IsOpen) return;
        AdvertCard? advert = World.FindObjectOfType<AdvertCard>();
        if (advert != null && advert.IsShowing) return;
        IsOpen = true;
        _scaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _stick = World.FindObjectOfType<Joystick>();
        if (_stick != null)
        {
            if (_stick.IsPressed || _stick.Horizontal != 0f || _stick.Vertical != 0f) _stick.Release();
            _stick.KeyboardAndGamepad = false;
        }
        _card?.SetActive(true);
        ShowMenu();
        Focus(Resume);
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (ShowsSettings) _settingsClose?.InvokeEvents();
        IsOpen = false;
        ShowsSettings = false;
        ShowsControls = false;
        _card?.SetActive(false);
        if (_stick != null) _stick.KeyboardAndGamepad = true;
        _stick = null;
        World.Time.TimeScale = _scaleBefore;
    }

    /// <summary>The settings panel closed: back to the menu if it was opened from there.</summary>
    internal void SettingsClosed()
    {
        if (!ShowsSettings) return;
        ShowsSettings = false;
        _card?.SetActive(IsOpen);
    }

    private void OpenSettings()
    {
        if (!IsOpen) return;
        ShowsSettings = true;
        _card?.SetActive(false);
        _settingsOpen?.InvokeEvents();
    }

    private void ShowControls()
    {
        if (!IsOpen) return;
        ShowsControls = true;
        WaitsForKey = false;
        FocusBinding(0);
        Say(ControlsHint);
        _menuPage?.SetActive(false);
        _controlsPage?.SetActive(true);
    }

    private void ShowMenu()
    {
        ShowsControls = false;
        WaitsForKey = false;
        _controlsPage?.SetActive(false);
        _menuPage?.SetActive(true);
    }

    private void UpdateControls(InputState input, bool back)
    {
        if (WaitsForKey)
        {
            if (Bindings.Pressed(input, BoundAction.Back))
            {
                WaitsForKey = false;
                Say(ControlsHint);
                return;
            }
            foreach (Key key in AllKeys)
            {
                if (!input.IsKeyPressed(key)) continue;
                WaitsForKey = false;
                var action = (BoundAction)FocusedBinding;
                if (Bindings.TryBind(action, key, out string refusal))
                {
                    if (_stick != null) Bindings.ApplyTo(_stick);
                    ShowBindings();
                    Say($"{KeyBindings.ActionNames[FocusedBinding]}: {key}");
                }
                else Say(refusal);
                return;
            }
            return;
        }
        if (back)
        {
            ShowMenu();
            return;
        }
        int count = KeyBindings.ActionCount;
        if (input.IsKeyPressed(Key.Up)) FocusBinding((FocusedBinding + count - 1) % count);
        if (input.IsKeyPressed(Key.Down)) FocusBinding((FocusedBinding + 1) % count);
        if (PressPressed(input))
        {
            WaitsForKey = true;
            Say($"Press a key for {KeyBindings.ActionNames[FocusedBinding]} ({Bindings[BoundAction.Back]}: cancel)");
        }
    }

    private bool PressPressed(InputState input) => Bindings.Pressed(input, BoundAction.Press) || input.IsKeyPressed(Key.Space);

    private void Say(string message)
    {
        if (_controlsMessage != null) _controlsMessage.Value = message;
    }

    private void ShowBindings()
    {
        for (int i = 0; i < _bindingTexts.Length && i < KeyBindings.ActionCount; i++) _bindingTexts[i].Value = Bindings[(BoundAction)i].ToString();
    }

    private void FocusBinding(int index)
    {
        FocusedBinding = index;
        for (int i = 0; i < _bindingMarks.Length; i++) _bindingMarks[i].SetActive(i == index);
    }

    private void QuitGame()
    {
        if (!IsOpen) return;
        World.RequestStop();
    }

    private void Focus(int index)
    {
        FocusedButton = index;
        for (int i = 0; i < _focusMarks.Length; i++) _focusMarks[i].SetActive(i == index);
    }
}
