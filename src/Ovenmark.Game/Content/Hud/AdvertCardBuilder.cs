/*
 * Builds the advert overlay once, on a root object that outlives scene loads, and returns the
 * AdvertCard that runs it. GameBootstrap passes Build to LocalAdDal, and the dal given here is
 * stored on the card so that the two can work together. The root holds two separate children, the
 * full-screen card and the toast; Build lays them out, draws the pizza through Pizza, then fills
 * the component's references and activates the root last.
 */
using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The stand-in advert card, over every other canvas and kept across scene loads: a dimmed screen, a panel with
/// the restaurant's own pizza, name and thanks, the countdown in a ring, a skip button under it and a close button
/// in the panel's corner; and the toast that tells of an advert that could not be shown. It fits a 600-unit-wide
/// panel into both the landscape and the portrait references, so it reads the same in a wide or a tall window.
/// </summary>
public static class AdvertCardBuilder
{
    public const string ObjectName = "Advert Card";
    /// <summary>
    /// Far above the game screen's 20 and the joystick's -10, so the card covers both and takes the
    /// pointer first.
    /// </summary>
    public const int SortOrder = 1000;
    public const string Title = "OVENMARK";
    public const string Thanks = "Thanks for playing";
    public const string Tagline = "Hot ovens, quick hands, happy guests";

    private static readonly Vector2 PanelSize = new(600, 640);
    private static readonly Color Dim = new(0.08f, 0.06f, 0.05f, 0.86f);
    private static readonly Color Crust = new(0.86f, 0.58f, 0.28f);
    private static readonly Color Sauce = new(0.84f, 0.22f, 0.16f);
    private static readonly Color Cheese = new(1f, 0.84f, 0.38f);
    private static readonly Color Pepperoni = new(0.66f, 0.13f, 0.12f);
    private static readonly Color Basil = new(0.30f, 0.62f, 0.28f);
    private static readonly Color ToastBack = new(0.14f, 0.11f, 0.10f, 0.92f);

    public static AdvertCard Build(World world, LocalAdDal dal)
    {
        var root = new GameObject(world, ObjectName);
        root.SetActive(false);
        world.DontDestroyOnLoad(root);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        Transform t = root.Transform;

        // Fills the screen and is a raycast target, so presses beside the panel stop here instead
        // of reaching the game's canvases underneath.
        RectTransform card = UiFactory.Fill(t, "Card");
        UiFactory.Image(card, Dim, raycastTarget: true);
        RectTransform panel = UiFactory.At(card.Transform, "Panel", new Vector2(0.5f, 0.5f), PanelSize);
        HudParts.KeepWhole(panel);
        UiFactory.Image(panel, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";

        // Vertical offsets grow downward and an anchor of (0.5, 0) is the top centre: the pizza,
        // 250 across and centred at 170, covers 45 to 295 below the panel's top edge.
        Pizza(panel.Transform, new Vector2(0, 170));
        HudParts.Label(panel.Transform, "Title", new Vector2(0, 290), new Vector2(PanelSize.X, 70), Title, 60f, HudStyle.PanelEdge, TextAnchor.MiddleCenter, bold: true);
        HudParts.Label(panel.Transform, "Thanks", new Vector2(0, 358), new Vector2(PanelSize.X, 50), Thanks, 40f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        HudParts.Label(panel.Transform, "Tagline", new Vector2(0, 406), new Vector2(PanelSize.X, 36), Tagline, 26f, HudStyle.SoftInk, TextAnchor.MiddleCenter);
        Text caption = HudParts.Label(panel.Transform, "Caption", new Vector2(0, 444), new Vector2(PanelSize.X, 36), "", 26f, HudStyle.SoftInk, TextAnchor.MiddleCenter);

        // An anchor y of 1 is the panel's bottom edge, so -78 lifts the ring above it. It spans
        // -202 to -98 across, leaving a gap before the skip button at -40 to 180.
        RectTransform ring = UiFactory.At(panel.Transform, "Countdown", new Vector2(0.5f, 1), new Vector2(104, 104), new Vector2(-150, -78));
        UiFactory.Image(ring, HudStyle.Ink).SpriteId = "button-circle";
        Text countdown = UiFactory.Text(UiFactory.Fill(ring.Transform, "Seconds"), "5", 54f, HudStyle.OnLight, bold: true);

        Button skip = HudParts.PillButton(panel.Transform, "Skip Button", new Vector2(0.5f, 1), new Vector2(220, 80), new Vector2(70, -78), HudStyle.Max, out _);
        UiFactory.Text(UiFactory.Fill(skip.Transform, "Label"), "SKIP", HudStyle.ButtonTextSize + 4, HudStyle.OnLight, bold: true);

        // Centred in the same band at -130 to 130, so it overlaps the ring and the skip button
        // whenever they are shown together; keep that in mind when changing which of them is
        // visible.
        Button close = HudParts.PillButton(panel.Transform, "Close Button", new Vector2(0.5f, 1), new Vector2(260, 84), new Vector2(0, -78), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(close.Transform, "Label"), "CLOSE  X", HudStyle.ButtonTextSize + 6, HudStyle.OnLight, bold: true);

        // A child of the root rather than of the card, so the toast can be shown while the card is
        // hidden.
        RectTransform toast = UiFactory.At(t, "Toast", new Vector2(0.5f, 1), new Vector2(640, 84), new Vector2(0, -140));
        UiFactory.Image(toast, ToastBack).SpriteId = "panel";
        Text toastText = UiFactory.Text(UiFactory.Fill(toast.Transform, "Message"), "", 28f, HudStyle.OnLight, bold: true);

        FocusPanel focus = card.GameObject.AddComponent<FocusPanel>();
        focus._closeButton = close;

        // Lives on the root, not on the card it controls, so switching the card object off leaves
        // this component running.
        AdvertCard component = root.AddComponent<AdvertCard>();
        component._card = card.GameObject;
        component._countdownText = countdown;
        component._countdownRect = ring;
        component._captionText = caption;
        component._closeButton = close;
        component._skipButton = skip;
        component._toast = toast.GameObject;
        component._toastText = toastText;
        component._dal = dal;
        root.SetActive(true);
        return component;
    }

    // the house pizza: crust, sauce, cheese, six slices of pepperoni and a few basil leaves
    private static void Pizza(Transform panel, Vector2 centre)
    {
        RectTransform pizza = UiFactory.At(panel, "Pizza", new Vector2(0.5f, 0), new Vector2(250, 250), centre);
        UiFactory.Image(pizza, Crust).SpriteId = "pizza-circle";
        Transform p = pizza.Transform;
        UiFactory.Image(UiFactory.At(p, "Sauce", new Vector2(0.5f, 0.5f), new Vector2(216, 216)), Sauce).SpriteId = "sauce-circle";
        UiFactory.Image(UiFactory.At(p, "Cheese", new Vector2(0.5f, 0.5f), new Vector2(190, 190)), Cheese).SpriteId = "cheese-circle";
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees, turned by 0.3 radians so the ring is not aligned with the axes:
            // the first slice lands at about (55.4, 17.1). The outer edge at 58 + 20 = 78 stays
            // inside the cheese radius of 95.
            float a = MathF.Tau * i / 6 + 0.3f;
            UiFactory.Image(UiFactory.At(p, "Pepperoni", new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 58f),
                Pepperoni).SpriteId = "pepperoni-dot";
        }
        // A seventh slice without an offset sits in the middle, inside the ring of six.
        UiFactory.Image(UiFactory.At(p, "Pepperoni", new Vector2(0.5f, 0.5f), new Vector2(40, 40)), Pepperoni).SpriteId = "pepperoni-dot";
        for (int i = 0; i < 3; i++)
        {
            // Three leaves 120 degrees apart, the first at about (11.6, 29.8). A distance of 32
            // centres them between the middle slice's edge at 20 and the ring's inner edge at 38.
            float a = MathF.Tau * i / 3 + 1.2f;
            UiFactory.Image(UiFactory.At(p, "Basil", new Vector2(0.5f, 0.5f), new Vector2(22, 14), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 32f),
                Basil).SpriteId = "leaf";
        }
    }
}
