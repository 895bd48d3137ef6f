namespace Ovenmark.Abstracts.DataAccessLayers;

/// <summary>The platform's sign-in, which then signs the player in to the backend.</summary>
public interface IGeneralGameServiceDal
{
    void SignInProcess(IPrivateGameCloudServiceDal value);
}
