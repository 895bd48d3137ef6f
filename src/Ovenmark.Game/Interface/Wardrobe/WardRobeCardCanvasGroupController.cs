/*
 * Gathers the cards once in Awake, then UpdateCards refreshes them and looks for the worn skin's
 * card. That search and a click on a select button both end in SetCurrentSelectButton, which moves
 * the mark from the old button to the new.
 */
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>The wardrobe's card panel: refreshes every card and marks the card of the skin the cook wears.</summary>
public sealed class WardRobeCardCanvasGroupController : CanvasGroupController
{
    [SerializeField] internal CharacterSkinDataSo? _playerSkinData;
    internal SkinCardController[] _skinCardControllers = [];
    private SkinSelectButton? _selectButton;

    public IReadOnlyList<SkinCardController> Cards => _skinCardControllers;

    public SkinSelectButton? CurrentSelectButton => _selectButton;

    protected override void Awake()
    {
        base.Awake();
        _skinCardControllers = GetComponentsInChildren<SkinCardController>(includeInactive: true);
    }

    public void UpdateCards()
    {
        foreach (SkinCardController card in _skinCardControllers) card.RefreshSkinCard();
        if (_playerSkinData == null) return;
        foreach (SkinCardController card in _skinCardControllers)
        {
            if (card.SkinType != _playerSkinData.CharacterSkinType) continue;
            SkinSelectButton? button = card.GetSkinSelectButton();
            if (button != null) SetCurrentSelectButton(button);
        }
    }

    public void SetCurrentSelectButton(SkinSelectButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // HandleOnSelect is a toggle, so calling it again on the marked button would remove its
        // mark. UpdateCards relies on this check when the wardrobe is reopened with the same skin
        // worn.
        if (button == _selectButton) return;
        _selectButton?.HandleOnSelect();
        _selectButton = button;
        button.HandleOnSelect();
    }
}
