using Brightfold.Abstracts.DataAccessLayers;
using Brightfold.DataAccessLayers;
using Ovenmark.Enums;

namespace Brightfold.Helpers;

/// <summary>Hands out the save back-end; every kind of store is served by the same preferences back-end.</summary>
public static class SaveLoadDalFactory
{
    private static readonly LocalPrefsDataSaveLoadDal _localSaveLoadInstance = new();

    public static IDataSaveLoadDal CreateInstance(SaveLoadType saveLoadType) => _localSaveLoadInstance;
}
