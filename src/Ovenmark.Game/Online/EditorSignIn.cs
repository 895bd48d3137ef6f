using Ovenmark.Abstracts.DataAccessLayers;

namespace Ovenmark.DataAccessLayers;

/// <summary>The sign-in of a build without a platform account to link: the player signs in anonymously.</summary>
public sealed class EditorSignIn : IGeneralGameServiceDal
{
    public void SignInProcess(IPrivateGameCloudServiceDal value) => value.AuthenticateAnonymously();
}
