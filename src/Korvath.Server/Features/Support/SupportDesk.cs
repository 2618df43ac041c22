/*
 * Holds the wording of the help desk and builds its two personal pages as lists of blocks for the
 * game's web view. SupportEndpoint picks the page and passes in finished addresses, so nothing
 * here issues tickets or knows about requests. Desk and Privacy link to each other, and both end
 * with the optional way back that Close supplies.
 */
using Korvath.Protocol.Pages;
using Korvath.Server.Storage;
using static Korvath.Protocol.Pages.WebPageBlock;

namespace Korvath.Server.Features.Support;

/// <summary>What the help desk's pages say.</summary>
internal static class SupportDesk
{
    public const string LandingTitle = "Brindlewood help desk";
    /// <summary>
    /// Plain text without markup: SupportEndpoint encodes it for HTML when it builds the landing
    /// page.
    /// </summary>
    public const string LandingText =
        "Log in to the game and open Settings, then Support: the help desk opens there, with your account at hand.";
    /// <summary>
    /// Title of the page at the closing address, which is sent without any blocks.
    /// </summary>
    public const string ClosedTitle = "See you in your city";

    /// <summary>
    /// The privacy link must be ready to open, ticket included, as it goes into the page unchanged.
    /// A null close link leaves the page without a way back.
    /// </summary>
    public static WebPage Desk(PlayerKey player, string privacyLink, string? closeLink) =>
        new(
            "Help desk",
            [
                Paragraph($"Hello, mayor! This page is for player {player.AccountId} on world {player.WorldId}."),
                Heading("Common questions"),
                List(
                    "My city kept growing while I was away: time passes on the server, so production and builders go on.",
                    "A building is stuck under construction: tap it when its time is up to finish it.",
                    "I lost my progress: log in with the same account; your city is kept on the server, not on this computer."
                ),
                Heading("Still stuck?"),
                Paragraph("Write down what you did and what happened, and tell it in the community's town square."),
                Link("Privacy and your data", privacyLink),
                .. Close(closeLink),
            ]
        );

    /// <summary>
    /// These lines tell players what is stored about them, so they need to change along with what
    /// the server and the game keep.
    /// </summary>
    public static WebPage Privacy(PlayerKey player, string deskLink, string? closeLink) =>
        new(
            "Privacy and your data",
            [
                Paragraph($"What is kept about player {player.AccountId}, and where."),
                Heading("On the game server"),
                List("Your account and its login", "Your cities, research and items", "Your messages in alliance chat"),
                Heading("On this computer"),
                List(
                    "Your settings and the last login",
                    "The game's log, for finding faults",
                    "The analytics and attribution logs, only while you allow their collection"
                ),
                Paragraph("Nothing leaves this computer unless you play on another server."),
                Link("Back to the help desk", deskLink),
                .. Close(closeLink),
            ]
        );

    /// <summary>
    /// Returns an empty array rather than null, so that both pages can spread it into their blocks
    /// without a check.
    /// </summary>
    private static WebPageBlock[] Close(string? closeLink) =>
        closeLink is null ? [] : [Link("Back to the game", closeLink)];
}
