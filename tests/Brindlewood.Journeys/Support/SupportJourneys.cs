/*
 * Drives the in-game help desk and privacy pages through the real UI, from the settings that the O
 * key opens. Each journey starts its own game from the Bronze Age preset, reaches a page through
 * either the support popup or the account tab, and checks what stands on screen. Short labels are
 * looked up by name or text, while phrases inside longer passages are sought in the page's joined
 * text.
 */
using Korvath.Engine.Input;
using Korvath.Game.Ui.Popups.WebPages;
using Korvath.Modules.Account;

namespace Brindlewood.Journeys.Support;

public sealed class SupportJourneys
{
    [Fact]
    public void The_help_desk_opens_from_the_settings_and_leads_to_the_privacy_page_and_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(Key.O);
        // The wheel turns over the language button, which only lends the pointer a place within
        // the settings, before the support button is clicked.
        game.Wheel(game.ScreenPointOf("ChangeLanguageButton"), -20);
        game.Click("SupportButton");
        game.Picture("support-community");
        game.Click("KorvathSupportButton");

        game.Find("WebPage");
        Assert.True(game.Sees("Help desk"));
        Assert.True(game.Sees("Common questions"));
        Assert.Contains($"player {game.PlayerId}", PageText(game));
        game.Picture("support-desk");

        game.Click("Privacy and your data");
        game.Find("Privacy and your data");
        Assert.Contains("analytics", PageText(game));
        game.Wheel(game.ScreenPointOf("WebPage/TitleText"), -20);
        game.Click("Back to the game");
        // Absence is checked at once by the asserts below, so the page first gets a second to go.
        game.Run(1);
        Assert.False(game.Sees("WebPage"));
        Assert.False(game.Sees("SupportPopup"));
    }

    [Fact]
    public void The_privacy_page_opens_from_the_account_tab_after_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Restart();
        game.Press(Key.O);
        game.Click("AccountAndLegalTabButton");
        game.Click("DataUsageButton");

        game.Find("WebPage");
        Assert.True(game.Sees("Privacy and your data"));
        game.Picture("support-privacy");
        game.Click("Back to the help desk");
        game.Find("Common questions");
    }

    [Fact]
    public void A_guest_s_delete_button_leads_to_the_privacy_page()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The journey holds for a guest session only, so this precondition is checked before the
        // delete button is pressed.
        Assert.True(game.Get<IAccountService>().CurrentSessionInfo!.Guest);
        game.Press(Key.O);
        game.Click("AccountAndLegalTabButton");
        game.Click("DeleteAccountButton");

        game.Find("WebPage");
        Assert.True(game.Sees("Privacy and your data"));
    }

    [Fact]
    public void Escape_closes_the_help_desk_and_only_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Press(Key.O);
        game.Wheel(game.ScreenPointOf("ChangeLanguageButton"), -20);
        game.Click("SupportButton");
        game.Click("KorvathSupportButton");
        game.Find("Common questions");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("WebPage"));
        Assert.False(game.Sees("SupportPopup"));
        // The settings must outlast the key: a single Escape that closed them too would fail here.
        Assert.True(game.Sees("SupportButton"));
    }

    /// <summary>
    /// Joins the page's texts with line breaks, so a phrase split between two text components is
    /// not found as one.
    /// </summary>
    private static string PageText(Journey game) =>
        string.Join('\n', game.Find("WebPage").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value));
}
