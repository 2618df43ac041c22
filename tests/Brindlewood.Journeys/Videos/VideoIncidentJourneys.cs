using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Cities;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.VideoRewards;

namespace Brindlewood.Journeys.Videos;

/// <summary>The traveller's chest by the road: consent, the house reel, its prize, and a reel closed early.</summary>
public sealed class VideoIncidentJourneys
{
    private const string Spot = "VideoIncidentSpot";

    [Fact]
    public void The_chest_asks_for_consent_then_pays_its_prize_once_the_reel_has_run_to_its_end()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        Assert.True(game.Sees($"{Spot}/Chest"));
        var wealth = Wealth(game);

        TapSpot(game, picture: "video-incident");
        game.Find("VideoRewardIncidentPanel");
        game.Picture("video-incident-panel");
        game.Click("VideoPlacementButton");
        game.Find("ConsentPopup");
        game.Picture("consent");
        game.Click("AcceptButton");

        game.Find("HouseAdPopup");
        game.Picture("house-reel");
        Assert.Equal(wealth, Wealth(game));
        game.Run(HouseAdPopupLength + 1);
        Assert.Equal(1, Shown(game.Find("HouseAdPopup/ThanksText")));
        // The prize waits for the reel to close, rather than open behind it.
        Assert.False(game.Sees("ContinueButton") || game.Sees("CollectButton") || game.Sees("ClaimButton"));
        // The reel closes by itself once it has thanked the player: the prize never asks for its cross, which would
        // read as giving it up.
        game.Run(ThanksLength);
        Assert.False(game.Sees("HouseAdPopup"));
        game.Run(1);
        game.Picture("house-reel-prize");
        CloseRewards(game);

        Assert.True(Wealth(game) > wealth);
        Assert.False(game.Sees($"{Spot}/Chest"));
        var state = game.Get<IVideoRewardDataProvider>().GetVideoRewardState(VideoPlacements.VideoIncident)!;
        Assert.Equal(1, state.WatchedToday);

        var gained = Wealth(game);
        game.Restart();
        Assert.Equal(gained, Wealth(game));
        Assert.False(game.Sees($"{Spot}/Chest"));
        // The decision was kept: no question this time.
        game.Cheat("VideoIncidentCooldownOver");
        game.Restart();
        TapSpot(game);
        game.Click("VideoPlacementButton");
        game.Find("HouseAdPopup");
        Assert.False(game.Sees("ConsentPopup"));
    }

    [Fact]
    public void The_reel_runs_to_its_end_where_it_stood_and_only_then_thanks_the_player()
    {
        // The thanks came in under the bar as the reel ended, and the popup grew a line taller round it.
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        TapSpot(game);
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        game.Find("HouseAdPopup");
        game.Run(1);
        var cross = game.ScreenPointOf("HouseAdPopup/CloseButton");
        bool Thanks() => game.FindAll("HouseAdPopup/ThanksText").Any(thanks => Shown(thanks) > 0);
        var tips = new List<string>();
        for (var played = 1f; played < HouseAdPopupLength + 1; played += 0.5f)
        {
            if (tips.Count == 0 || tips[^1] != game.TextOf("HouseAdPopup/TipText"))
                tips.Add(game.TextOf("HouseAdPopup/TipText"));
            if (played < HouseAdPopupLength - 1)
                Assert.False(Thanks(), $"The reel thanks the player {played} s into its {HouseAdPopupLength} s.");
            Assert.Equal(cross, game.ScreenPointOf("HouseAdPopup/CloseButton"));
            game.Run(0.5f);
        }

        Assert.Equal(5, tips.Distinct().Count());
        Assert.True(Thanks());
        Assert.Equal(cross, game.ScreenPointOf("HouseAdPopup/CloseButton"));
    }

    [Fact]
    public void A_reel_closed_early_gives_nothing_and_the_next_one_plays()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        TapSpot(game);
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        game.Run(3);
        var wealth = Wealth(game);
        game.Click("HouseAdPopup/CloseButton");
        game.Run(1);
        Assert.Equal(wealth, Wealth(game));
        Assert.True(game.Sees($"{Spot}/Chest"));

        // The server lets the unwatched video go after a minute.
        game.SkipTime(TimeSpan.FromSeconds(70));
        TapSpot(game);
        game.Click("VideoPlacementButton");
        game.Find("HouseAdPopup");
        game.Run(HouseAdPopupLength + 1);
        game.Click("HouseAdPopup/CloseButton");
        CloseRewards(game);
        Assert.True(Wealth(game) > wealth);
    }

    [Fact]
    public void A_start_given_up_while_it_waits_leaves_the_chest_shown_and_listed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var videos = game.Get<IVideoRewardDataProvider>();
        TapSpot(game);
        game.Click("VideoPlacementButton");
        game.Calls.Delay("/game/video-rewards/start-watch", TimeSpan.FromSeconds(3));
        game.Click("AcceptButton");
        game.Click("AbortRequestPopup/AbortButton");
        game.Run(1);

        Assert.True(game.Sees($"{Spot}/Chest"));
        Assert.NotNull(videos.GetFirstAvailableVideoIncidentView());
        game.Calls.Mend();
        game.Run(5);
        Assert.False(game.Sees("HouseAdPopup"));
    }

    [Fact]
    public void The_incident_sheet_closed_under_the_chest_sheet_leaves_the_chest_sheet_its_close_button()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Find("IncidentPanel");
        TapSpot(game);
        game.Find("VideoRewardIncidentPanel");

        Assert.False(game.Sees("MoveButton"), "The city's bottom bar stood beside the sheets.");
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("IncidentPanel"));
        // The HUD makes way for the chest's sheet that stays, as it did for both.
        game.Picture("video-incident-sheet-left-standing");
        Assert.False(game.Sees("MoveButton"), "The city's bottom bar came back over the chest's sheet.");
        game.Click("VideoRewardIncidentPanel/CloseButton");
        game.Run(1);

        Assert.False(game.Sees("VideoRewardIncidentPanel"));
    }

    /// <summary>
    /// Show me on a task to solve incidents opens the chest while it offers a video, which counts as one; once the day's
    /// videos are used up, the chest hides but stays listed, and Show me leads to an incident instead.
    /// </summary>
    [Fact]
    public void Show_me_on_a_task_to_solve_incidents_opens_the_chest_only_while_it_offers_a_video()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(2);
        var videos = game.Get<IVideoRewardDataProvider>();
        var showMe = game.Get<Korvath.Game.Features.Tasks.ITaskDataProvider>()
            .GetHelpAction(new Korvath.Game.Features.Tasks.Kinds.Town.SolveIncidentsTask { Amount = 1 })!;
        game.Do(showMe);
        game.WaitForCamera();
        game.Run(1);
        Assert.True(game.Sees("VideoRewardIncidentPanel"), "Show me left the chest that offers a video shut.");
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        game.Run(3);
        game.Click("HouseAdPopup/CloseButton");
        game.Run(1);

        // The day's videos of the chest are used up while it is listed.
        game.Do(() => videos.GetVideoRewardState(VideoPlacements.VideoIncident)!.RemainingToday = 0);
        game.Publish(new VideoRewardMessages.PlacementsUpdated());
        game.Run(1);
        Assert.False(game.Sees($"{Spot}/Chest"));
        Assert.NotNull(videos.GetFirstAvailableVideoIncidentView());
        game.Do(showMe);
        game.WaitForCamera();
        game.Run(1);

        Assert.False(game.Sees("VideoRewardIncidentPanel"));
        Assert.True(game.Sees("IncidentPanel"), "Show me led to the hidden chest, where nothing opened.");
    }

    private const float HouseAdPopupLength = Korvath.Game.Ui.Popups.VideoRewards.HouseAdPopupPresenter.ReelLength;
    private const float ThanksLength = Korvath.Game.Ui.Popups.VideoRewards.HouseAdPopupPresenter.ThanksLength;

    private static float Shown(SceneObject item)
    {
        var shown = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            shown *= at.Get<Korvath.Engine.Ui.FadeGroup>()?.Alpha ?? 1;
        return shown;
    }

    private static long Wealth(Journey game) => game.Amount("coins") + game.Amount("food") + game.Amount("premium");

    /// <summary>The received chest: opened and taken.</summary>
    private static void CloseRewards(Journey game)
    {
        game.TakeReward();
        game.Run(2);
    }

    /// <summary>The chest shows nothing to press once its pointer has flown the camera out to it: its panel opens there.</summary>
    [Fact]
    public void The_chest_s_pointer_opens_its_panel_once_the_camera_is_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (spot, camera) = (game.Find(Spot), game.Get<CityCameraController>());
        var hall = game.Building("cityHall").CenterPosition3;
        game.Do(() => camera.CenterCameraToPosition(hall + (hall - spot.Position) with { Y = 0 }));
        game.WaitForCamera();
        var pointer = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Widgets.Badges.IndicatorView>()
            .Single(shown => shown.Owner.IsActiveInHierarchy && shown.IndicatorTarget is VideoRewardIncidentPresenter)
            .Owner.GetInChildren<Korvath.Game.Ui.Widgets.DefaultButton>()!
            .Owner;

        game.Click(pointer);
        game.WaitForCamera();

        Assert.True(game.Sees("VideoRewardIncidentPanel"), "Flown out to the chest, the player saw nothing open.");
    }

    private static void TapSpot(Journey game, string? picture = null)
    {
        var spot = game.Find(Spot);
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(spot.Position))
        );
        game.WaitForCamera();
        if (picture is not null)
            game.Picture(picture);
        game.Click(game.ScreenPointOf(spot.Position + new Vector3(0, 0.5f, 0)));
    }
}
