/*
 * Turns a one-finger tap into the opening of a panel. Each update reads the finger, casts a ray
 * through the city camera, and passes the entity view found to Select. Both panel methods first
 * record the choice in the selection service and go on only if it returns true. A quarter is then
 * opened by a state change sent over the hub, a camp directly through the UI service.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.GameState;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>A tap on the town chooses the quarter or the camp under the finger, and opens its panel.</summary>
public sealed class AllianceCityInteractionController : Component
{
    public const int UiLayer = 5;
    public const int NavMeshLayer = 10;

    [Inject]
    private readonly Camera cityCamera = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityService selection = null!;

    [Inject]
    private readonly IAllianceCityUiService ui = null!;

    [Inject]
    private readonly IAllianceCityIncidentDataProvider incidents = null!;

    /// <summary>
    /// The mask is inverted: the ray tests the layers other than these three, so a collider on one
    /// of them does not stop it.
    /// </summary>
    private static LayerMask TappedLayers => ~LayerMask.Of(UiLayer, NavMeshLayer, RayCaster.IgnoredLayer);

    protected override void OnUpdate()
    {
        var fingers = FingerTracker.Current.Fingers;
        if (InteractionHelper.ShouldIgnoreInput(fingers, 1))
            return;
        var finger = fingers[0];
        if (finger.Up && finger.Tap)
            Select(GetSelectableUnderFinger(finger));
    }

    /// <summary>
    /// The collider hit need not carry the view itself, so the view is sought up through its
    /// parents; a ray that hits nothing gives null.
    /// </summary>
    public AllianceCityEntityView? GetSelectableUnderFinger(Finger finger) =>
        RayCaster.Current.Cast(cityCamera.ScreenPointToRay(finger.ScreenPosition), layers: TappedLayers) is { } hit
            ? hit.Collider.GetInParents<AllianceCityEntityView>()
            : null;

    public void Select(AllianceCityEntityView? entityView)
    {
        // Null, a spot whose quarter view is not yet placed and a clearing without a camp match no
        // case, so such a tap does nothing.
        switch (entityView)
        {
            case AllianceCityQuarterSpotView { Quarter: { } quarter }:
                OpenQuarterPanel(quarter.DefinitionId);
                break;
            case AllianceCityIncidentSpotView spot when incidents.GetIncidentBySpotId(spot.IncidentSpotId) is { } camp:
                OpenIncidentPanel(camp.EntityId);
                break;
        }
    }

    public void OpenQuarterPanel(string definitionId)
    {
        if (selection.SelectQuarter(definitionId, new SelectedQuarterPanelTabData(), false))
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceQuarterContextEvent)
            );
    }

    public void OpenIncidentPanel(long incidentId)
    {
        if (selection.SelectIncident(incidentId))
            ui.OpenIncident();
    }
}
