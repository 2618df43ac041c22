using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Campaign;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForBattleStartedStep : WaitForMessageStep<BattleMessages.BattleStarted>
{
    public override bool SendAsTrackingStep => true;
}

/// <summary>Waits for the battle's end, or goes on at once where it has already ended.</summary>
public sealed class WaitForBattleEndedStep : TutorialStep
{
    [Inject]
    private readonly IBattleDataProvider battle = null!;

    public override IEnumerator Run()
    {
        var ended = battle.GetResult().State != BattleState.Started;
        Listen<BattleMessages.BattleEnded>(Hub, _ => ended = true);
        return Until(() => ended);
    }
}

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

/// <summary>
/// Waits while the map shows what an acquired region brought: its story and its rewards, which the map holds until its
/// flow has shown them. Leaving the map ends the wait too, as nothing is left there to show them.
/// </summary>
public sealed class WaitForRegionRewardsShownStep : TutorialStep
{
    [Inject]
    private readonly CampaignStateChartModel campaign = null!;

    [Inject]
    private readonly GameStateChartModel game = null!;

    public override IEnumerator Run() =>
        Until(() => campaign.RegionRewards is null || game.ActiveGameContextState != GameContext.Campaign);
}

/// <summary>
/// Waits for a commander's ability to charge, which the abilities panel publishes on the hub and the hub passes on to
/// the battle's channel. A battle won or lost before that ends the wait too, since nothing charges any more.
/// </summary>
public sealed class WaitForAbilityReadyStep : TutorialStep
{
    [Inject]
    private readonly IBattleSimulationChannel simulationChannel = null!;

    [Inject]
    private readonly IBattleDataProvider battle = null!;

    public override IEnumerator Run()
    {
        var done = battle.GetResult().State != BattleState.Started;
        Listen<BattleSimulationMessages.AbilityReady>(simulationChannel, _ => done = true);
        Listen<BattleMessages.BattleEnded>(Hub, _ => done = true);
        return Until(() => done);
    }
}

/// <summary>Leads into the steps that need the battle still being fought.</summary>
public sealed class IfBattleGoesOnStep : TutorialBranchStep
{
    [Inject]
    private readonly IBattleDataProvider battle = null!;

    public override bool Holds() => battle.GetResult().State == BattleState.Started;
}

public sealed class WaitForAbilitySelectedStep : WaitForSimulationMessageStep<BattleSimulationMessages.AbilitySelected>
{
    public override bool SendAsTrackingStep => true;
}

public sealed class WaitForExpansionConstructionStartedStep
    : WaitForMessageStep<Expansions.ExpansionMessages.ConstructionStarted>;
