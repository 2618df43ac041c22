using Korvath.Engine.Ui;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The button that opens the alliance chat, with its count of unread lines, in the HUD of each context that offers
/// the chat. It starts hidden: the chat shows it while the player may chat.
/// </summary>
public sealed class ChatOpenButtonView : UiBehaviour
{
    private DefaultButton button = null!;
    private NotificationBubbleView notificationBubbleView = null!;
    private GameContext[] gameContexts = [];

    public static Element For(params GameContext[] contexts) =>
        Widget<ChatOpenButtonView>(view =>
        {
            view.gameContexts = contexts;
            return RoundButton(
                    out view.button,
                    Glyph(Glyphs.Chat, size: IconSize.Medium),
                    Label("Base.AllianceChat.Chat").Bold()
                )
                .Add(Badge(out view.notificationBubbleView))
                .With<FadeGroup>()
                .Named("ChatOpenButton")
                .Hidden();
        });

    public DefaultButton GetButton() => button;

    public IReadOnlyList<GameContext> GetContexts() => gameContexts;

    public NotificationBubbleView GetNotificationBubbleView() => notificationBubbleView;
}
