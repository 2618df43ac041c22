using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

/// <summary>A wonder's level-up: its crates, the help that others give, and the level that it reaches.</summary>
public sealed class WonderUpgradeJourneys
{
    private const string Hall = "Wonder_HallOfHands";

    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void The_owner_fills_every_crate_starts_the_level_up_and_the_wonder_rises_when_its_time_is_over()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        game.Picture("wonders-upgrade-tab");

        game.Click("UpgradeButton");
        game.Run(0.5f);
        Assert.Null(Current(game).ActiveUpgrade);

        foreach (var crate in Crates(game))
        {
            game.Click(crate.DefinitionId);
            game.Find("LoadButton");
            game.Run(0.5f);
            game.Picture("wonders-upgrade-popover");
            for (var slot = 1; slot < crate.CrateAmount; slot++)
                game.Click("IncreaseStepButton");
            game.Click("LoadButton");
            game.Run(0.5f);
        }

        game.Picture("wonders-upgrade-filled");
        game.Click("UpgradeButton");
        game.Find("SkipButtonPremium");
        game.Run(1);
        game.Picture("wonders-upgrade-progress");
        Assert.NotNull(Current(game).ActiveUpgrade);

        game.SkipTime(TimeSpan.FromMinutes(31));
        game.WaitUntil(() => Current(game).Level == 2, withinSeconds: 10, "the wonder at level 2");
        game.Run(1);
        game.Picture("wonders-upgrade-done");
        game.Restart();
        Assert.Equal((2, null), (Current(game).Level, Current(game).ActiveUpgrade));
        Assert.Equal(2, game.Server.Act(game.PlayerId, call => call.FindWonder(Hall)!.Level));
    }

    [Fact]
    public void A_request_for_help_is_filled_by_one_of_the_worlds_people_within_minutes()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Hall);
        OpenUpgradeTab(game);
        foreach (var crate in Crates(game))
        {
            game.Click(crate.DefinitionId);
            game.Click("AskForHelpButton");
            game.Run(0.5f);
        }

        Assert.All(
            Current(game).Contributions,
            contribution => Assert.Equal(WonderContributionState.HelpRequested, contribution.State)
        );
        game.Picture("wonders-upgrade-asked");

        game.SkipTime(TimeSpan.FromMinutes(5));
        game.WaitUntil(
            () =>
                Current(game)
                    .Contributions.Exists(contribution => contribution.State == WonderContributionState.PaidByOther),
            withinSeconds: 20,
            "a crate filled by a helper"
        );
        game.Run(1);
        game.Picture("wonders-upgrade-helped");
        var helped = Current(game)
            .Contributions.First(contribution => contribution.State == WonderContributionState.PaidByOther);
        Assert.False(string.IsNullOrEmpty(helped.Contributor?.Name));
    }

    private static void OpenUpgradeTab(Journey game)
    {
        game.ClickWonder(Current(game));
        game.Click("UpgradeTabButton");
        game.Find("UpgradeButton");
        game.Run(1);
    }

    private static List<CrateDefinition> Crates(Journey game) =>
        game.Get<IWondersReworkDataProvider>().ResolveCrates(Current(game).Definition, Current(game).Level);

    private static WonderReworkVO Current(Journey game) => game.Get<IWondersReworkDataProvider>().Get(Hall)!;
}
