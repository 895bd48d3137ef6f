using Ovenmark.Engine;

namespace Ovenmark.Content.Hud;

/// <summary>Colours, sizes and sound ids of the game screen, in canvas units of a 1280x720 reference.</summary>
internal static class HudStyle
{
    public const float Margin = 24f;
    public const float TitleSize = 38f;
    public const float LabelSize = 30f;
    public const float RowTitleSize = 24f;
    public const float RowValueSize = 22f;
    public const float ButtonTextSize = 26f;

    /// <summary>Seconds of a panel's pop-in or pop-out.</summary>
    public const float PanelPopSeconds = 0.35f;

    /// <summary>Seconds an opened upgrade panel waits before it sorts and shows its rows.</summary>
    public const float RowRefreshDelay = 0.05f;

    // clip ids the desktop synthesises at start
    public const string PopClip = "pop";
    public const string ClickClip = "take";
    public const string CoinClip = "coin";
    public const string MusicClip = "music-loop";

    public static readonly Color Panel = new(0.99f, 0.96f, 0.90f);
    public static readonly Color PanelEdge = new(0.96f, 0.55f, 0.25f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Ink = new(0.20f, 0.16f, 0.13f);
    public static readonly Color SoftInk = new(0.45f, 0.40f, 0.36f);
    public static readonly Color OnLight = Color.White;
    public static readonly Color Buy = new(0.24f, 0.72f, 0.36f);
    public static readonly Color Gain = new(0.16f, 0.58f, 0.27f);
    public static readonly Color Max = new(0.62f, 0.63f, 0.65f);
    public static readonly Color Coin = new(1f, 0.80f, 0.20f);
    public static readonly Color Close = new(0.90f, 0.33f, 0.30f);
    /// <summary>Canvas units a panel keeps clear of the screen's edges when it has to shrink to fit.</summary>
    public const float PanelFitMargin = 12f;

    public static readonly Color DotOff = new(0.82f, 0.80f, 0.77f);
    public static readonly Color DotOn = new(0.24f, 0.72f, 0.36f);
    public static readonly Color Badge = new(0.20f, 0.16f, 0.13f, 0.55f);
    public static readonly Color Gear = new(0.20f, 0.16f, 0.13f, 0.80f);
    public static readonly Color Note = new(0.35f, 0.70f, 0.38f);
}
