using Brindlewood.Journeys.Battles;
using Brindlewood.Journeys.Tutorials;
using Brindlewood.Journeys.Ui;
using Korvath.Engine.Input;
using Korvath.Game.Features.Players;
using Korvath.Game.GameState;
using Korvath.Modules.Localization;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.BattlePanels;

/// <summary>
/// The battle's screens, the campaign map and the guide in the smallest and the largest window, and in the generated
/// language of long texts. Each picture also checks that no text overflows and no control lies off the screen, and
/// those of the battle and the map that no text or control is under the smallest size.
/// </summary>
public sealed class BattleSizesSheet
{
    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 720, true)]
    public void A_battle_shows_whole_from_its_popup_to_its_result(int width, int height, bool longTexts)
    {
        using var game = OutlawCamp.Start(debugTools: longTexts);
        var sheet = Prepare(game, width, height, longTexts);
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<Korvath.Game.Features.Battles.BattleMessages.BattleEnded>();
        Open(game, picture: $"sizes-{sheet}-battle-popup", checkSizes: true);
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(3);
        Look(game, $"sizes-{sheet}-battle-setup");

        game.Click("ChangeCommandersBoxButton");
        game.WaitUntil(() => game.Sees("CommanderSetupPanel/CloseButton"));
        game.Run(1);
        Look(game, $"sizes-{sheet}-battle-commanders");
        game.Click("CommanderSetupPanel/CloseButton");
        game.WaitUntil(() => game.Sees("StartBattleButton"));
        game.Run(1);

        PlaceTheArmy(game);
        game.Run(1);
        Look(game, $"sizes-{sheet}-battle-placed");
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(1);
        Look(game, $"sizes-{sheet}-battle-combat");
        game.Click("PauseButton");
        game.WaitUntil(() => game.Sees("BattlePausePanel"));
        game.Run(1);
        Look(game, $"sizes-{sheet}-battle-pause");
        game.Click("ContinueButton");

        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel"));
        game.Run(2);
        Look(game, $"sizes-{sheet}-battle-result");
    }

    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 720, true)]
    public void The_campaign_map_and_a_region_s_popup_show_whole(int width, int height, bool longTexts)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: longTexts);
        var sheet = Prepare(game, width, height, longTexts);
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        Look(game, $"sizes-{sheet}-campaign-map");

        game.Click(game.FindAll("RegionBadgeButton")[0]);
        game.Run(1);
        Look(game, $"sizes-{sheet}-campaign-region");
        game.Press(Key.Escape);
        game.Run(1);
    }

    [Theory]
    [InlineData(1024, 576, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 720, true)]
    public void The_guide_and_its_hand_show_whole_through_the_first_building(int width, int height, bool longTexts)
    {
        using var game = Journey.StartAsNewcomer(debugTools: longTexts);
        if (longTexts)
        {
            // The guide keeps the settings shut, so the language changes as the settings' choice changes it.
            game.Do(() => game.Get<IPlayerService>().ChangeLocale(Locale.en_SG));
            game.Run(3);
            Assert.Equal(Locale.en_SG, game.Get<ILocalizationService>().CurrentLanguage);
        }
        game.Resize(width, height);
        game.Run(1);
        var sheet = longTexts ? "long-texts" : $"{width}x{height}";

        var newcomer = new Newcomer(game, pictures: $"sizes-{sheet}-tutorial");
        newcomer.Follow(until: () => game.Sees("MoveModePanel"));
    }

    /// <summary>Pictures the screen, and checks that its texts read and its controls can be hit.</summary>
    private static void Look(Journey game, string picture)
    {
        game.Picture(picture);
        game.CheckSizes();
    }

    /// <summary>Speaks the long texts when asked, and resizes the window; gives the pictures' sheet.</summary>
    private static string Prepare(Journey game, int width, int height, bool longTexts)
    {
        if (longTexts)
            ScreenSizesSheet.SpeakLongTexts(game);
        game.Resize(width, height);
        game.Run(1);
        return longTexts ? "long-texts" : $"{width}x{height}";
    }
}
