/*
 * Announces a possible long press when a finger goes down on a movable building, and once the
 * press has become long, switches to move mode and selects that building, provided the
 * restrictions allow moving.
 */
using Korvath.Engine.Input;

namespace Korvath.Game.Features.City;

/// <summary>Besides selecting, lets a long press on a building pick it up.</summary>
public sealed class CityDefaultInteractionController : CityInteractionController
{
    protected override void OnFinger(Finger finger)
    {
        if (Touch.CityEntityViewUnderFinger is not BuildingView { Movable: true } view)
            return;

        if (finger.Down)
            Hub.Publish(new BuildingMessages.BuildingPotentialLongPressStarted(finger, view.Building));
        else if (finger is { Set: true, LongPress: true } && Restrictions.IsBuildingMovementEnabled)
        {
            SwitchTo(CityStateEvents.SwitchToMoveModeEvent);
            Select(view);
        }
    }
}
