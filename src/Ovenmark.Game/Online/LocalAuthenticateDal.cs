using Brightfold.Managers;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.DataAccessLayers;

/// <summary>
/// The desktop's backend user: anonymous and local, with an id made once and kept in the save store, so it
/// stays the same from run to run until the save is wiped. A desktop holds no platform credential and no accounts,
/// so the other sign-ins end as they do on a device without them.
/// </summary>
public sealed class LocalAuthenticateDal : IPrivateGameCloudServiceDal
{
    public const string USER_ID_KEY = "backend_user_id";
    public const string AuthenticationSuccessful = "Authentication successful";
    public const string AuthenticationFailed = "Authentication failed";

    private readonly Logger? _log;

    public LocalAuthenticateDal(Logger? log = null) => _log = log;

    public string ID { get; private set; } = "";

    /// <summary>Signs in as the local user; a store that cannot keep the id leaves the player signed out, and the game goes on.</summary>
    public void AuthenticateAnonymously()
    {
        string? id;
        try
        {
            SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
            if (!store.TryLoadDataProcess(USER_ID_KEY, nameof(LocalAuthenticateDal), CheckSavedId, out id) || string.IsNullOrEmpty(id))
            {
                // unique per install, so it is not drawn from the seeded game random
                id = "local-" + Guid.NewGuid().ToString("N");
                store.SaveDataProcess(USER_ID_KEY, id);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            Log("Error authenticating anonymously: " + e.Message);
            return;
        }
        ID = id;
        Log(AuthenticationSuccessful);
    }

    /// <summary>A desktop has no device account: nothing happens.</summary>
    public void SignInWithDeviceAccountAsync()
    {
    }

    public void SignInWithGameServicesAsync()
    {
        Failed("no game-services account on this machine");
        AuthenticateAnonymously();
    }

    public void SignInWithMailPassword(string mail, string password)
    {
        // no account store here: the sign-in fails, and so does creating the account
        Failed("no accounts on this machine");
        Failed("accounts cannot be created on this machine");
        AuthenticateAnonymously();
    }

    private void Failed(string why)
    {
        Log(AuthenticationFailed);
        Log("Status => Faulted");
        Log("Exception => " + why);
    }

    private void Log(string line)
    {
        Logger? log = _log ?? World.Current?.Log;
        if (log != null && log.Enabled) log.Log(line);
    }

    private static string? CheckSavedId(string? id) => !string.IsNullOrEmpty(id) ? null : "the user id is empty";
}
