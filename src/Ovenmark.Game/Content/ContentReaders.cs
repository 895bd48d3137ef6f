using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Ovenmark.Content.Layout;

namespace Ovenmark.Content;

/// <summary>
/// The readers of every content file and layout option, made when the game is compiled: a start then spends no time
/// working them out by reflection. A type not listed here is still read, by reflection, with the same rules.
/// </summary>
[JsonSerializable(typeof(BootSettings))]
[JsonSerializable(typeof(RestaurantShell))]
[JsonSerializable(typeof(LevelLayout))]
[JsonSerializable(typeof(LevelSequence))]
[JsonSerializable(typeof(LevelDecor))]
[JsonSerializable(typeof(RewardedAdds.BoostSettings))]
[JsonSerializable(typeof(StationOptions))]
[JsonSerializable(typeof(BinKind.Settings), TypeInfoPropertyName = "BinKindSettings")]
[JsonSerializable(typeof(BlockKind.Settings), TypeInfoPropertyName = "BlockKindSettings")]
[JsonSerializable(typeof(BurgerCarrierKind.Settings), TypeInfoPropertyName = "BurgerCarrierKindSettings")]
[JsonSerializable(typeof(BurgerRoutingKind.Settings), TypeInfoPropertyName = "BurgerRoutingKindSettings")]
[JsonSerializable(typeof(CameraRangeKind.Settings), TypeInfoPropertyName = "CameraRangeKindSettings")]
[JsonSerializable(typeof(CarrierHelperKind.Settings), TypeInfoPropertyName = "CarrierHelperKindSettings")]
[JsonSerializable(typeof(CarrierRoutingKind.Settings), TypeInfoPropertyName = "CarrierRoutingKindSettings")]
[JsonSerializable(typeof(CleanerKind.Settings), TypeInfoPropertyName = "CleanerKindSettings")]
[JsonSerializable(typeof(CleanerSpeedRowKind.Settings), TypeInfoPropertyName = "CleanerSpeedRowKindSettings")]
[JsonSerializable(typeof(CounterKind.Settings), TypeInfoPropertyName = "CounterKindSettings")]
[JsonSerializable(typeof(CustomerPoolKind.Settings), TypeInfoPropertyName = "CustomerPoolKindSettings")]
[JsonSerializable(typeof(DiningAreaKind.Settings), TypeInfoPropertyName = "DiningAreaKindSettings")]
[JsonSerializable(typeof(DiningTableKind.Settings), TypeInfoPropertyName = "DiningTableKindSettings")]
[JsonSerializable(typeof(DoorKind.Settings), TypeInfoPropertyName = "DoorKindSettings")]
[JsonSerializable(typeof(GameCameraKind.Settings), TypeInfoPropertyName = "GameCameraKindSettings")]
[JsonSerializable(typeof(GrillKind.Settings), TypeInfoPropertyName = "GrillKindSettings")]
[JsonSerializable(typeof(GroupKind.Settings), TypeInfoPropertyName = "GroupKindSettings")]
[JsonSerializable(typeof(HelperPadsKind.Settings), TypeInfoPropertyName = "HelperPadsKindSettings")]
[JsonSerializable(typeof(HireMeKind.Settings), TypeInfoPropertyName = "HireMeKindSettings")]
[JsonSerializable(typeof(HireRowKind.Settings), TypeInfoPropertyName = "HireRowKindSettings")]
[JsonSerializable(typeof(IngredientHelperKind.Settings), TypeInfoPropertyName = "IngredientHelperKindSettings")]
[JsonSerializable(typeof(LatteMachineKind.Settings), TypeInfoPropertyName = "LatteMachineKindSettings")]
[JsonSerializable(typeof(OnboardingKind.Settings), TypeInfoPropertyName = "OnboardingKindSettings")]
[JsonSerializable(typeof(OvenKind.Settings), TypeInfoPropertyName = "OvenKindSettings")]
[JsonSerializable(typeof(SourceKind.Settings), TypeInfoPropertyName = "SourceKindSettings")]
[JsonSerializable(typeof(SpecialDeliveryKind.Settings), TypeInfoPropertyName = "SpecialDeliveryKindSettings")]
[JsonSerializable(typeof(StackCleanerKind.Settings), TypeInfoPropertyName = "StackCleanerKindSettings")]
[JsonSerializable(typeof(StaffDeskKind.Settings), TypeInfoPropertyName = "StaffDeskKindSettings")]
[JsonSerializable(typeof(StoryKind.Settings), TypeInfoPropertyName = "StoryKindSettings")]
[JsonSerializable(typeof(TakeawayTableKind.Settings), TypeInfoPropertyName = "TakeawayTableKindSettings")]
internal sealed partial class ContentReaders : JsonSerializerContext
{
    /// <summary>These readers first, reflection for any other type.</summary>
    public static readonly IJsonTypeInfoResolver WithReflection = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
