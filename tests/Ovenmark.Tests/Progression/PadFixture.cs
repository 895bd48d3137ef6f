/*
 * Builds the small world that pad tests run in: a cook with a wallet and effects, recorded
 * haptics, and areas made from layouts written in code. A test calls Build first, which sets Area,
 * then finds pads by id or objects by name, moves the cook on and off, and steps the world at a
 * fixed frame length. Restart makes a new world over the same saves, and that is all the two have
 * in common. The static Group and Layout helpers also serve tests that build their areas through
 * the managers.
 */
using System.Numerics;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

/// <summary>A cook as the pads see it: a body that walks into triggers, a wallet, effects and a stack that hands out boxes.</summary>
internal sealed class FakeCook : Component, IPadPayer
{
    public PlayerWalletSO Wallet { get; set; } = null!;
    public GameObject? MoneyVfx { get; set; }
    public GameObject? PizzaBoxVfx { get; set; }

    /// <summary>The stick is deflected.</summary>
    public bool Steering;

    /// <summary>
    /// Each request is noted with its item and target, in order; no item is really moved, so a test
    /// judges the pad by this list.
    /// </summary>
    public readonly List<(ItemType Kind, Transform Target)> Popped = new();

    public bool CheckIsAnyInput() => Steering;

    public void PopItemFromPlayerStack(ItemType itemType, Transform transformToAnimate, bool isWorldPosition) => Popped.Add((itemType, transformToAnimate));
}

/// <summary>One test world with a cook, areas built from layouts written in code, and restarts over the same saves.</summary>
internal sealed class PadFixture
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Well behind the origin, where the test layouts put their pads and groups, so the cook
    /// touches no trigger until StepOn.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -30f);

    public PadFixture(IPreferences? saves = null)
    {
        Saves = saves ?? new MemoryPreferences();
        World = new World { Preferences = Saves };
        Haptics = new RecordedHaptics();
        World.SetService<IHaptics>(Haptics);
        Wallet = new PlayerWalletSO { Name = "Wallet" };
        Wallet.Enable();

        var cook = new GameObject(World, "Cook");
        cook.Transform.Position = Outside;
        cook.AddComponent<CharacterBody>();
        Cook = cook.AddComponent<FakeCook>();
        Cook.Wallet = Wallet;
        // Effect hangs its object below the cook, so Cook must be set before this.
        Cook.MoneyVfx = Effect("Money Vfx");
        Cook.PizzaBoxVfx = Effect("Box Vfx");
    }

    public IPreferences Saves { get; }
    public World World { get; }
    public RecordedHaptics Haptics { get; }
    public PlayerWalletSO Wallet { get; }
    public FakeCook Cook { get; }
    public GameObject? Area { get; private set; }

    /// <summary>The same saves in a fresh world: a restart of the game.</summary>
    public PadFixture Restart() => new(Saves);

    /// <summary>
    /// Makes a new parent each time and does not remove an earlier area; Area, and with it Pad and
    /// Object, then refers to the latest one. Before the first call Area is null and those lookups
    /// fail.
    /// </summary>
    public GameObject Build(LevelLayout layout)
    {
        var parent = new GameObject(World, "Areas");
        Area = LevelLayoutBuilder.Build(World, layout, parent.Transform);
        return Area;
    }

    public T Pad<T>(string id) where T : BaseBuyObject
    {
        foreach (T pad in Area!.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (pad.Id == id) return pad;
        }
        throw new Xunit.Sdk.XunitException($"no pad {id}");
    }

    public GameObject Object(string name) => Find(Area!.Transform, name) ?? throw new Xunit.Sdk.XunitException($"no object {name}");

    /// <summary>
    /// Only moves the cook; the pad notices at the next step of the world.
    /// </summary>
    public void StepOn(BaseBuyObject pad) => Cook.Transform.Position = pad.Transform.Position;

    public void StepOff() => Cook.Transform.Position = Outside;

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds instead of cutting off, since a division by 1/60 can land just below a whole number
    /// and lose a frame. Half a second gives 30 frames.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="limit"/> frames; returns the frames taken.</summary>
    public int StepUntil(Func<bool> done, int limit = 5000)
    {
        for (int i = 1; i <= limit; i++)
        {
            // Steps before it asks, so a condition that already holds still costs one frame and
            // the smallest result is 1.
            World.Step(Frame);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} frames");
    }

    private GameObject Effect(string name)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(Cook.Transform);
        // Effects start hidden, so a test can tell that a pad switched one on.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Searches depth first, beginning with the given object itself. When names repeat, the first
    /// match in child order wins.
    /// </summary>
    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (Transform child in t.Children)
        {
            GameObject? found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public static LayoutObject Group(string id, float x = 0f, float z = 8f) => new() { Id = id, Kind = "group", At = [x, z] };

    public static LevelLayout Layout(LayoutPad[] pads, params LayoutObject[] objects) => new() { Name = "Test Area", Objects = objects, Pads = pads };
}
