/*
 * Subscribes to game messages in Initialize and answers them with effects, music or environment
 * sound, mostly from the catalogue. Cue ties a message to one fixed effect, while On takes a
 * handler for cases that depend on the message or on state. Subscriptions go to the hub or to the
 * selected city's channel, and Dispose drops those of both. Two fields carry state between
 * messages: the move-mode flag, written on state changes and read when the building selection
 * changes, and the time of the last collect sound, which thins out resource collections.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Modules.Audio;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Audio;

/// <summary>Gives what happens in the game its sound.</summary>
public sealed class AudioController(
    IMessageHubService hub,
    ISelectedCityChannel cityChannel,
    AudioAssetCatalogue sounds,
    IAudioService audio,
    GameStateChartModel gameState,
    GameTime time
) : IInitializable, IDisposable
{
    /// <summary>
    /// Least gap between two rounds of resource collect sounds, in the unit of
    /// GameTime.UnscaledElapsed.
    /// </summary>
    private const float CollectSoundCooldown = 0.1f;

    /// <summary>
    /// True only while the latest state event was the switch to move mode.
    /// </summary>
    private bool isInMoveMode;
    /// <summary>
    /// Starts further below zero than the cooldown is long, so that even a collection at time 0 is
    /// heard: 0 - (-1) = 1, which is not less than 0.1.
    /// </summary>
    private double lastCollectSoundTime = -1;

    public void Initialize()
    {
        FollowBuilding();
        FollowProduction();
        Cue<ResearchTreeMessages.ResearchPointSpent>(hub, sounds.UI_Research_Spend_Rise_01);
        Cue<ResearchTreeMessages.ResearchCompleted>(hub, sounds.UI_Research_Spend_Complete_01);
        Cue<ResearchTreeMessages.TechnologyUnlocked>(hub, sounds.UI_Research_Unlock_01);
        // A sound that comes with the reward wins; only without one does the kind of reward
        // decide.
        On<RewardMessages.RewardShown>(
            hub,
            m => Play(m.RewardAudio ?? (m.IsInventionReward ? sounds.UI_Invention_Reward : sounds.UI_Chest_Reward_02))
        );
        On<GameStateMessages.ChangeStateMessage>(hub, m => OnChangeState(m.StateEvent));
        Cue<QuestlineMessages.QuestlineCompleted>(hub, sounds.UI_Questline_Completed);
        Cue<QuestlineMessages.QuestCompleted>(hub, sounds.UI_Quest_Complete);
        Cue<Tasks.Pools.TaskPoolMessages.PoolTaskCollected>(hub, sounds.UI_Quest_Complete);
        Cue<CampaignMessages.RegionScoutStarted>(hub, sounds.UI_Campaign_Map_Scout_Sent_01);
        Cue<CampaignMessages.RegionDiscovered>(hub, sounds.UI_Quest_Complete);
        Cue<CampaignMessages.RegionAcquired>(hub, sounds.UI_CampaignMap_ConquerRegion);
        Cue<CampaignMessages.PartAcquired>(hub, sounds.UI_CampaignMap_ConquerPart);
        // Goes through On because Cue would play the tune as a sound effect.
        On<Battles.BattleMessages.BattleStarted>(hub, _ => audio.PlayMusic(sounds.Music_Battle));
        On<Battles.BattleMessages.BattleEnded>(hub, m => OnBattleEnded(m.Result.State));
        Cue<Battles.BattleMessages.UnitAdded>(hub, sounds.Unit_StoneAge_Player_SpearFighters_Ready);
        // A solved camp and a new stretch of coast each have a cue of their own, over which the hunt's tune pauses.
        On<TreasureHunt.TreasureHuntMessages.MapEncounterSolved>(
            hub,
            _ => Interlude(sounds.UI_TreasureHunt_EncounterSolved)
        );
        On<TreasureHunt.TreasureHuntMessages.NewMapSectionRevealed>(
            hub,
            _ => Interlude(sounds.UI_TreasureHunt_NewSectionRevealed)
        );
        Cue<AllianceCities.AllianceCityMessages.AllianceCityPremiumSlotPurchased>(
            hub,
            sounds.UI_AllianceCity_BuyPremiumSlot
        );
        Cue<AllianceCities.AllianceCityMessages.AllianceProcessSkipped>(hub, sounds.UI_AllianceCity_SkipTime);
        Cue<AllianceCities.AllianceCityMessages.AllianceJoinedProcess>(hub, sounds.UI_AllianceCity_JoinSlot);
        On<AllianceCities.AllianceCityMessages.AllianceCrateCostCrateUpdated>(
            hub,
            m =>
            {
                // An update to which the player did not contribute stays silent.
                if (m.IsPlayerContributed)
                    Play(sounds.UI_AllianceCity_FillCrate);
            }
        );
        // The coins of a trade, when the player takes an offer and when he collects his own.
        Cue<Trading.TradingMessages.TradeOfferAcceptConfirmed>(hub, sounds.TradingCulture_Trade);
        Cue<Trading.TradingMessages.TradeOfferCollected>(hub, sounds.TradingCulture_Trade);
        Cue<TradingCultures.TradingCultureMessages.ProductionFinished>(hub, sounds.TradingCulture_Trade);
        Cue<TradingCultures.TradingCultureMessages.TradingHubUpdated>(hub, sounds.TradingCulture_Build_TradingHub);
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    private void FollowBuilding()
    {
        On<BuildingMessages.BuildingSelectionChangedMessage>(cityChannel, OnBuildingSelectionChanged);

        On<BuildingMessages.ConstructionStarted>(cityChannel, _ => PlayStarted());
        On<BuildingMessages.UpgradeStarted>(cityChannel, _ => PlayStarted());
        On<ExpansionMessages.ConstructionStarted>(cityChannel, _ => PlayStarted());
        On<IncidentMessages.IncidentSolveStarted>(cityChannel, _ => PlayStarted());
        // Wonder messages are followed on the hub, whereas those of buildings, expansions and
        // incidents come over the city channel. A new subscription has to name the channel that
        // carries its message.
        On<WonderMessages.UpgradeStarted>(hub, _ => PlayStarted());

        On<BuildingMessages.ConstructionCompleted>(cityChannel, _ => PlayCompleted());
        On<BuildingMessages.UpgradeCompleted>(cityChannel, _ => PlayCompleted());
        On<ExpansionMessages.ConstructionCompleted>(cityChannel, _ => PlayCompleted());
        On<IncidentMessages.IncidentSolveCompleted>(cityChannel, _ => PlayCompleted());
        On<WonderMessages.UpgradeCompleted>(hub, _ => PlayCompleted());

        // Finished is a separate message from Completed above. Its sound depends on the ground and
        // plays in any game context, while PlayCompleted is heard only in the city.
        On<BuildingMessages.ConstructionFinished>(
            cityChannel,
            m => PlayFinished(m.Building.Definition.ExpansionSubType)
        );
        On<BuildingMessages.BuildingCustomizationConfirmed>(
            cityChannel,
            m => PlayFinished(m.Building.Definition.ExpansionSubType)
        );
        On<BuildingMessages.UpgradeFinished>(cityChannel, m => OnUpgradeFinished(m.Building));
        On<ExpansionMessages.ConstructionFinished>(
            cityChannel,
            m => PlayFinished(m.Expansion.Definition.ExpansionSubType)
        );
        // Wonders skip the harbor check and get the sound that PlayFinished uses for other ground.
        Cue<WonderMessages.UpgradeFinished>(hub, sounds.Building_Construction_Initiated_01);
        On<IncidentMessages.IncidentSelectionChangedMessage>(cityChannel, m => OnIncidentSelected(m.SelectedIncident));
    }

    private void FollowProduction()
    {
        Cue<BuildingProductionMessages.ProductionQueued>(cityChannel, sounds.Building_Production_Start_01);
        Cue<WonderReworkProductionMessages.ProductionQueued>(hub, sounds.Building_Production_Start_01);
        // The type of the list in each message picks the PlayCollected overload, and only the one
        // for resources has a cooldown.
        On<ProductionMessages.ResourceProductionCollected>(
            cityChannel,
            m => PlayCollected(m.ProductionResult.ResourceChanges)
        );
        On<BuildingProductionMessages.RewardProductionsCollected>(cityChannel, m => PlayCollected(m.ProducedRewards));
        On<WonderReworkProductionMessages.RewardProductionsCollected>(hub, m => PlayCollected(m.ProducedRewards));
        On<BuildingProductionMessages.UnitProductionsCollected>(cityChannel, m => PlayCollected(m.CollectedUnits));
        On<WonderReworkProductionMessages.UnitProductionsCollected>(hub, m => PlayCollected(m.CollectedUnits));
    }

    /// <summary>
    /// Names this object as the owner of the subscription, because many handlers are lambdas and
    /// Dispose unsubscribes by owner.
    /// </summary>
    private void On<T>(IMessageChannel channel, Action<T> handler)
        where T : class, IMessage => channel.Subscribe(handler, this);

    /// <summary>
    /// The container is read from the catalogue once, when Initialize runs, and the lambda holds on
    /// to it.
    /// </summary>
    private void Cue<T>(IMessageChannel channel, AudioContainer sound)
        where T : class, IMessage => On<T>(channel, _ => Play(sound));

    private void Play(AudioContainer sound) => audio.PlaySoundEffect(sound);

    /// <summary>
    /// The hunt's tune pauses while the cue sounds and comes back when it has ended, unless the player has left the hunt
    /// meanwhile, whose next place plays its own. A cue with nothing to play leaves the tune at once.
    /// </summary>
    private void Interlude(AudioContainer cue)
    {
        // Stopped before the cue starts; in the other order, a cue that ended at once would bring
        // the tune back only to have it stopped here.
        audio.StopMusic();
        // Remembered now because the end callback runs later, when the active context may be
        // another one. ResumeHuntMusic compares the two.
        var context = gameState.ActiveGameContextState;
        if (audio.PlaySoundEffect(cue, _ => ResumeHuntMusic(context)) is null)
            ResumeHuntMusic(context);
    }

    private void ResumeHuntMusic(GameContext startedIn)
    {
        if (gameState.ActiveGameContextState == startedIn)
            audio.PlayMusic(sounds.Music_AllianceTreasureHunt);
    }

    private void PlayStarted()
    {
        // Both effects are started in the same call, so the placing and the building noise
        // overlap.
        Play(sounds.Building_Place_Medium_01);
        Play(sounds.Building_Construction_Start);
    }

    private void PlayCompleted()
    {
        // Work completed while another context is active makes no sound.
        if (gameState.ActiveGameContextState == GameContext.City)
            Play(sounds.Building_Construction_Finished_01);
    }

    private void PlayFinished(ExpansionSubType ground) =>
        Play(
            ground == ExpansionSubType.Harbor
                ? sounds.Harbor_Building_Construction_Finished
                : sounds.Building_Construction_Initiated_01
        );

    /// <summary>
    /// Plays one sound for each entry of the summary, so coins and food collected together are
    /// heard at the same time.
    /// </summary>
    private void PlayCollected(List<ResourceVO> changes)
    {
        // After a sound at 5.00, a collection at 5.05 is dropped, since 0.05 is less than 0.1. The
        // dropped one does not move the stored time, so a collection at 5.12 is heard.
        if (time.UnscaledElapsed - lastCollectSoundTime < CollectSoundCooldown)
            return;

        // Set before the loop, so a collection whose summary is empty starts the cooldown as well.
        lastCollectSoundTime = time.UnscaledElapsed;
        foreach (var resource in ResourceProductionHelpers.GetSummarizedResourceChanges(changes))
            Play(
                resource.DefinitionId == "coins"
                    ? sounds.Building_Resource_Collect_Coin_01
                    : sounds.Building_Resource_Collect_Food_01
            );
    }

    /// <summary>
    /// One play for each reward whatever its kind: three rewards give three plays, an empty list
    /// gives none.
    /// </summary>
    private void PlayCollected(List<IReward> rewards) =>
        rewards.ForEach(_ => Play(sounds.Building_Resource_Collect_Food_01));

    /// <summary>
    /// Only the trade vessel has a sound of its own here; other units share the spear fighters'
    /// one.
    /// </summary>
    private void PlayCollected(List<UnitVO> units) =>
        units.ForEach(unit =>
            Play(
                unit.DefinitionId == "Unit_EarlyGothicEra_Friendly_TradeVessel"
                    ? sounds.Unit_EarlyGothicEra_Friendly_TradeVessel_Ready
                    : sounds.Unit_StoneAge_Player_SpearFighters_Ready
            )
        );

    private void OnUpgradeFinished(BuildingVO building)
    {
        // The fireworks come on top of the usual finishing sound, not instead of it.
        if (building.IsType(BuildingTypes.CityHall))
            Play(sounds.City_Fireworks);
        PlayFinished(building.Definition.ExpansionSubType);
    }

    /// <summary>A result that is still open has no fanfare, neither of a win nor of a loss.</summary>
    private void OnBattleEnded(BattleState state)
    {
        if (state == BattleState.Won)
            Play(sounds.UI_Battle_Won);
        else if (state == BattleState.Lost)
            Play(sounds.UI_Battle_Lost);
    }

    private void OnIncidentSelected(IncidentVO? incident)
    {
        // The pattern also fails on null, so clearing the selection is silent.
        if (incident is { IsCompleted: true })
            Play(sounds.Building_Construction_Initiated_01);
    }

    private void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        // The two checks are independent. In move mode, a first selection plays only the pickup,
        // clearing it plays only the placing sound, and going straight from one building to
        // another plays both.
        if (isInMoveMode && message.SelectedBuilding is not null)
            Play(sounds.Building_Move_Pickup_01);
        if (isInMoveMode && message.PreviouslySelectedBuilding is not null)
            Play(sounds.Building_Place_Medium_01);
    }

    private void OnChangeState(IStateChartEvent stateEvent)
    {
        // Assigned on every state event, so any event other than the switch to move mode turns the
        // flag off.
        isInMoveMode = stateEvent == CityStateEvents.SwitchToMoveModeEvent;
        // The two maps share one ambience. Any other event fades the environment audio out, the
        // switch to move mode included.
        if (stateEvent == GameStateEvents.EnterCampaignMap || stateEvent == GameStateEvents.EnterTreasureHuntMap)
            audio.PlayEnvironmentAudio(sounds.Ambient_CampaignMap);
        else
            audio.FadeOutEnvironmentAudio();
    }
}
