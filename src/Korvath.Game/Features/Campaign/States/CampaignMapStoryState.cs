/*
 * Fills the introduction panel from the region in campaign.LastUpdatedRegion. OpenViews reads that
 * region once, chooses the story by the region's state and takes the name and portrait from its
 * leader. With no such region it closes itself.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Introduction;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>The story of the region last discovered or taken, told by its leader; the map follows when it closes.</summary>
public sealed class CampaignMapStoryState(ICampaignDataProvider campaign, IconFactory icons) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.IntroductionPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium, TopHudContext.Campaign);
        // Without a region there is neither a leader nor a story to show, so the state leaves
        // again instead of opening an empty panel.
        if (campaign.LastUpdatedRegion is not { } region)
        {
            OnClose();
            return;
        }
        // Acquired alone selects the acquired story; a region in any other state gets the
        // discovery text.
        var story =
            region.State == RegionState.Acquired
                ? Loca.GetRegionStoryAcquired(region.DefinitionId)
                : Loca.GetRegionStoryDiscover(region.DefinitionId);
        var leader = region.Definition.Leader;
        Open(
            MainPanel,
            new IntroductionPanelUiData
            {
                NameText = Loca.GetFactionLeaderName(leader),
                IntroductionText = story ?? "",
                CharacterImage = icons.GetFactionLeaderPortrait(leader),
            }
        );
    }
}
