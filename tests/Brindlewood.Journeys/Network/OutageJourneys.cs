using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;

namespace Brindlewood.Journeys.Network;

/// <summary>
/// What a player writes for others while the server is down stays where he wrote it, he is told so at once, and it goes
/// out once, when he sends it again after the server is back.
/// </summary>
public sealed class OutageJourneys
{
    private const string NoConnection = "No connection";

    [Fact]
    public void A_chat_line_written_while_the_server_is_down_stays_in_the_field_and_goes_out_once_it_is_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();
        game.OpenChat();
        var line = "Who brings the stones?";

        TakeServerDown(game);
        game.Click("MessageTextField");
        game.Type(line);
        game.Press(Key.Enter);
        game.Run(0.2f);

        var field = game.Find("MessageTextField").Get<TextField>()!;
        Assert.Equal(line, field.Value);
        Assert.Contains(NoConnection, game.TextOf("ReasonText"));
        game.Picture("chat-line-offline");

        BringServerBack(game);
        Assert.DoesNotContain(game.ChatLines(), shown => shown.MessageText == line);
        game.Click("MessageTextField");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.ChatLines().Any(shown => shown.MessageText == line), what: "the line");
        game.Run(2);

        Assert.Single(game.ChatLines(), shown => shown.MessageText == line);
        Assert.Equal("", field.Value);
        Assert.Equal("", game.TextOf("ReasonText"));
    }

    /// <summary>The server is gone, and the game has found out: its socket has closed and does not open again.</summary>
    private static void TakeServerDown(Journey game)
    {
        game.Calls.TakeServerDown();
        game.WaitUntil(() => !game.Get<IAllianceChatDataProvider>().IsChatConnected, what: "the link to go");
    }

    private static void BringServerBack(Journey game)
    {
        game.Calls.Mend();
        game.WaitUntil(
            () => game.Get<IAllianceChatDataProvider>().IsChatConnected,
            withinSeconds: 120,
            what: "the link to come back"
        );
        game.Settle();
    }
}
