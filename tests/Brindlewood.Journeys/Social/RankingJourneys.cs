using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Ui.Panels.Alliances;
using Korvath.Game.Ui.States;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Social;

public sealed class RankingJourneys
{
    [Fact]
    public void The_rankings_show_the_player_among_his_neighbours_the_top_100_and_the_alliances()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Open data that another screen left behind is not the rankings' to open with.
        game.Do(() =>
            game.Get<ContextStateChartModel>().RequestedStateAfterAnyModeUiData = new AlliancePanelUiData(
                AlliancePanelUiData.AlliancePanelTab.Members
            )
        );
        game.OpenRankings();
        game.Picture("rankings-around");

        // The own row is lit among the places around it.
        var around = game.Get<IRankingDataProvider>().GetPlayersRanking(RankingType.Total)!.PlayerPositions;
        Assert.Contains(around, entry => entry.PlayerId == game.PlayerId);
        Assert.InRange(around.Count, 6, 11);
        Assert.Single(game.FindAll("RankingViewPlayerPrefab/Glow"));
        Assert.True(game.Sees(game.Get<IPlayersDataProvider>().GetOwnPlayer()!.DisplayName));

        game.Click("Top100Button");
        game.Run(0.5f);
        Assert.Single(game.FindAll("RankingViewPlayerPrefab/TopSpot1"));
        game.Picture("rankings-top100");

        // Another ranking comes from the server, once; within its ten minutes it is shown from memory.
        var asked = game.Record<RankingMessages.RankingPlayerDataUpdated>();
        game.Click("PlayerRankingBattles");
        game.Settle();
        game.Click("PlayerRankingTotal");
        game.Settle();
        Assert.Single(asked, reply => reply.RankingType == RankingType.Battles);
        Assert.DoesNotContain(asked, reply => reply.RankingType == RankingType.Total);

        game.Click("RankingInfoButton");
        game.Run(0.5f);
        Assert.Equal(3, game.FindAll("ContributorPrefab").Count);
        game.Picture("ranking-info");
        game.Press(Key.Escape);
        game.Run(0.5f);

        game.Click("AllianceTab");
        game.Settle();
        Assert.True(game.Sees("EmptyListNoAllianceMember") || game.Sees("EmptyListAllianceLocked"));
        game.Click("Top100Button");
        game.Settle();
        Assert.NotEmpty(game.FindAll("RankingViewAlliancePrefab"));
        game.Picture("rankings-alliances");
    }

    [Theory]
    [InlineData(1f / 64)]
    [InlineData(0.4f)]
    public void The_own_place_stands_in_sight_however_slowly_the_window_draws(float frameSeconds)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("MenuToggleButton");
        game.Run(1);
        var button = game.ScreenPointOf("RankingButton");
        game.Host.FrameSeconds = frameSeconds;
        game.Click(button);
        game.Host.Step(8);
        game.Host.FrameSeconds = 1f / 64;
        game.Settle();
        game.Run(1);

        var glow = Assert.Single(game.FindAll("RankingViewPlayerPrefab/Glow"));
        var own = glow.Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var list = glow.GetInParents<Korvath.Engine.Ui.ScrollView>()!.Viewport.ScreenRect;
        Assert.True(
            own.Min.Y >= list.Min.Y - 1 && own.Max.Y <= list.Max.Y + 1,
            $"The own place stands at {own} outside the list's {list}."
        );
    }

    [Fact]
    public void A_member_of_an_alliance_finds_it_lit_on_the_alliance_tab()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Quiet Counting Club");
        game.Press(Key.Escape);
        game.Run(1);
        game.SkipTime(TimeSpan.FromMinutes(10));

        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        Assert.Single(game.FindAll("RankingViewAlliancePrefab/Glow"));
        Assert.True(game.Sees("Quiet Counting Club"));
    }
}

internal static class RankingSteps
{
    public static void OpenRankings(this Journey game)
    {
        if (!game.Sees("RankingButton"))
            game.Click("MenuToggleButton");
        game.Click("RankingButton");
        game.Settle();
        game.Run(1);
    }
}
