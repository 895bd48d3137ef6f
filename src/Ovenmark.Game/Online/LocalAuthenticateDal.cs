using Brightfold.Managers;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.DataAccessLayers;

/// <summary>
/// The desktop's backend user: anonymous and local, with an id made once and kept in the save store, so it
/// stays the same from run to run until the save is wiped.
/// </summary>
public sealed class LocalAuthenticateDal : IPrivateGameCloudServiceDal
{
    public const string USER_ID_KEY = "backend_user_id";

    public string ID { get; private set; } = "";

    public void AuthenticateAnonymously()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (!store.TryLoadDataProcess(USER_ID_KEY, nameof(LocalAuthenticateDal), CheckSavedId, out string? id) || string.IsNullOrEmpty(id))
        {
            // unique per install, so it is not drawn from the seeded game random
            id = "local-" + Guid.NewGuid().ToString("N");
            store.SaveDataProcess(USER_ID_KEY, id);
        }
        ID = id;
        World.Current?.Log.Log("Authentication successful");
    }

    private static string? CheckSavedId(string? id) => !string.IsNullOrEmpty(id) ? null : "the user id is empty";
}
