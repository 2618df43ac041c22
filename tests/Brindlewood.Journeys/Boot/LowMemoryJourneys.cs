/*
 * Reports low memory during a battle and checks that closed screens are unloaded and can still be
 * used afterwards. The test first notes which screens stay loaded in the city, opens and closes
 * the build menu, and enters the battle so that the city's screens are closed. After the warning
 * it finishes the battle, returns to the city, and compares the open screens with the noted ones
 * before building a house.
 */
using Brindlewood.Journeys.Battles;
using Korvath.Engine.Input;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Ui.Loading;

namespace Brindlewood.Journeys.Boot;

public sealed class LowMemoryJourneys
{
    /// <summary>The warning is heeded once per cooldown, which also runs from the start.</summary>
    private static readonly TimeSpan PastTheCooldown = TimeSpan.FromMinutes(2);

    [Fact]
    public void Low_memory_in_a_battle_lets_every_closed_screen_go_and_each_comes_back_when_it_is_wanted()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var keptOpenInTheCity = KeptOpen(game);
        Assert.Contains("BottomHudPanel", keptOpenInTheCity);
        // Opened and closed once, the build menu has been in use before the warning, and the build
        // at the end needs it again.
        game.Click("ButtonBuildmenu");
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        OutlawCamp.Open(game);
        game.WaitUntil(() => OutlawCamp.Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        // These closed screens are not unloaded by a timer, so their disappearance can be put down
        // to the warning. The list is made now, because a later query would no longer find them.
        var keptWhileClosed = Closed(game).Where(view => !view.ShouldUseTimer).ToList();
        Assert.NotEmpty(keptWhileClosed);

        // A warning within the cooldown would be ignored, and the cooldown also counts from the
        // start of the game.
        game.SkipTime(PastTheCooldown);
        game.Do(() => game.Runtime.App.ReportLowMemory());
        game.Run(1);

        Assert.Empty(Closed(game));
        // The presenters held from before are checked themselves, as an empty list of closed
        // screens could also mean that they were opened.
        Assert.All(keptWhileClosed, view => Assert.False(view.IsAlive()));
        game.Run(1);
        OutlawCamp.PlaceTheArmy(game);
        game.Click("StartBattleButton");
        game.WaitUntil(() => OutlawCamp.Entered(states, "BattleCombatState"));
        game.Run(0.5f);
        // This ends the battle without waiting for the fight to be decided.
        OutlawCamp.FellEverySoldier(game);
        game.Run(2);
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Run(2);
        Assert.Equal(keptOpenInTheCity, KeptOpen(game));
        var site = game.Build("home", "smallHome");
        Assert.True(site.IsUnderConstruction, "The build menu came back and builds.");
    }

    /// <summary>The screens that stay loaded while closed, of those that are open now, by name.</summary>
    private static List<string> KeptOpen(Journey game) =>
        [
            .. game
                .Runtime.Scenes.FindAll<UnloadableUiPresenter>()
                .Where(view => !view.ShouldUseTimer)
                .Select(view => view.Owner.Name)
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>
    /// Inactive objects must be included in the search, since a closed screen is one whose owner is
    /// not active in the hierarchy.
    /// </summary>
    private static List<UnloadableUiPresenter> Closed(Journey game) =>
        [
            .. game
                .Runtime.Scenes.FindAll<UnloadableUiPresenter>(includeInactive: true)
                .Where(view => !view.Owner.IsActiveInHierarchy),
        ];
}
