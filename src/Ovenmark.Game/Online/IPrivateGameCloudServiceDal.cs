namespace Ovenmark.Abstracts.DataAccessLayers;

/// <summary>The backend sign-in: who the player is to the backend. The id is set only by a sign-in that succeeded.</summary>
public interface IPrivateGameCloudServiceDal
{
    /// <summary>The signed-in user's id; empty until a sign-in succeeds.</summary>
    string ID { get; }

    void AuthenticateAnonymously();

    /// <summary>Signs in with the device account's credential, where the platform has one.</summary>
    void SignInWithDeviceAccountAsync();

    /// <summary>Signs in with the platform game services' credential; falls back to an anonymous sign-in when that fails.</summary>
    void SignInWithGameServicesAsync();

    /// <summary>Signs in with a mail and password, creating the account when the sign-in fails; falls back to anonymous.</summary>
    void SignInWithMailPassword(string mail, string password);
}
