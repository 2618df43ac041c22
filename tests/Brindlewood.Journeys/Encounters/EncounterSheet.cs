using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Encounters;

/// <summary>The encounters' screens in the windows that players use, with their sizes checked.</summary>
public sealed class EncounterSheet
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_encounters_screens_read_in_a_small_window(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_Encounters"));
        game.Server.Act(game.PlayerId, call => call.SetAmount(PlayerEncountersDataProvider.AttemptResource, 2));
        game.Restart();
        game.Resize(width, height);
        game.Run(1);
        var size = $"{width}x{height}";
        // A member of an alliance: his own row, below the top spots, shows his era, his alliance and "You".
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();

        EncounterSteps.OpenFromTheMenu(game);
        game.WaitUntil(() => game.Sees("DefenseButton"));
        game.Run(2);
        game.Picture($"encounters-entry-{size}");
        game.CheckSizes();
        OwnRowStandsWhollyBelowTheLeague(game);
        // Two attempts of five: the countdown runs to the next one, not to the time when all are back.
        var countdown = Assert.Single(
            game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Widgets.Counters.GeneratingTraitCountdownView>()
        );
        Assert.True(countdown.IsCounting(out var next), "The attempts show no time to the next.");
        Assert.InRange(next, TimeSpan.FromSeconds(1), EncounterTable.AttemptRefill);
        Assert.True(game.Sees("PlayerEncountersPanel/VideoView"), "The entry has no video button.");
        Assert.NotNull(game.Find("PlayerEncountersPanel/SeasonCommander").Get<Korvath.Engine.Ui.Image>()?.Sprite);

        game.Click("BuyAttemptShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersAttemptShopPopup/CloseButton"));
        game.Run(1);
        game.Picture($"encounters-attempt-shop-{size}");
        game.CheckSizes();
        game.Click("PlayerEncountersAttemptShopPopup/CloseButton");
        game.Run(1);

        game.Click("ShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersShopPopup/CloseButton"));
        game.Run(1);
        game.Picture($"encounters-shop-{size}");
        game.CheckSizes();
        game.Click("PlayerEncountersShopPopup/CloseButton");
        game.Run(1);

        game.Click("InfoButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndRewardsPopup/CloseButton"));
        game.Run(2);
        game.Picture($"encounters-season-rewards-{size}");
        // Under the player's own points the widest bracket, which takes none, names no second amount; the others say
        // from how many points they are.
        string[] Shown(string card) =>
            [
                .. game.Find($"PlayerEncountersSeasonEndRewardsPopup/{card}")
                    .GetAllInChildren<Korvath.Engine.Ui.Text>()
                    .Where(text => text.IsActiveAndEnabled && text.Value.Length > 0)
                    .Select(text => text.Value),
            ];
        Assert.DoesNotContain("From", Shown("RankingCard1"));
        Assert.Single(Shown("RankingCard1"), text => text.All(char.IsDigit));
        Assert.Contains("From", Shown("RankingCard2"));
        game.Click("PlayerEncountersSeasonEndRewardsPopup/CloseButton");
        game.Run(1);

        game.Click("RankingButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersRankingPanel/OwnRow"));
        game.Run(2);
        game.Picture($"encounters-ranking-{size}");
        game.CheckSizes();
        game.Click("HomeButton");
        game.WaitUntil(() => game.Sees("DefenseButton"));
        game.Run(1);

        game.Click("DefenseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        game.Run(2);
        game.Picture($"encounters-defence-{size}");
        game.CheckSizes();
        // Every saved squad stands on the field, and the shelf that takes them back says so.
        Assert.Contains(Loca.GetText("Base.DefenseSetup.DefenseSquadsEmpty"), game.ShownTexts);
        game.Click("HomeButton");
        game.WaitUntil(() => game.Sees("DefenseButton"), withinSeconds: 60);
        game.Run(1);

        // The season ends with its popup, and the next begins with its own after the break.
        // They wait for the quiet city.
        game.Click("HomeButton");
        game.WaitUntil(() => game.Sees("MenuToggleButton"));
        var premium = game.Amount("premium");
        game.SkipTime(TimeSpan.FromMinutes(61));
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/OpenPlayerEncountersPanel"), withinSeconds: 120);
        // Settled on its schedule, the season's pay stands in the stock as soon as its end is told.
        Assert.True(game.Amount("premium") > premium, "The season's premium waits for the next call.");
        game.Run(4);
        game.Picture($"encounters-season-ended-{size}");
        game.CheckSizes();
        game.Click("PlayerEncountersSeasonEndPopup/CloseButton");
        game.WaitUntil(
            () => game.Sees("PlayerEncountersSeasonStartPopup/OpenPlayerEncountersPanel"),
            withinSeconds: 120
        );
        game.Run(2);
        game.Picture($"encounters-season-started-{size}");
        game.CheckSizes();
        game.Click("PlayerEncountersSeasonStartPopup/OpenPlayerEncountersPanel");
        game.WaitUntil(() => game.Sees("DefenseButton"));
    }

    /// <summary>The league's list begins below its header, and the player's own row is in view from edge to edge.</summary>
    private static void OwnRowStandsWhollyBelowTheLeague(Journey game)
    {
        var panel = game.Find("PlayerEncountersPanel");
        var box =
            panel.GetInChildren<Korvath.Game.Ui.Panels.PlayerEncounters.PlayerEncountersEntryPanelRankingSubPresenter>()!;
        var header = game.Find("PlayerEncountersPanel/LeagueHeader").Rect().ScreenRect;
        var list = box.Owner.GetInChildren<Korvath.Engine.Ui.ScrollView>()!.Viewport.ScreenRect;
        // Screen rectangles count upwards from the bottom edge.
        Assert.True(
            list.Max.Y <= header.Min.Y + 0.5f,
            $"The list begins at {list.Max.Y}, within the header down to {header.Min.Y}."
        );
        var own = box
            .Owner.GetAllInChildren<Korvath.Game.Ui.Panels.Ranking.RankingEntryPlayerView>()
            .Single(row => row.Owner.IsActiveInHierarchy && row.PlayerId == game.PlayerId)
            .Owner.Rect()
            .ScreenRect;
        Assert.True(
            own.Min.Y >= list.Min.Y - 0.5f && own.Max.Y <= list.Max.Y + 0.5f,
            $"The own row spans {own.Min.Y}..{own.Max.Y}, the list shows {list.Min.Y}..{list.Max.Y}."
        );
    }
}
