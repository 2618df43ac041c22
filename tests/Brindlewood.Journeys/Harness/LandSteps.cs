using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Expansions;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys;

public static class LandSteps
{
    extension(Journey game)
    {
        /// <summary>The shown city's blocks of land on sale and not being cleared, by their definitions.</summary>
        public List<ExpansionVO> LandForSale() =>
            [
                .. game.Get<ICitiesDataProvider>()
                    .GetSelectedCity()!
                    .Expansions.Values.Where(block =>
                        block.Definition.IsBuildable()
                        && block.Definition.ExpansionSubType == ExpansionSubType.Land
                        && block.ActiveConstruction is null
                    )
                    .OrderBy(block => block.DefinitionId),
            ];

        /// <summary>Brings a block to the middle of the screen and clicks it there.</summary>
        public void ClickLand(ExpansionVO block)
        {
            game.CentreCameraOn(block.CenterPosition3);
            game.Click(game.ScreenPointOf(block.CenterPosition3));
        }

        /// <summary>Clicks the first block of land on sale and waits for its offer.</summary>
        public ExpansionVO OfferLand()
        {
            var block = game.LandForSale()[0];
            game.ClickLand(block);
            game.Find("ExpansionPopup");
            return block;
        }
    }
}
