using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Relics;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Vault;

/// <summary>The museum, reached from the city hall, against the server.</summary>
public sealed class MuseumJourneys
{
    private const string Relic = "Relic_ClaySeal";

    private static Preset Minoan { get; } = Preset.Find("MinoanEra_END")!;

    private static int CultureOfTheCityHall(Journey game)
    {
        if (!game.Sees("RelicTabView"))
            game.Click(game.Building(BuildingTypes.CityHall));
        game.Click("RelicTabView");
        game.Find("OpenMuseumButton");
        game.Run(1);
        return int.Parse(game.TextOf("CulturePowerText"), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_relic_found_shows_in_the_museum_and_its_power_on_the_city_halls_tab()
    {
        using var game = Journey.Start(Minoan);
        var culture = CultureOfTheCityHall(game);
        game.Give<RelicDefinitionDTO>(Relic);
        var relic = game.Get<IGameDefinitionDataProvider>().GetOrCreate<RelicDefinition>(Relic);
        Assert.True(game.Get<IRelicDataProvider>().IsUnlocked(relic));

        Assert.True(CultureOfTheCityHall(game) > culture);
        game.Picture("museum-tab");
        Assert.Equal($"{relic.Power}", game.TextOf("CumulativeRelicPowerText"));

        game.Click("OpenMuseumButton");
        game.Find($"Relic_{Relic}");
        game.Run(1);
        game.Picture("museum");

        game.Click($"Relic_{Relic}/InfoButton");
        game.Find("RelicInfoOverlay/RelicOverlayClose");
        game.Run(0.5f);
        game.Picture("museum-relic");
        game.Click("RelicOverlayClose");
        game.Run(0.5f);
        Assert.False(game.Sees("RelicOverlayClose"));
    }
}
