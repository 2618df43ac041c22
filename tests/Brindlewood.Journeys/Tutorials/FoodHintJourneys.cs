using Korvath.Engine.Input;
using Korvath.Game.Features.Tutorials;

namespace Brindlewood.Journeys.Tutorials;

public sealed class FoodHintJourneys
{
    private const string Hint = "This farm stands idle. Drag a harvest into a free slot, and it grows food again.";

    /// <summary>
    /// A barracks' panel has cards of its own under the names of a farm's harvests, made the first time it opens. After
    /// it, the idle farm's hint still finds the farm's own cards: it shows its words, and the harvest dragged into the
    /// slot is taken, where before it waited on the barracks' hidden card and held the farm's slots shut.
    /// </summary>
    [Fact]
    public void The_idle_farm_s_hint_finds_the_farm_s_own_cards_after_a_barracks_was_opened()
    {
        using var game = Journey.StartAsNewcomer(Presets.BronzeAge);
        var tutorials = game.Get<ITutorialDataProvider>();
        game.Do(() => game.Get<ITutorialService>().ResetTutorial(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Settle();

        var farm = game.Buildings.First(building =>
            building.IsType("farm") && building.ActiveProductions.Count == 0 && !building.IsUnderConstructionOrUpgrade
        );
        // The farm's panel is made first, and the barracks' after it; the hint comes on the next visit to the farm.
        game.Click(farm);
        game.Run(2);
        game.Press(Key.Escape);
        game.Run(2);
        game.Click(game.Building("barracks"));
        game.Run(2);
        game.Press(Key.Escape);
        game.Run(2);
        Assert.Empty(game.Buildings.Single(building => building.Id == farm.Id).ActiveProductions);

        game.Click(farm);
        game.WaitUntil(
            () => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial),
            what: "the idle farm's hint"
        );
        game.Run(2);
        game.Picture("food-hint-after-barracks");
        Assert.True(game.Sees(Hint), "The idle farm's hint started without a word.");

        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(2);
        Assert.NotEmpty(game.Buildings.Single(building => building.Id == farm.Id).ActiveProductions);
        Assert.False(tutorials.IsTutorialRunning());
    }
}
