using Korvath.Game.Features.Alliances;

namespace Brindlewood.Journeys.Alliances;

public sealed class FoundingJourneys
{
    private const string ResearchPoints = "research_points";

    [Fact]
    public void A_taken_name_is_refused_for_nothing_and_a_free_one_founds_the_alliance_for_good()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        var points = game.Amount(ResearchPoints);

        game.OpenAlliances();
        game.Picture("alliance-landing");
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", "Open Hearth");
        game.TypeInto("AllianceDescField", "Soup on Sundays, walls on Mondays.");
        game.Click("ContinueButton");
        game.Run(1);
        game.Picture("alliance-details-taken");
        Assert.True(game.Sees("AllianceSetDetailsPanel"));
        Assert.Equal(points, game.Amount(ResearchPoints));

        game.TypeInto("AllianceNameField", "Wobbly Ladders");
        game.Click("ContinueButton");
        game.Run(1);
        game.Click("Symbol4");
        game.Click("Crest2");
        game.Picture("alliance-banner");
        game.Click("CreateAllianceButton");
        game.Settle();
        game.Run(1);
        game.Picture("alliance-overview");
        game.CheckSizes();

        Assert.Equal("Wobbly Ladders", game.Alliance()?.AllianceSettings.Name);
        Assert.True(points > game.Amount(ResearchPoints));
        var paid = game.Amount(ResearchPoints);
        game.Restart();
        Assert.Equal("Wobbly Ladders", game.Alliance()?.AllianceSettings.Name);
        Assert.Equal((4, 2), (game.Alliance()!.AllianceSettings.IconId, game.Alliance()!.AllianceSettings.CrestId));
        Assert.True(
            game.Get<IAllianceDataProvider>().GetAllianceMember(game.PlayerId)!.RoleDefinition!.IsAllianceLeader
        );
        Assert.InRange(game.Amount(ResearchPoints), paid, points - 1);
    }
}
