using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

/// <summary>A world with one screen canvas at 1280x720 (scale 1) and helpers to place elements and drive the pointer.</summary>
internal sealed class UiFixture
{
    public readonly World World = new();
    public readonly Canvas Canvas;
    public readonly List<string> Clicks = new();

    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Input.SetScreenSize(screenWidth, screenHeight);
        Canvas = NewCanvas("Canvas", 0);
    }

    public InputState Input => World.Input;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        Canvas canvas = new GameObject(World, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object anchored at its parent's top-left corner, (x, y) its top-left corner, in canvas units.</summary>
    public GameObject Element(string name, Component parent, float x, float y, float width, float height)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return go;
    }

    public Image Panel(string name, Component parent, float x, float y, float width, float height) =>
        Element(name, parent, x, y, width, height).AddComponent<Image>();

    /// <summary>A button with an image; its clicks are written to <see cref="Clicks"/> under its name.</summary>
    public Button Button(string name, Component parent, float x, float y, float width, float height)
    {
        GameObject go = Element(name, parent, x, y, width, height);
        go.AddComponent<Image>();
        Button button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public Joystick FullScreenJoystick(Component parent)
    {
        var go = new GameObject(World, "Joystick");
        go.Transform.SetParent(parent.Transform);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<Joystick>();
    }

    /// <summary>Presses, or drags while pressed, and runs a frame.</summary>
    public void Hold(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y), true);
        World.Step();
    }

    public void Up(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y), false);
        World.Step();
    }

    public void Tap(float x, float y)
    {
        Hold(x, y);
        Up(x, y);
    }
}
