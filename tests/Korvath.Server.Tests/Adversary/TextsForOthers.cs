using System.Text.Json.Nodes;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// What one player writes reaches others: a liar hides markup in markup, writes right-to-left overrides and zero-width
/// spaces, copies a taken name in look-alike letters, and floods the chat. The server keeps what it takes as typed and
/// refuses the rest, changing nothing.
/// </summary>
public sealed class TextsForOthers : IDisposable
{
    private const string Taken = "Hearth and Home";
    private const string RightToLeft = "\u202E";

    private readonly Adversary liar = new("BronzeAge");
    private readonly ServerFixture member,
        outsider;
    private readonly long alliance;

    /// <summary>The alliances are opened with the debug tools; then the server starts again without them.</summary>
    public TextsForOthers()
    {
        alliance = liar.Game.Found(Taken, AllianceAdmissionType.Open);
        member = liar.Game.Another();
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = alliance }));
        outsider = liar.Game.Another();
        outsider.UnlockAlliances();
        liar.Game.Restart(debugTools: false);
    }

    public void Dispose()
    {
        member.Dispose();
        outsider.Dispose();
        liar.Dispose();
    }

    [Fact]
    public async Task A_chat_line_reaches_the_others_exactly_as_typed_markup_and_all()
    {
        const string nested = "<<size=300>size=300>HUGE<</size>/size> <b>x</b> 🏰";
        using var liarSocket = await Listen(liar.Game);
        using var memberSocket = await Listen(member);

        Assert.Equal("RECEIPT", (await Say(liarSocket, nested)).Command);

        var heard = JsonNode.Parse((await memberSocket.NextChat("send")).Body)!;
        Assert.Equal(nested, (string)heard["message"]!);
        Assert.Equal(nested, liar.Game.Alliance(Taken).Chat[^1].Text);
    }

    [Theory]
    [InlineData("Follow me" + RightToLeft + "gnol", "U+202E")]
    [InlineData("Zero\u200Bwidth", "U+200B")]
    [InlineData("Bell\u0007", "U+0007")]
    public async Task A_chat_line_with_hidden_characters_is_refused_by_name_and_kept_nowhere(string line, string named)
    {
        using var socket = await Listen(liar.Game);
        var before = liar.SavedRows();

        var refused = await Say(socket, line);

        Assert.Equal("ERROR", refused.Command);
        Assert.Contains(named, refused.Headers["message"]);
        Assert.Equal(before, liar.SavedRows());
    }

    [Fact]
    public async Task Chat_lines_come_a_few_at_once_then_about_one_a_second()
    {
        using var socket = await Listen(liar.Game);
        for (var line = 1; line <= ChatPace.Burst; line++)
            Assert.Equal("RECEIPT", (await Say(socket, $"Line {line}")).Command);
        var before = liar.SavedRows();

        var refused = await Say(socket, "One too many");

        Assert.Equal("ERROR", refused.Command);
        Assert.Contains("wait a moment", refused.Headers["message"]);
        Assert.Equal(before, liar.SavedRows());
        liar.Game.Clock.Advance(ChatPace.PerLine);
        Assert.Equal("RECEIPT", (await Say(socket, "One a second")).Command);
    }

    [Theory]
    [InlineData("Hearth and H\u043Eme")] // a Cyrillic o
    [InlineData("HEARTH AND HOME")]
    [InlineData("Ｈｅａｒｔｈ and Home")] // full width
    [InlineData("Hearth and Horne")]
    [InlineData("Hearth and Home" + "\u200B")]
    public void A_copy_of_a_taken_alliance_name_is_refused(string copy)
    {
        var before = liar.SavedRows();

        var reason = outsider.Refused(AllianceGame.Create(copy));

        Assert.Equal(before, liar.SavedRows());

        Assert.Matches("already|U\\+200B", reason);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("application")]
    public void An_alliance_text_with_an_override_is_refused_by_name(string where)
    {
        var call = where switch
        {
            "settings" => RequestMapping.AlliancesSettings(Described("Kind folk " + RightToLeft + "only")),
            _ => RequestMapping.AlliancesInviteSend(
                new()
                {
                    AllianceId = alliance,
                    InvitedPlayerId = outsider.PlayerId,
                    Text = "Join " + RightToLeft + "us",
                }
            ),
        };

        Assert.Contains("U+202E", liar.Refused(call));
    }

    [Fact]
    public void A_player_name_with_an_override_is_not_taken()
    {
        var before = liar.SavedRows();

        var answer = liar
            .Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = "Mira" + RightToLeft + "lA" }))
            .One<ChangeDisplayNameResponse>();

        Assert.Equal((false, PlayerNameError.NotAllowedChars), (answer.IsValid, answer.Errors.Single()));
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>The restarted server listens on another port, which a new start-up names.</summary>
    private static Task<PushListener> Listen(ServerFixture game) =>
        PushListener.Open(game.Call(RequestMapping.Startup()).One<SocketLoginResponse>());

    private static AllianceChangeSettingsRequest Described(string description)
    {
        var settings = AllianceGame.Settings(Taken, AllianceAdmissionType.Open);
        settings.Description = description;
        return settings;
    }

    private Task<Socket.StompFrame> Say(PushListener socket, string line) =>
        socket.Chat(AllianceChat.Chat, "send", AllianceChat.ChannelOf(alliance), new { message = line });
}
