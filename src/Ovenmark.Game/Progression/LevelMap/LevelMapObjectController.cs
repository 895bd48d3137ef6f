using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Controllers;

/// <summary>
/// One restaurant on the level map: locked while the one before it is not complete, unlockable (its button open,
/// animated) once it is, opened (button shut) once the player has moved into it. Without a button it still shows
/// the right objects.
/// </summary>
public sealed class LevelMapObjectController : Component, ILevelMapEntry
{
    public const string UnlockedTrigger = "IsUnlocked";

    [SerializeField] internal AreaDataContainerSO? _levelAreaDataContainerSo;
    [SerializeField] internal AreaDataContainerSO? _previousLevelAreaDataContainer;
    [SerializeField] internal GameObject[] _openObjects = [];
    [SerializeField] internal GameObject? _lockObject;
    [SerializeField] internal GameObject[] _closeObjects = [];
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal string _levelId = "";
    [SerializeField] internal Button? _mapButton;
    [SerializeField] internal GameEvent? _GameEventWithAnimation;
    [SerializeField] internal GameEvent? _GameEventNOAnimation;

    public AreaDataContainerSO? Level => _levelAreaDataContainerSo;

    protected override void Start() => MapObjectController();

    /// <summary>The entry's refresh: unlock after a completed previous level, then open again if bought.</summary>
    public void MapObjectController()
    {
        if (_previousLevelAreaDataContainer != null && _previousLevelAreaDataContainer.IsLevelCompleted) UnlockLevel();
        if (_levelAreaDataContainerSo != null && _levelAreaDataContainerSo.IsLevelBought) AlreadyOpened();
    }

    public void UnlockLevel()
    {
        if (_levelAreaDataContainerSo != null && _levelAreaDataContainerSo.IsLevelBought)
        {
            AlreadyOpened();
            return;
        }
        if (_mapButton == null) return;
        _animator?.SetTrigger(UnlockedTrigger);
        _GameEventWithAnimation?.InvokeEvents();
        _mapButton.Interactable = true;
    }

    public void UnlockObjects() => AlreadyOpened();

    public void AlreadyOpened()
    {
        for (int i = 0; i < _openObjects.Length; i++) _openObjects[i]?.SetActive(true);
        _lockObject?.SetActive(false);
        for (int i = 0; i < _closeObjects.Length; i++) _closeObjects[i]?.SetActive(false);
        if (_mapButton == null) return;
        _GameEventNOAnimation?.InvokeEvents();
        _mapButton.Interactable = false;
    }

    public bool IsCompleted() => _levelAreaDataContainerSo != null && _levelAreaDataContainerSo.IsLevelCompleted;
}
