using Korvath.Game.Ui;
using System.Collections;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBuildingPanelTabChangedStep : TutorialStep {
public BuildingPanelTab Tab { get; init; }
public override bool SendAsTrackingStep => true;

public override IEnumerator Run() => UntilMessage<UiMessages.BuildingPanelTabChanged>(Hub, message => message.BuildingPanelTab == Tab);
}
