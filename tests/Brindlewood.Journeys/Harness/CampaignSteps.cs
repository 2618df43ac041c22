using Korvath.Game.Features.Campaign;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Campaign;

namespace Brindlewood.Journeys;

public static class CampaignSteps
{
    public const string Flintwood = "Region_Flintwood";
    public const string Mosslake = "Region_Mosslake";

    extension(Journey game)
    {
        /// <summary>
        /// Gives the player the campaign's first region whole and the second to be won part by part, and starts the
        /// game again on that.
        /// </summary>
        public void DiscoverTheSecondRegion()
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    var first = CampaignFeature.Region(call, Flintwood);
                    first.State = RegionState.Acquired;
                    foreach (var known in first.Parts)
                        known.State = PartState.Acquired;
                    CampaignFeature.Region(call, Mosslake).State = RegionState.Discovered;
                }
            );
            game.Restart();
        }

        /// <summary>Opens the popup of the region's first part still open, from the campaign map.</summary>
        public void OpenRegionPart(string region)
        {
            game.SwitchTo(GameStateEvents.EnterCampaignMap);
            game.Run(4);
            // The map comes back to the region that it showed last.
            var shown =
                game.Get<ICampaignDataProvider>().SelectedRegion?.DefinitionId == region
                && game.FindAll("PartPointer").Exists(pointer => pointer.IsActive);
            if (!shown)
            {
                game.Click($"{region}/RegionBadgeButton");
                game.Run(1.5f);
            }
            game.Click(game.FindAll("PartPointer").First(pointer => pointer.IsActive));
            game.Run(1);
        }
    }
}
