using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Uis;

/// <summary>The map button's arrow, shown the first time there is somewhere new to go and never again once seen.</summary>
public sealed class MapIconController : Component
{
    [SerializeField] internal GameObject? _mapArrow;
    [SerializeField] internal string _mapIndicatorArrowSaveData = "";
    [SerializeField] internal Animator? _animator;

    public void OpenArrow()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(_mapIndicatorArrowSaveData, this, out bool shown) && shown) return;
        _mapArrow?.SetActive(true);
        store.SaveDataProcess(_mapIndicatorArrowSaveData, true);
    }

    public void CloseArrow() => _mapArrow?.SetActive(false);
}
