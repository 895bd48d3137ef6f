/*
 * Collects the data assets that CookPrefab wires onto the cook, so that builder needs one object
 * instead of a loader. Load fetches each asset through the given DataAssetLoader under its name
 * constant, and CookSceneBuilder calls it just before the cook is built. The properties are
 * init-only, so the set is fixed once it has been created.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Cook;

/// <summary>The data assets the cook reads, by their content names.</summary>
public sealed class CookAssets
{
    public const string PlayerDataName = "PlayerData";
    public const string WalletName = "PlayerWallet";
    public const string ClipsName = "PlayerTakeDropClips";
    public const string SkinDataName = "PlayerSkinData";
    public const string SpeedBoostName = "PlayerSpeedBoost";
    public const string EnableMaxStackTextName = "OnEnableMaxStackText";
    public const string DisableMaxStackTextName = "OnDisableMaxStackText";

    public required PlayerData PlayerData { get; init; }
    public required PlayerWalletSO Wallet { get; init; }
    /// <summary>
    /// From here down the properties are nullable and may be left unset; CookPrefab passes them on
    /// as they are, and a null SkinData makes it skip the skin holder.
    /// </summary>
    public ClipHolderSO? Clips { get; init; }
    public CharacterSkinDataSo? SkinData { get; init; }
    public PlayerSpeedBoostRwSo? SpeedBoost { get; init; }
    public GameEvent? EnableMaxStackText { get; init; }
    public GameEvent? DisableMaxStackText { get; init; }

    public static CookAssets Load(DataAssetLoader assets) => new()
    {
        PlayerData = assets.Load<PlayerData>(PlayerDataName),
        Wallet = assets.Load<PlayerWalletSO>(WalletName),
        Clips = assets.Load<ClipHolderSO>(ClipsName),
        SkinData = assets.Load<CharacterSkinDataSo>(SkinDataName),
        SpeedBoost = assets.Load<PlayerSpeedBoostRwSo>(SpeedBoostName),
        EnableMaxStackText = assets.Load<GameEvent>(EnableMaxStackTextName),
        DisableMaxStackText = assets.Load<GameEvent>(DisableMaxStackTextName),
    };
}
