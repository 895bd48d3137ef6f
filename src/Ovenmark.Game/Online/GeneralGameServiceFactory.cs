using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.DataAccessLayers;

namespace Ovenmark.Factories;

/// <summary>Makes this platform's sign-in and starts it.</summary>
public static class GeneralGameServiceFactory
{
    public static void Create(IPrivateGameCloudServiceDal value) => new DesktopSignIn().SignInProcess(value);
}
