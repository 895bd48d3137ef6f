using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The player's keys, saved one key per action: moving, pausing, pressing the focused button, going back and
/// reaching the screen's buttons. Two actions never share a key, and the arrows and Space are kept out:
/// they move the focus and press whatever is bound, so the game stays playable whatever the player binds. The
/// gamepad's buttons stand for the actions, so they follow the keys.
/// </summary>
public sealed class KeyBindings
{
    public static readonly string[] ActionNames =
        ["Move up", "Move left", "Move down", "Move right", "Pause", "Press", "Back", "Screen buttons"];

    public static readonly Key[] Defaults = [Key.W, Key.A, Key.S, Key.D, Key.Escape, Key.Enter, Key.Backspace, Key.Tab];

    /// <summary>The key each action's binding is saved under.</summary>
    public static readonly string[] StoreKeys =
    [
        "bind_move_up_key", "bind_move_left_key", "bind_move_down_key", "bind_move_right_key", "bind_pause_key",
        "bind_press_key", "bind_back_key", "bind_screen_buttons_key",
    ];

    /// <summary>The keys no action takes: the arrows move the focus (and the cook), Space presses as well, and F12 is
    /// the window's own screenshot key, which the window library answers whatever the game binds.</summary>
    public static readonly Key[] Reserved = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.F12];

    private static readonly KeyBindings DefaultBindings = new(new MemoryPreferences());

    private readonly IPreferences _preferences;
    private readonly Key[] _keys = (Key[])Defaults.Clone();

    private KeyBindings(IPreferences preferences) => _preferences = preferences;

    public static int ActionCount => Defaults.Length;

    /// <summary>The saved keys; an unknown, reserved or shared one falls back to its default (and all do if that clashes).</summary>
    public static KeyBindings Load(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var bindings = new KeyBindings(preferences);
        for (int i = 0; i < ActionCount; i++)
        {
            string stored = SettingsStore.Read(preferences, StoreKeys[i], "");
            if (Enum.TryParse(stored, out Key key) && Enum.IsDefined(key) && Array.IndexOf(Reserved, key) < 0) bindings._keys[i] = key;
        }
        for (int i = 0; i < ActionCount; i++)
            for (int j = i + 1; j < ActionCount; j++)
                if (bindings._keys[i] == bindings._keys[j]) Array.Copy(Defaults, bindings._keys, ActionCount);
        return bindings;
    }

    public Key this[BoundAction action] => _keys[(int)action];

    /// <summary>The keys in play in <paramref name="world"/>: the pause menu's, or the defaults where there is none.</summary>
    public static KeyBindings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSingleton<PauseMenu>()?.Bindings ?? DefaultBindings;
    }

    /// <summary>Whether the key bound to <paramref name="action"/> went down this frame.</summary>
    public bool Pressed(InputState input, BoundAction action) => input.IsKeyPressed(_keys[(int)action]);

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and saves it, or leaves everything as it was
    /// and says why in <paramref name="refusal"/>.</summary>
    public bool TryBind(BoundAction action, Key key, out string refusal)
    {
        if (Array.IndexOf(Reserved, key) >= 0)
        {
            refusal = $"{key} is kept for the menus; pick another key";
            return false;
        }
        for (int i = 0; i < ActionCount; i++)
        {
            if (i == (int)action || _keys[i] != key) continue;
            refusal = $"{key} is already bound to {ActionNames[i]}";
            return false;
        }
        _keys[(int)action] = key;
        SettingsStore.Write(_preferences, StoreKeys[(int)action], key.ToString());
        refusal = "";
        return true;
    }

    /// <summary>Gives the movement keys to the on-screen stick.</summary>
    public void ApplyTo(Joystick stick)
    {
        ArgumentNullException.ThrowIfNull(stick);
        stick.UpKey = this[BoundAction.MoveUp];
        stick.LeftKey = this[BoundAction.MoveLeft];
        stick.DownKey = this[BoundAction.MoveDown];
        stick.RightKey = this[BoundAction.MoveRight];
    }
}
