/*
 * Ties the alliance city's messages to the blimps on screen. While enabled it subscribes to the
 * hub, and each message ends in UpdateQuarterBlimp or UpdateIncidentBlimp, which take a blimp from
 * the pool when there is none yet, ask the UI data provider what it says, and show or hide it. Two
 * dictionaries remember which blimp hangs where. Quarters keep theirs once given, while an
 * incident's goes back to the pool when the camp is no longer shown. Disabling drops the
 * subscriptions and hides the blimps but keeps both dictionaries for the next time.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>
/// Keeps a blimp over every quarter and every camp that is to be seen, and redraws it as its work changes. It runs
/// while the town is seen without a panel over it.
/// </summary>
public sealed class AllianceCityBlimpsPresenter : Component
{
    private const string MainQuarter = "alliance_quarter.mainQuarter";
    private const int MinimumBlimps = 4;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly AllianceCitySceneDataProvider scene = null!;

    [Inject]
    private readonly IAllianceCityIncidentSpotViewProvider spots = null!;

    [Inject]
    private readonly IAllianceCityBlimpUiDataProvider blimpData = null!;

    [Inject]
    private readonly IAllianceCityDataProvider city = null!;

    [Inject]
    private readonly IAllianceCityIncidentDataProvider incidents = null!;

    [Inject]
    private readonly AllianceCityInteractionController interaction = null!;

    [NotCloned]
    private ComponentPool<AllianceCityBlimpContainerView> allianceBlimpPool = null!;

    /// <summary>
    /// Keyed by the quarter's definition id; a blimp stays here once made, even while hidden.
    /// </summary>
    private readonly Dictionary<string, AllianceCityBlimpContainerView> quarterBlimps = [];
    /// <summary>
    /// Keyed by spot id, not by incident, so a camp that follows another on the same spot finds the
    /// blimp already there.
    /// </summary>
    private readonly Dictionary<long, AllianceCityBlimpContainerView> incidentBlimps = [];

    /// <summary>
    /// Starts switched off, so nothing is subscribed or drawn until the component is enabled.
    /// </summary>
    protected override void OnAttached() => Enabled = false;

    protected override void OnCreated() =>
        allianceBlimpPool = new(
            container,
            Template.Of<AllianceCityBlimpContainerView>(),
            new SceneObject("Blimps", Owner),
            MinimumBlimps
        );

    protected override void OnEnabled()
    {
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
        hub.Subscribe<AllianceQuarterMessages.QuarterUpgradeUpdated>(m => UpdateQuarterBlimp(m.Quarter), this);
        hub.Subscribe<AllianceQuarterMessages.Updated>(m => UpdateQuarterBlimp(m.Quarter), this);
        hub.Subscribe<AllianceQuarterMessages.ProductionUpdated>(
            m =>
            {
                if (m.Quarter is not null)
                    UpdateQuarterBlimp(m.Quarter);
            },
            this
        );
        // The message's content is not read: whatever feedback is shown, the main quarter is the
        // one redrawn.
        hub.Subscribe<RewardMessages.ShowProductionFeedback>(
            _ =>
            {
                if (city.GetQuarter(MainQuarter) is { } main)
                    UpdateQuarterBlimp(main);
            },
            this
        );
        hub.Subscribe<AllianceQuarterMessages.IncidentUpdated>(m => UpdateIncidentBlimp(m.Incident), this);
        // The player's own goods of a quarter hide its blimp while they wait, so they are heard of too.
        hub.Subscribe<AllianceQuarterPlayerProductionMessages.ProductionFinished>(
            m => UpdateQuarterBlimp(m.Quarter),
            this
        );
        hub.Subscribe<AllianceQuarterPlayerProductionMessages.RewardProductionsCollected>(
            m => UpdateQuarterBlimp(m.Quarter),
            this
        );
        hub.Subscribe<AllianceQuarterMessages.PlayerProductionsUpdated>(
            m =>
            {
                if (city.GetQuarter(m.AllianceQuarterPlayerProduction.QuarterEntityId) is { } quarter)
                    UpdateQuarterBlimp(quarter);
            },
            this
        );
        // Messages sent while this was disabled went unheard, so everything is redrawn once the
        // subscriptions stand.
        UpdateAllBlimps();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        // Hide also clears the active look, so the next Show picks a look afresh and plays the
        // appearing again.
        foreach (var blimp in quarterBlimps.Values.Concat(incidentBlimps.Values))
            blimp.Hide();
    }

    public void UpdateAllBlimps()
    {
        foreach (var quarter in city.GetAllQuarters())
            UpdateQuarterBlimp(quarter);
        if (spots.GetMaxSpotId() is not { } last)
            return;
        // Spot ids are walked from 0 up to and including the highest: a highest id of 5 means six
        // checks. An id without a view in between is passed over by the null check.
        for (var spot = 0; spot <= last; spot++)
        {
            if (incidents.GetIncidentBySpotId(spot) is { } incident)
                UpdateIncidentBlimp(incident);
            else
                spots.GetView(spot)?.SetActive(false);
        }
    }

    /// <summary>
    /// The message names only a process, so its owner is looked up by id, first among the quarters
    /// and then among the incidents. A process that belongs to neither changes nothing.
    /// </summary>
    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        var id = message.AllianceProcessVO.Id;
        if (city.TryGetQuarterByProcessId(id, out var quarter, out _) && quarter is not null)
            UpdateQuarterBlimp(quarter);
        else if (city.TryGetIncidentByProcessId(id, out var incident) && incident is not null)
            UpdateIncidentBlimp(incident);
    }

    private void UpdateQuarterBlimp(AllianceQuarterVO quarter)
    {
        // Place and click are set only when the blimp is first taken, as it then stays with this
        // quarter. The callback holds the definition id rather than the quarter object, so it
        // needs no renewal when a later message brings another object.
        if (!quarterBlimps.TryGetValue(quarter.DefinitionId, out var blimp))
        {
            blimp = allianceBlimpPool.GetPooledObject();
            blimp.Owner.LocalPosition = scene.GetBlimpUiLocation(quarter);
            var id = quarter.DefinitionId;
            blimp.SetClickCallback(() => interaction.OpenQuarterPanel(id));
            quarterBlimps[quarter.DefinitionId] = blimp;
        }
        // Null data means the player's own goods wait there. The blimp is hidden but keeps its
        // entry, ready for the next update.
        if (blimpData.GetQuarterBlimpUiData(quarter) is { } data)
            blimp.Show(data);
        else
            blimp.Hide();
    }

    /// <summary>The camp stands on its spot while its blimp shows, and the clearing is empty otherwise.</summary>
    private void UpdateIncidentBlimp(AllianceIncidentVO incident)
    {
        var shown = incidents.ShouldIncidentBeShown(incident);
        // The camp's view follows the same flag as the blimp, and is switched even when no blimp
        // exists yet.
        spots.GetView(incident.SpotId)?.SetActive(shown);
        incidentBlimps.TryGetValue(incident.SpotId, out var blimp);
        if (shown)
        {
            if (blimp is null)
            {
                blimp = allianceBlimpPool.GetPooledObject();
                blimp.Owner.LocalPosition = spots.GetBlimpUiLocation(incident);
                incidentBlimps[incident.SpotId] = blimp;
            }
            // A spot's next camp is another incident: the pooled bubble opens the one that stands there now.
            var id = incident.EntityId;
            blimp.SetClickCallback(() => interaction.OpenIncidentPanel(id));
            blimp.Show(blimpData.GetIncidentBlimpUiData(incident));
        }
        else if (blimp is not null)
        {
            blimp.Hide();
            // The callback is cleared and the entry removed before the blimp goes back, so that a
            // pooled bubble no longer opens this camp and the spot's next camp takes a blimp and a
            // position anew.
            blimp.SetClickCallback(null);
            incidentBlimps.Remove(incident.SpotId);
            allianceBlimpPool.ReturnPooledObject(blimp);
        }
    }
}
