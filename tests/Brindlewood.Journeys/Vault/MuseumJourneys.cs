using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Relics;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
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

    // Where to look names a place that the player can reach: "Among the olive presses" led nowhere, since no olive press
    // stands in the city and the grove is a region of the campaign.
    [Theory]
    [InlineData("Relic_ShellNecklace", "Region_Lilybay")]
    [InlineData("Relic_BullLeaperFresco", "Region_Bullcourt")]
    [InlineData("Relic_ClaySeal", "Region_Olivegrove")]
    [InlineData("Relic_BronzeAnchor", "Region_Harbourrock")]
    [InlineData("Relic_SnakeGoddess", "Region_Saffronvale")]
    [InlineData("Relic_GoldenBees", "Region_Labyrinth")]
    [InlineData("Relic_DolphinTile", "Questline_MinoanEra_PaintedHalls")]
    [InlineData("Relic_SunDisk", "Questline_MinoanEra_GiftOfTheRiver")]
    [InlineData("Relic_OctopusJar", "Incident_Capital_Boulder")]
    public void A_relic_s_hint_names_where_it_is_found(string relic, string source)
    {
        using var game = new SessionRig().Connect();

        var place = Loca.GetText(
            source.StartsWith("Region_", StringComparison.Ordinal) ? $"Base.Regions.{source}_Name"
            : source.StartsWith("Questline_", StringComparison.Ordinal) ? $"Base.Questlines.{source}_Name"
            : $"Base.Incidents.{source}_Name"
        );

        Assert.Contains(place, Loca.GetRelicHint(relic), StringComparison.Ordinal);
    }

    /// <summary>
    /// The museum was nowhere before its research: the city hall showed no tab for it. The tab stands locked, and a tap
    /// tells which research opens it, as a locked feature's does elsewhere.
    /// </summary>
    [Fact]
    public void Before_its_research_the_city_halls_museum_tab_stands_locked_and_says_what_opens_it()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge")!);
        game.Click(game.Building(BuildingTypes.CityHall));
        game.Run(1);
        var tab = game.Find("RelicTabView").Require<Korvath.Game.Ui.Widgets.TabButtonView>();
        Assert.True(tab.ShowsLock, "The museum's tab stands without a lock.");
        game.Click("RelicTabView");
        game.Run(0.5f);
        Assert.False(game.Sees("OpenMuseumButton"), "The locked tab opened the museum.");
        Assert.Equal("Research Frescoes to open Museum.", game.TextOf("LockedFeaturePopup/LockedText"));
        Assert.Equal("Minoan Era", game.TextOf("LockedFeaturePopup/AgeText"));
        game.Picture("city-hall-museum-locked");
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
