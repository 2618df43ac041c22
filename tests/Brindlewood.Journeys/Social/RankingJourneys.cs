/*
 * Opens the rankings panel in a running game, switches its tabs, lists and ranking kinds, and
 * checks the rows, glows, tags and scores that come up. Each test starts its own Journey and
 * disposes of it at the end, so nothing carries over from one to the next. Most reach the panel
 * through OpenRankings; the one about slow frames makes the same clicks by hand, because it
 * changes the frame length in between. Tests that need an alliance found one, apply to one or
 * start from a preset that has one. Where a ranking must take in a fresh change, ten minutes are
 * skipped before the panel is opened.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Ui.Panels.Alliances;
using Korvath.Game.Ui.States;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Rankings;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Social;

public sealed class RankingJourneys
{
    /// <summary>One of the world's alliances that admit by application and take their time to answer.</summary>
    private const string Asked = "The Careful Masons";

    /// <summary>
    /// One long session in which the steps build on each other: the replies are recorded only after
    /// the panel has opened, and each later check counts over the same record.
    /// </summary>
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
        // The panel has to open on the players' list although the data left above belongs to
        // another panel; the row checks below depend on it.
        game.OpenRankings();
        game.Picture("rankings-around");

        // The own row is lit among the places around it.
        var around = game.Get<IRankingDataProvider>().GetPlayersRanking(RankingType.Total)!.PlayerPositions;
        Assert.Contains(around, entry => entry.PlayerId == game.PlayerId);
        // Eleven fits the player with five places on either side, six the player at an end of the
        // ranking with five on one side only.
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
        // The record began after the panel had loaded the total ranking, so going to Battles and
        // back must leave one reply for Battles and none for Total. A Total reply here would mean
        // that the list was asked for again instead of being taken from memory.
        Assert.Single(asked, reply => reply.RankingType == RankingType.Battles);
        Assert.DoesNotContain(asked, reply => reply.RankingType == RankingType.Total);

        game.Click("PlayerRankingWonderOrbsOpened");
        game.Settle();
        Assert.Single(asked, reply => reply.RankingType == RankingType.WonderOrbsOpened);
        game.Picture("rankings-wonders");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("rankings-wonders-small");
        game.CheckSizes();
        // Back to the larger window, so that the remaining clicks and pictures do not run at the
        // small size.
        game.Resize(1280, 720);
        game.Run(0.5f);

        // The season's stars, the player among those of the world who take part in the season.
        game.Click("PlayerRankingSeasonPassProgress");
        game.Settle();
        Assert.Single(asked, reply => reply.RankingType == RankingType.SeasonPassProgress);
        Assert.Contains(
            game.Get<IRankingDataProvider>().GetPlayersRanking(RankingType.SeasonPassProgress)!.PlayerPositions,
            entry => entry.PlayerId == game.PlayerId
        );
        game.Picture("rankings-season-pass");
        game.CheckSizes();
        game.Click("PlayerRankingTotal");
        game.Settle();

        game.Click("RankingInfoButton");
        game.Run(0.5f);
        Assert.Equal(3, game.FindAll("ContributorPrefab").Count);
        game.Picture("ranking-info");
        game.Press(Key.Escape);
        game.Run(0.5f);

        game.Click("AllianceTab");
        game.Settle();
        // The player has joined no alliance, so there is no own place to show rows around; either
        // of the two empty notices will do, and the rows are looked for under the top 100 instead.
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
        // The point is taken while the menu is at rest and before the frame length changes, so the
        // click below needs no search during the slow frames.
        var button = game.ScreenPointOf("RankingButton");
        game.Host.FrameSeconds = frameSeconds;
        game.Click(button);
        // Eight frames cover 3.2 seconds at 0.4 a frame, but only an eighth of a second at 1/64.
        // The short frame is then restored, so both cases settle alike and differ only in how the
        // panel opened.
        game.Host.Step(8);
        game.Host.FrameSeconds = 1f / 64;
        game.Settle();
        game.Run(1);

        var glow = Assert.Single(game.FindAll("RankingViewPlayerPrefab/Glow"));
        var own = glow.Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var list = glow.GetInParents<Korvath.Engine.Ui.ScrollView>()!.Viewport.ScreenRect;
        // The whole row must lie within the viewport, with one pixel allowed for rounding: for a
        // list from 100 to 500, a row from 99.5 to 140 passes and one from 480 to 520 fails.
        Assert.True(
            own.Min.Y >= list.Min.Y - 1 && own.Max.Y <= list.Max.Y + 1,
            $"The own place stands at {own} outside the list's {list}."
        );
    }

    // A leader whose alliance had requests from others found "Applied" beside his own alliance, as if he had asked to
    // join it: the tag stands for the player's own requests only.
    [Theory]
    [InlineData("leader")]
    [InlineData("applicant")]
    public void The_alliance_tab_marks_only_the_alliances_the_player_asked_to_join(string who)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        // The name that the single tag must stand beside; empty means that no tag may show at all.
        string marked;
        if (who == "leader")
        {
            game.Found("Quiet Counting Club");
            game.Cheat("AllianceBotApplies");
            marked = "";
        }
        else
        {
            game.Click("FindAllianceButton");
            game.Settle();
            game.Choose(Asked);
            game.Click("ApplyButton");
            game.Settle();
            marked = Asked;
        }
        // Back to the city, one screen at a time.
        for (var step = 0; step < 3 && !game.Sees("RankingButton") && !game.Sees("MenuToggleButton"); step++)
        {
            game.Press(Key.Escape);
            game.Run(1);
        }

        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        // The leader's own alliance stands among those around it; the one asked among the first.
        if (who == "applicant")
        {
            game.Click("Top100Button");
            game.Settle();
        }
        game.Picture($"rankings-alliances-applied-{who}");
        if (who == "leader")
            Assert.True(game.Sees("Quiet Counting Club"));

        // A tag does not carry the alliance's name, so each is traced up to its row and all the
        // texts of that row are gathered for comparison.
        var tagged = game.FindAll("RankingViewAlliancePrefab/AppliedTagContainer")
            .Select(tag => RowOf(tag).GetAllInChildren<Text>().Select(text => text.Value).ToList())
            .ToList();
        if (marked == "")
            Assert.Empty(tagged);
        else
            Assert.Contains(marked, Assert.Single(tagged));
    }

    /// <summary>
    /// Climbs from a part of an alliance row to the row itself. The part must lie inside such a
    /// row, otherwise the climb runs past the topmost parent and fails on null.
    /// </summary>
    private static SceneObject RowOf(SceneObject found)
    {
        var row = found;
        while (row.Name != "RankingViewAlliancePrefab")
            row = row.Parent!;
        return row;
    }

    // Each label of the alliance tab's two switches took the width that was left, so that the second's words stood
    // right after the first's switch, and a player who had switched on "Hide full ones" read it as "Open ones only".
    [Fact]
    public void Each_switch_of_the_alliance_tab_stands_right_after_its_own_words()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        game.Picture("rankings-alliance-switches");

        var first = Parts(game, "HideFullAlliancesToggle");
        var second = Parts(game, "ShowOpenAlliancesToggle");
        foreach (var (words, track) in new[] { first, second })
            Assert.True(
                track.Min.X - words.Max.X < 40,
                $"The switch at {track} stands {track.Min.X - words.Max.X} px after its words at {words}."
            );
        // The gap before the second words must be wider than the gap after them: 60 px before and
        // 10 after passes, 10 before and 60 after would tie the words to the wrong switch.
        Assert.True(
            second.Words.Min.X - first.Track.Max.X > second.Track.Min.X - second.Words.Max.X,
            $"The second words at {second.Words} stand nearer the first switch at {first.Track} than their own."
        );
    }

    /// <summary>
    /// Measures a switch and its label on the screen. The words are taken by their lines and not by
    /// the label's box, since a box stretched over the free width would touch the switch however
    /// far away the words end.
    /// </summary>
    private static (Rect Words, Rect Track) Parts(Journey game, string toggle)
    {
        var found = game.Find(toggle);
        var words = found.GetInChildren<Text>()!.LinesScreenRect;
        var track = game.FindAll($"{toggle}/Track").Single().Get<UiRect>()!.ScreenRect;
        return (words, track);
    }

    // The world counts the alliances by the research points that their towns took: the panel offered no such list.
    [Fact]
    public void The_alliances_rank_by_the_research_of_their_towns()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_Alliances")!);
        // The player's town has researched more than any other by the next count.
        game.Server.Act(
            game.PlayerId,
            call =>
                call.FindTown(call.AllianceOf(call.Key.AccountId)!.Id)!.ResearchPoints[TownDesign.PointResources[0]] =
                    500
        );
        // The points were set on the server directly, so the board has to be counted anew before
        // they can move the alliance up.
        game.SkipTime(TimeSpan.FromMinutes(10));
        // Name and score come from the server's own board, which gives the panel something
        // independent to be compared with.
        var (best, score) = game.Server.Act(
            game.PlayerId,
            call =>
            {
                var first = RankingBoard.Current(call).Alliances[
                    nameof(AllianceRankingType.AllianceResearchPointsTotal)
                ][0];
                return (call.FindAlliance(first.Id)!.Name, first.Score);
            }
        );

        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        game.Click("AllianceRankingAllianceResearchPointsTotal");
        game.Settle();
        game.Click("Top100Button");
        game.Settle();
        game.Picture("rankings-alliance-research");

        // Makes sure of the setup before the panel is judged: the first place must be the player's
        // alliance with exactly the 500 points given above. Without an alliance the name is null
        // and the comparison fails.
        Assert.Equal(
            (game.Get<Korvath.Game.Features.Alliances.IAllianceDataProvider>().Alliance?.AllianceSettings.Name, 500L),
            (best, score)
        );
        var row = game.FindAll("RankingViewAlliancePrefab")
            .First(row => row.SelfAndDescendants().Any(part => part.Get<Text>()?.Value == best));
        // The row shows the score in the game's short number format, so the expected value goes
        // through the same formatter instead of being compared as a bare number.
        Assert.Contains(
            row.SelfAndDescendants().Select(part => part.Get<Text>()?.Value),
            text => text == Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(score)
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
        // The alliance was founded a moment ago and enters the ranking only with the next count.
        game.SkipTime(TimeSpan.FromMinutes(10));

        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        // The top 100 is not pressed here: the list around the player's own place must already
        // hold his alliance, with one row lit.
        Assert.Single(game.FindAll("RankingViewAlliancePrefab/Glow"));
        Assert.True(game.Sees("Quiet Counting Club"));
    }
}

/// <summary>
/// Steps for reaching the rankings, kept as an extension so that other journeys, such as
/// FriendJourneys, can open the panel the same way.
/// </summary>
internal static class RankingSteps
{
    public static void OpenRankings(this Journey game)
    {
        // The menu button is a toggle, so it is pressed only while the rankings button is out of
        // sight; pressing it with the menu open would close the menu.
        if (!game.Sees("RankingButton"))
            game.Click("MenuToggleButton");
        game.Click("RankingButton");
        game.Settle();
        game.Run(1);
    }
}
