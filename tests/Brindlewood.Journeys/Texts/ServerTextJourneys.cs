using System.Net;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Texts;

namespace Brindlewood.Journeys.Texts;

/// <summary>The texts that the server hands out, and the client's own beside them.</summary>
public sealed class ServerTextJourneys
{
    /// <summary>
    /// A server older than the client lacks the texts of what is new to the client, as the HUD's Move and the grey
    /// Fight!'s word on a refused set-up were once: the client shows its own words there, never a key. The server's
    /// texts still come first.
    /// </summary>
    [Fact]
    public void A_text_that_an_older_server_lacks_shows_the_client_s_own_words_and_the_server_s_come_first()
    {
        string[] newer = ["Base.MenuPanel.Move", "Base.BattleSetupPanel.InvalidFormation"];
        var older = TextTable.English.Answer(new LocaRequest { Locale = "en_DK" });
        var kept = older.Translations.Where(text => !newer.Contains(text.Key)).ToList();
        kept.Single(text => text.Key == "Base.MenuPanel.Build").Values[0] = "Construct";
        older.Translations.Clear();
        older.Translations.Add(kept);
        older.Checksum = "older";

        using var game = Journey.Launch();
        game.Calls.Fail(
            "/game/loca",
            HttpStatusCode.OK,
            new WrappedResponse { Content = { Any.Pack(older) } }.ToByteArray()
        );
        game.WaitUntilPlaying();
        game.Calls.Mend();

        Assert.True(game.Sees("Construct"), "The server's word for Build did not come first.");
        Assert.False(game.Sees("Base.MenuPanel.Move"), "The HUD shows a key where the server's table lacks its text.");
        Assert.True(game.Sees("Move"));
        using (game.Runtime.Enter())
            Assert.Equal(TextTable.English.Texts[newer[1]][0], Loca.GetText(newer[1]));
    }
}
