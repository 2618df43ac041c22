using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Panels.Chat;

namespace Brindlewood.Journeys.Alliances;

/// <summary>A player in an alliance of the world's people chats with its members through the drawer.</summary>
public sealed class ChatJourneys
{
    private const string Open = "Open Hearth";

    [Fact]
    public void A_line_in_the_drawer_is_answered_counted_while_closed_and_kept_over_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(Open);
        game.Click("JoinButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Press(Key.Escape);
        game.Settle();

        // A member greets the newcomer within a minute, and the closed drawer's button counts it.
        game.SkipTime(TimeSpan.FromMinutes(1));
        game.WaitUntil(() => game.Get<IAllianceChatDataProvider>().UnseenMessageCount() > 0);
        Assert.True(game.Sees("ChatOpenButton"));
        game.Picture("chat-badge");

        game.Click("ChatOpenButton");
        game.Settle();
        Assert.Equal(0, game.Get<IAllianceChatDataProvider>().UnseenMessageCount());
        game.Click("MessageTextField");
        game.Type("Should I build a market first?");
        game.Click("SendMessageButton");
        game.Settle();
        game.WaitUntil(() => Lines(game).Any(line => line.MessageText == "Should I build a market first?"));
        game.SkipTime(TimeSpan.FromSeconds(80));
        game.WaitUntil(() =>
            Lines(game).Count(line => line.MessageSender == AllianceChatMessageSender.OtherPlayer) >= 2
        );
        game.Picture("chat-drawer");

        // The notice of his joining is about what members do; switched off, it leaves the list, and the drawer stays.
        Assert.Contains(Lines(game), line => line.MessageSender == AllianceChatMessageSender.Server);
        game.Click("ChatSettingsButton");
        game.Settle();
        game.Picture("chat-settings");
        game.Click("PlayersActivityToggle");
        game.Settle();
        Assert.DoesNotContain(Lines(game), line => line.MessageSender == AllianceChatMessageSender.Server);
        game.Click("CloseButton");
        game.Settle();
        Assert.True(game.Sees("SendMessageButton"));

        game.Restart();
        game.Click("ChatOpenButton");
        game.Settle();
        game.WaitUntil(() => Lines(game).Any(line => line.MessageText == "Should I build a market first?"));
        game.Picture("chat-after-restart");
    }

    private static IReadOnlyList<AllianceChatMessageData> Lines(Journey game) =>
        game.Sees("ChatPanel") ? game.Find("ChatPanel").GetInChildren<ChatHudPanelPresenter>()!.ChatMessages : [];
}
