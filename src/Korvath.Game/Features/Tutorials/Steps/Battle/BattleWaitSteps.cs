using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBattleStartedStep : WaitForMessageStep<BattleMessages.BattleStarted>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForBattleEndedStep : WaitForMessageStep<BattleMessages.BattleEnded>;

public sealed class WaitForUnitAddedToBattlefieldStep : WaitForMessageStep<BattleMessages.UnitAdded>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForBattlefieldLoadedStep : WaitForMessageStep<BattleStateMessages.BattlefieldLoaded>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForBattleCameraTransitionEndedStep
    : WaitForMessageStep<BattleStateMessages.BattleCameraTransitionEnded>;

public sealed class WaitForBattleCommanderAbilityTriggerBlockedMessageStep
    : WaitForMessageStep<TutorialMessages.BattleCommanderAbilityTriggerBlocked>;

public sealed class WaitForCampaignMapLoadedStep : WaitForMessageStep<CampaignStateMessages.CampaignMapLoaded>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForRegionAcquiredStep : WaitForMessageStep<CampaignMessages.RegionAcquired>
{
    public override bool SendAsTrackingStep => true;
}

/// <summary>The abilities panel publishes readiness on the hub, which passes it on to the battle's channel.</summary>
public sealed class WaitForAbilityReadyStep : WaitForSimulationMessageStep<BattleSimulationMessages.AbilityReady>;

public sealed class WaitForAbilitySelectedStep : WaitForSimulationMessageStep<BattleSimulationMessages.AbilitySelected>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForExpansionConstructionStartedStep
    : WaitForMessageStep<Expansions.ExpansionMessages.ConstructionStarted>;
