/*
 * Builds the splash canvas with a card that starts invisible, and gives its SplashAnimation the
 * card's group and the timings from the boot settings.
 */
using System.Numerics;
using Lanternway.SplashScreen;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;

namespace Ovenmark.Content.Scenes;

/// <summary>The splash: the studio card fades in with its jingle, then the boot takes over.</summary>
public static class SplashSceneBuilder
{
    public const string SplashJingle = "splash-jingle";

    public static void Build(World world, BootSettings boot)
    {
        Canvas canvas = UiFactory.Canvas(world, "SplashCanvas");
        Transform root = canvas.Transform;
        UiFactory.Image(UiFactory.Fill(root, "Backdrop"), new Color(0.13f, 0.11f, 0.16f), raycastTarget: true);

        RectTransform card = UiFactory.At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(560, 300));
        // The group's alpha covers the card's image and both texts, so one value fades them
        // together; the backdrop lies outside it and stays opaque.
        CanvasGroup cardGroup = card.GameObject.AddComponent<CanvasGroup>();
        cardGroup.Alpha = 0f;
        UiFactory.Image(card, new Color(1f, 0.96f, 0.88f));
        // Anchors are fractions of the 300-unit card: 0.42 centres the name 126 units from its
        // top, 0.76 the studio line at 228.
        UiFactory.Text(UiFactory.At(card.Transform, "Name", new Vector2(0.5f, 0.42f), new Vector2(520, 120)), "Ovenmark", 84, new Color(0.85f, 0.33f, 0.15f), bold: true);
        UiFactory.Text(UiFactory.At(card.Transform, "Studio", new Vector2(0.5f, 0.76f), new Vector2(520, 50)), "a little kitchen studio", 28, new Color(0.35f, 0.3f, 0.28f));

        AudioSource jingle = card.GameObject.AddComponent<AudioSource>();
        jingle.ClipId = SplashJingle;
        // Keeps the jingle from starting with the scene, ahead of the sound time handed to the
        // animation below.
        jingle.PlayOnAwake = false;
        SplashAnimation driver = card.GameObject.AddComponent<SplashAnimation>();
        driver._soundAt = boot.SplashSoundAt;
        driver._duration = boot.SplashSeconds;
        driver._card = cardGroup;
    }
}
