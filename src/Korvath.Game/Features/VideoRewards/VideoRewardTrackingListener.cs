/*
 * Turns game messages from the hub into progress marks and stock changes for the video reward
 * handler. Initialize subscribes with this object as the owner and Dispose drops the subscriptions
 * by that same owner, so a new subscription needs the owner argument too. Some messages give a
 * mark as they come, others only after a test of their content, and nothing is remembered between
 * them.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.UnlockableFeatures;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>Tells the ad service how far the player has come and what his stocks do, for it to choose its ads by.</summary>
public sealed class VideoRewardTrackingListener(IMessageHubService hub, IVideoRewardHandler handler)
    : IInitializable,
        IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<ResearchTreeMessages.TechnologyUnlocked>(_ => handler.TrackProgress("research-unlocked"), this);
        hub.Subscribe<QuestlineMessages.QuestCompleted>(_ => handler.TrackProgress("quest"), this);
        hub.Subscribe<BattleMessages.BattleStarted>(OnBattleStarted, this);
        hub.Subscribe<BuildingProductionMessages.ProductionStarted>(OnProductionStarted, this);
        hub.Subscribe<BuildingMessages.ConstructionStarted>(
            _ => handler.TrackProgress("city-construction-start"),
            this
        );
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(OnFeatureUnlocked, this);
        hub.Subscribe<TutorialMessages.TutorialFinished>(OnTutorialFinished, this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnBattleStarted(BattleMessages.BattleStarted message)
    {
        // A treasure hunt battle counts only when it is newly started on a wave other than the
        // first: wave 2 started afresh is tracked, wave 1 or a resumed wave 2 is not.
        if (
            message is
            { BattleType: BattleModel.BattleTypes.TreasureHunt, ResumingExistingBattle: false, FoughtWave: not 1 }
        )
            handler.TrackProgress("treasurehunt-start-encounter");
    }

    /// <summary>
    /// One message serves both kinds of production, so the definition decides: a single entry in
    /// ProducedUnits makes it recruitment, an empty list plain production.
    /// </summary>
    private void OnProductionStarted(BuildingProductionMessages.ProductionStarted message) =>
        handler.TrackProgress(
            message.Production.Definition.ProducedUnits.Count > 0 ? "city-recruit-start" : "city-production-start"
        );

    private void OnFeatureUnlocked(UnlockableFeatureMessages.FeatureUnlocked message)
    {
        if (message.Feature == UnlockableFeatureConstant.Wonders)
            handler.TrackProgress("wonders-unlock");
    }

    private void OnTutorialFinished(TutorialMessages.TutorialFinished message)
    {
        // The map mark hangs on the end of the battle tutorial; other tutorials leave none.
        if (message.TutorialKey == TutorialKeys.BattleTutorial)
            handler.TrackProgress("map-unlock");
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        // Gains and losses both pass with their sign, so a loss of 50 arrives as -50; only a zero
        // change is dropped.
        if (message.ChangeAmount != 0)
            handler.TrackEconomy(message.Resource.DefinitionId, message.ChangeAmount);
    }
}
