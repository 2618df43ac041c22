using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Panels.ResearchTree;

namespace Brindlewood.Journeys;

public static class ResearchSteps
{
    extension(Journey game)
    {
        /// <summary>Opens the research tree from the city's button, and gives its panel once it has come in.</summary>
        public ResearchTreePanelPresenter OpenResearchTree()
        {
            game.Click("ButtonResearch");
            game.Run(1);
            return Assert.Single(game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>());
        }

        /// <summary>Opens the research tree, and in it the first technology that can be researched.</summary>
        public TechnologyDefinition OpenTheFirstTechnology()
        {
            game.OpenResearchTree();
            var technology = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
            game.Click(technology.DefinitionId);
            game.Run(1);
            return technology;
        }

        /// <summary>Puts the points that the picker offers into the open technology.</summary>
        public void InvestWithThePicker()
        {
            game.Click("InvestPointsButton");
            game.Run(0.5f);
            game.Click("itemPickerView/investButton");
            game.Run(1);
        }

        /// <summary>
        /// Puts points into the open technology until it needs none, taking what the picker offers when they run
        /// short, then unlocks it.
        /// </summary>
        public void InvestAndUnlock()
        {
            while (game.Sees("InvestPointsButton"))
            {
                if (game.Sees("investAllButton"))
                {
                    game.Click("investAllButton");
                    game.Run(0.5f);
                    if (game.Sees("ConfirmButton"))
                        game.Click("ConfirmButton");
                }
                else
                {
                    game.Click("InvestPointsButton");
                    game.Click("itemPickerView/investButton");
                }
                game.Run(1);
            }
            game.Click("unlockButton");
            game.Run(1);
        }
    }
}
