namespace Ovenmark.Abstracts.DataAccessLayers;

/// <summary>The backend sign-in: who the player is to the backend.</summary>
public interface IPrivateGameCloudServiceDal
{
    /// <summary>The signed-in user's id; empty until a sign-in succeeds.</summary>
    string ID { get; }

    void AuthenticateAnonymously();
}
