using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.DataAccessLayers;

namespace Ovenmark.Factories;

/// <summary>Makes this platform's sign-in and starts it; a desktop has no platform account, so it signs in anonymously.</summary>
public static class GeneralGameServiceFactory
{
    public static void Create(IPrivateGameCloudServiceDal value) => new EditorSignIn().SignInProcess(value);
}
