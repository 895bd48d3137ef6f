using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The player's keys for moving and pausing, saved one key per action. Two actions never share a key, and the keys
/// the menus need (arrows, Enter, Backspace, Space) and the screenshot key are kept out, so the game stays playable
/// whatever the player binds.
/// </summary>
public sealed class KeyBindings
{
    public static readonly string[] ActionNames = ["Move up", "Move left", "Move down", "Move right", "Pause"];
    public static readonly Key[] Defaults = [Key.W, Key.A, Key.S, Key.D, Key.Escape];
    private static readonly string[] StoreKeys = ["bind_move_up_key", "bind_move_left_key", "bind_move_down_key", "bind_move_right_key", "bind_pause_key"];
    private static readonly Key[] Reserved = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Backspace, Key.Space, Key.F12];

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
