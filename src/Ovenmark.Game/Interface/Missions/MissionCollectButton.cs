/*
 * A click hands the row presenter's slot index to the board, and only a successful collect goes on
 * to the sound, the row's redraw and the event.
 */
using Brightfold.ScriptableObjects;
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Missions;

namespace Ovenmark.Uis;

/// <summary>Collects its row's mission: pays the reward and moves the slot to its next mission.</summary>
public sealed class MissionCollectButton : BaseButton
{
    public const string NoPresenterError = "There is no mission controller on mission collect buton";

    [SerializeField] internal MissionInfoPresenter? _missionPresenter;
    [SerializeField] internal MissionBoard? _board;
    [SerializeField] internal GameEvent? _missionCollectEvent;
    [SerializeField] internal AudioSource? _collectSound;

    public override void HandleOnButtonClicked()
    {
        if (_missionPresenter == null || _board == null)
        {
            World.Log.LogError(NoPresenterError);
            return;
        }
        if (!_board.Collect(_missionPresenter._slotIndex)) return;
        _collectSound?.Play();
        // Has to follow Collect, because the row is drawn from the slot's current mission; the
        // event then fires with the row already redrawn.
        _missionPresenter.UpdateMissionPresentation();
        _missionCollectEvent?.InvokeEvents();
    }
}
