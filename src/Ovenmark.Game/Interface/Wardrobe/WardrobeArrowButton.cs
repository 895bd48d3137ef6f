using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>One of the strip's arrows: the previous or the next card.</summary>
public sealed class WardrobeArrowButton : BaseButton
{
    [SerializeField] internal HorizontalMovementMenu? _menu;
    [SerializeField] internal bool _next;

    public override void HandleOnButtonClicked()
    {
        if (_next) _menu?.Next();
        else _menu?.Previous();
    }
}
