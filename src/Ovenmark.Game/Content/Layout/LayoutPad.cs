using System.Text.Json.Serialization;
using Ovenmark.Enums;

namespace Ovenmark.Content.Layout;

/// <summary>One buy pad of a layout: where it stands, what it costs, what it opens and hides, and its weight in the level's progress.</summary>
public sealed class LayoutPad
{
    /// <summary>The pad's save id (11 distinct letters and digits).</summary>
    [JsonPropertyName("id")] public string Id { get; init; } = "";
    [JsonPropertyName("type")] public LayoutPadType Type { get; init; } = LayoutPadType.Standard;
    [JsonPropertyName("payWith")] public LayoutPayment PayWith { get; init; } = LayoutPayment.Money;
    [JsonPropertyName("name")] public string Name { get; init; } = "";

    /// <summary>The full price: money, pizza boxes, advert countdown steps or timer seconds.</summary>
    [Assets.ValueRange(1, 1e9)]
    [JsonPropertyName("price")] public int Price { get; init; } = 100;

    /// <summary>Weight in the level's progress; 0 leaves the pad uncounted.</summary>
    [Assets.ValueRange(0, 1000)]
    [JsonPropertyName("weight")] public int Weight { get; init; } = 10;

    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("at")] public float[] At { get; init; } = [0, 0];
    [JsonPropertyName("parent")] public string? Parent { get; init; }

    /// <summary>Ids shown once bought (and hidden until then); other pads may be among them.</summary>
    [JsonPropertyName("opens")] public string[] Opens { get; init; } = [];

    /// <summary>A second group that follows the paid state (double pads only).</summary>
    [JsonPropertyName("alsoOpens")] public string[] AlsoOpens { get; init; } = [];

    /// <summary>Ids shown until bought and hidden after.</summary>
    [JsonPropertyName("hides")] public string[] Hides { get; init; } = [];

    /// <summary>Ids shown once, at the first purchase.</summary>
    [JsonPropertyName("celebrate")] public string[] Celebrate { get; init; } = [];

    /// <summary>Where the cook is nudged (along z) after the purchase.</summary>
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("snapTo")] public float[]? SnapTo { get; init; }

    [JsonPropertyName("startsPaid")] public bool StartsPaid { get; init; }

    /// <summary>Rescan the walkable grid when the pad opens.</summary>
    [JsonPropertyName("rescan")] public bool Rescan { get; init; } = true;

    /// <summary>A saved walkable grid (file beside the layouts) loaded when the pad opens.</summary>
    [JsonPropertyName("navigationGraph")] public string? NavigationGraph { get; init; }

    /// <summary>The sushi gate's blocker, taken away at the purchase.</summary>
    [JsonPropertyName("blocker")] public string? Blocker { get; init; }

    /// <summary>Channel a new-area gate announces its price on.</summary>
    [JsonPropertyName("priceUpdatedEvent")] public string? PriceUpdatedEvent { get; init; }

    [JsonPropertyName("rewardedAdType")]
    [JsonConverter(typeof(JsonStringEnumConverter<RewardedAdType>))]
    public RewardedAdType RewardedAdType { get; init; } = RewardedAdType.OpenPad;

    /// <summary>Seconds per countdown step of an advert pad.</summary>
    [Assets.ValueRange(0.01, 60)]
    [JsonPropertyName("stepSeconds")] public float StepSeconds { get; init; } = 0.2f;

    /// <summary>Channel a reusable advert pad raises on its reward.</summary>
    [JsonPropertyName("rewardedEarnEvent")] public string? RewardedEarnEvent { get; init; }

    /// <summary>Remote-configuration key of a timer pad's countdown.</summary>
    [JsonPropertyName("remoteConfigKey")] public string RemoteConfigKey { get; init; } = "";

    /// <summary>Channel a timer pad raises when the cook steps on it once ready.</summary>
    [JsonPropertyName("popupEvent")] public string? PopupEvent { get; init; }

    /// <summary>
    /// The player-panel rows (by their upgrade's id) that stay hidden until this pad is bought: the rows of the
    /// station it opens. A row no pad of the area names is always shown.
    /// </summary>
    [JsonPropertyName("upgradeRows")] public string[] UpgradeRows { get; init; } = [];

    [JsonIgnore] internal byte[]? NavigationGraphBytes { get; set; }
}
