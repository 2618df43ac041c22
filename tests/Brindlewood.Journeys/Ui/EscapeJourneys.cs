/*
 * Plays the game through its HUD and checks which open view one press of Escape takes away. Each
 * test starts its own game from a preset, clicks objects by name to open views, presses Escape and
 * then polls or runs some game time before it looks. Two measures serve: the counts of open panels
 * and popups, and whether a named object is seen. Where views stand on one another, the check
 * between two presses is what proves that only the upper one went.
 */
using Korvath.Engine.Input;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Ui;

public sealed class EscapeJourneys
{
    /// <summary>Whatever the HUD opens, one press of Escape takes the player back to the city.</summary>
    [Theory]
    [InlineData("ButtonBuildmenu", false)]
    [InlineData("ButtonResearch", false)]
    [InlineData("OverviewButton", false)]
    [InlineData("QuestButton", false)]
    [InlineData("InventoryButton", true)]
    [InlineData("SettingsButton", true)]
    public void Escape_closes_what_the_hud_opened(string button, bool inMenu)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        // Taken before anything is opened, so the test compares with what the HUD starts with and
        // does not rely on zero.
        var (panels, popups) = (views.OpenPanelCount, views.OpenPopups.Count);
        // The menu opens after the counts were taken, so whatever it adds to them must also be
        // gone after the single Escape.
        if (inMenu)
            game.Click("MenuToggleButton");

        game.Click(button);
        game.Run(1);
        // Without this check a button that does nothing would pass, since the counts would already
        // equal the starting ones when the wait begins.
        Assert.True(views.OpenPanelCount > panels || views.OpenPopups.Count > popups, $"{button} opened nothing.");

        game.Press(Key.Escape);
        game.WaitUntil(
            () => views.OpenPanelCount == panels && views.OpenPopups.Count == popups,
            withinSeconds: 3,
            what: $"Escape to close what {button} opened"
        );
    }

    /// <summary>The menu, whether the player opened it or the game came back with it open, goes before the question.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_shuts_the_open_menu_before_it_asks_whether_to_leave(bool restored)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("MenuToggleButton");
        game.Find("SettingsButton");
        if (restored)
        {
            // As a game that was left with its menu open keeps it.
            game.Do(() => game.Get<Korvath.Game.Features.Settings.ISettingsService>().SetMenuState(true));
            // The open state is set before the restart so that the restarted game can come up with
            // it; finding SettingsButton then confirms the menu is open before Escape.
            game.Restart();
            game.Find("SettingsButton");
        }

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("Stay"), "Escape asked whether to leave while the menu stood open.");
        Assert.False(game.Sees("SettingsButton"));

        game.Press(Key.Escape);
        game.Find("Stay");
        game.Click("Stay");
    }

    [Fact]
    public void Escape_closes_a_technology_first_and_then_the_tree_it_stands_in()
    {
        using var game = Journey.Start(Presets.StoneAge);
        var views = game.Get<IOpenUiDataProvider>();
        game.OpenResearchTree();
        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Find("ResearchTreeTechnologyPopup");

        game.Press(Key.Escape);
        game.WaitUntil(
            () => !game.Sees("ResearchTreeTechnologyPopup"),
            withinSeconds: 3,
            what: "the technology to close"
        );
        // Gives a tree that wrongly closes along with its technology a second to vanish, so the
        // next check does not catch it halfway.
        game.Run(1);
        Assert.True(game.Sees("ResearchTreePanel"), "One Escape closed the tree with its technology.");

        game.Press(Key.Escape);
        game.WaitUntil(() => views.OpenPanelCount == 0, withinSeconds: 3, what: "the tree to close");
        Assert.Empty(views.OpenPopups);
    }

    [Fact]
    public void Escape_puts_the_points_picker_away_and_leaves_its_technology_open()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenResearchTree();
        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Run(1);
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        Assert.True(game.Sees("itemPickerView/investButton"));

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("itemPickerView/investButton"), "Escape left the points picker open.");
        Assert.True(game.Sees("ResearchTreeTechnologyPopup"), "One Escape closed the technology with its picker.");
    }

    [Fact]
    public void Escape_ends_the_story_that_a_new_questline_tells_and_leaves_the_questline_accepted()
    {
        // Serves both as the parent name in the button's path and as the key for GetQuestline, so
        // the two must stay the same.
        const string firstFire = "Questline_StoneAge_FirstFire";
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{firstFire}/startQuestlineButton");
        game.Find("IntroductionPanel");

        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("IntroductionPanel"), withinSeconds: 3, what: "Escape to end the story");
        Assert.Equal(QuestlineState.Accepted, game.Get<IQuestlineDataProvider>().GetQuestline(firstFire)!.State);
    }
}
