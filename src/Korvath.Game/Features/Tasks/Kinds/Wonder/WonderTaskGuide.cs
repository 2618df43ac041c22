using Korvath.Game.Features.Cities;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Where the wonder tasks send the player: a tab of the wonders overview, or the research that opens wonders.</summary>
public sealed class WonderTaskGuide(
    TaskGuide guide,
    IUnlockableFeatureDataProvider features,
    ContextStateChartModel requests
)
{
    public Action Overview(WondersOverviewPanelTab tab) => Overview(new WondersReworkOverviewPanelUiData(tab));

    public Action Overview(WondersReworkOverviewPanelUiData data) =>
        guide.InCity(
            CityDefinition.CapitalId,
            () =>
            {
                if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders))
                {
                    guide.OpenResearchOf(UnlockableFeatureConstant.Wonders);
                    return;
                }

                Open(data);
            }
        );

    /// <summary>Opens the overview where the player is, the feature being known to be unlocked.</summary>
    public void Open(WondersReworkOverviewPanelUiData data)
    {
        requests.RequestedStateAfterAnyModeUiData = data;
        guide.SwitchTo(CityStateEvents.SwitchToWondersReworkOverviewStateEvent);
    }
}
