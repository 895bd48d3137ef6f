using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Interface;

/// <summary>A world with the game screen built from the shipped content, driven by taps on its controls.</summary>
internal sealed class HudRig
{
    public readonly World World;
    public readonly RecordedHaptics Haptics = new();
    public readonly DataAssetLoader Assets = new(ContentPaths.Root);
    public readonly GameHud Hud;

    /// <summary>Builds the screen over <paramref name="preferences"/> (a restart when they were used before) and runs one frame.</summary>
    public HudRig(IPreferences? preferences = null, int width = 1280, int height = 720)
    {
        World = new World { Preferences = preferences ?? new MemoryPreferences() };
        World.SetService<IHaptics>(Haptics);
        World.SetService(Assets);
        World.Input.SetScreenSize(width, height);
        Hud = GameHudBuilder.Build(World);
        World.Step();
    }

    public T Find<T>() where T : Component => Hud.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"the game screen has no {typeof(T).Name}");

    public Vector2 CentreOf(Component control) => control.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public void Tap(Component control) => Tap(CentreOf(control));

    public void Tap(Vector2 at)
    {
        World.Input.SetPointer(at, true);
        World.Step();
        World.Input.SetPointer(at, false);
        World.Step();
    }

    public void Seconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) World.Step();
    }
}
