/*
 * Waits for the message that the building panel has changed to the given tab; messages that name
 * another tab are passed over.
 */
using System.Collections;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBuildingPanelTabChangedStep : TutorialStep
{
    public BuildingPanelTab Tab { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run() =>
        UntilMessage<UiMessages.BuildingPanelTabChanged>(Hub, message => message.BuildingPanelTab == Tab);
}
