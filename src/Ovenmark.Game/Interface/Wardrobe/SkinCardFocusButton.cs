using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A tap on a card brings it to the middle of the strip.</summary>
public sealed class SkinCardFocusButton : BaseButton
{
    [SerializeField] internal HorizontalMovementMenu? _menu;
    [SerializeField] internal int _index;

    public override void HandleOnButtonClicked() => _menu?.FocusCard(_index);
}
