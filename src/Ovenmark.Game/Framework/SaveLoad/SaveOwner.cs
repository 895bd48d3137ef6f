using Ovenmark.Engine;

namespace Brightfold.Helpers;

/// <summary>How a save message names the owner of a record.</summary>
public static class SaveOwner
{
    public static string Describe(object? owner, Type recordType) => owner switch
    {
        null => $"the owner reading it as {recordType.Name}",
        string text => text,
        DataAsset asset => $"{asset.GetType().Name} '{asset.Name}'",
        Component component => component.ToString(),
        _ => owner.GetType().Name,
    };
}
