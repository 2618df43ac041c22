using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Research;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Quests;

/// <summary>Every technology of the tree, opened in its popup, as a player who taps each card in turn sees it.</summary>
public sealed class TechnologyUnlockJourneys
{
    [Fact]
    public void Every_unlock_of_every_technology_says_what_it_is()
    {
        // A gift box or a tree with only a number under it leaves the player guessing what the research brings.
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("ButtonResearch");
        game.Run(1);
        var tree = game.Get<IResearchTreeDataProvider>();
        var ui = game.Get<IUiService>();
        var nameless = new List<string>();
        var seen = 0;
        foreach (var age in tree.GetTechnologyAgeDefinitions())
        foreach (
            var technology in (tree.GetTechnologyDefinitionColumnsForAge(age.DefinitionId) ?? []).SelectMany(c => c)
        )
        {
            game.Do(() =>
                ui.OpenUi(
                    UiViews.Catalogue.ResearchTreeTechnologyPopup,
                    UiLayers.Panels,
                    new ResearchTreeTechnologyPopupUiData(technology, null, null)
                )
            );
            game.Run(1);
            var popup = game.Find("ResearchTreeTechnologyPopup");
            var well = popup.GetAllInChildren<ScrollView>().Single(scroll => scroll.Owner.IsActiveInHierarchy);
            foreach (
                var card in popup
                    .GetAllInChildren<RewardView>()
                    .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.GetInParents<ScrollView>() == well)
            )
            {
                seen++;
                // A count or a badge's "+1" is no name.
                var words = card
                    .Owner.GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled)
                    .Select(text => text.Value.Trim())
                    .Where(value => value.Any(char.IsLetter))
                    .ToList();
                if (words.Count == 0)
                    nameless.Add($"{technology.DefinitionId}'s {card.Owner.Name}");
            }
            game.Do(() => ui.CloseUi(UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels));
            game.Run(1);
        }
        game.Picture("research-unlocks-last-technology");

        Assert.True(seen > 100, $"Only {seen} unlocks in the whole tree.");
        Assert.True(nameless.Count == 0, "Nameless: " + string.Join(", ", nameless));
    }
}
