using Ovenmark.Abstracts.DataAccessLayers;

namespace Ovenmark.DataAccessLayers;

/// <summary>A desktop has no platform account to link, so the player signs in anonymously.</summary>
public sealed class DesktopSignIn : IGeneralGameServiceDal
{
    public void SignInProcess(IPrivateGameCloudServiceDal value) => value.AuthenticateAnonymously();
}
