using Ovenmark.Characters.Skins;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Cook;

/// <summary>The holder on the cook's turned body that wears the chosen skin in place of the built-in model.</summary>
public static class CookSkinHolder
{
    public const string ObjectName = "Skin";

    public static CharacterSkinController Build(World world, Transform body, Renderer builtInModel, CharacterSkinDataSo skinData, PlayerController player)
    {
        var go = new GameObject(world, ObjectName);
        go.Transform.SetParent(body, worldPositionStays: false);
        CharacterSkinController controller = go.AddComponent<CharacterSkinController>();
        controller._skinDataSo = skinData;
        controller._playerController = player;
        controller._builtInModel = builtInModel;
        return controller;
    }
}
