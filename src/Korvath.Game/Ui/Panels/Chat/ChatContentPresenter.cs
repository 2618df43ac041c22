using System.Collections.ObjectModel;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Chat;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The drawer's inside: the list of lines, and the field to write in with its send button. A line is trimmed and
/// cleaned before it goes out; one that is empty then is not sent.
/// </summary>
public sealed class ChatContentPresenter : UiBehaviour
{
    [Inject]
    private readonly IAllianceChatService chat = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    private DefaultButton sendMessageButton = null!;
    private ChatMessageScrollerPresenter chatMessageScrollerPresenter = null!;
    private TextField messageTextField = null!;

    public ChatMessageScrollerPresenter Scroller => chatMessageScrollerPresenter;

    public static Element Standard =>
        Widget<ChatContentPresenter>(view =>
            Column(
                    ChatMessageScrollerPresenter.Standard.Ref(out view.chatMessageScrollerPresenter),
                    Row(
                            TextField(out view.messageTextField, "Base.AllianceChat.Placeholder").Grow(),
                            Button(
                                out view.sendMessageButton,
                                ButtonSkin.Primary,
                                Label("Base.AllianceChat.Send").Bold()
                            )
                        )
                        .Gap(Space.Small)
                )
                .Gap(Space.Small)
                .Grow()
        );

    /// <summary>Listens to the field and the button; listening again changes nothing.</summary>
    public void OnLoaded()
    {
        OnUnloaded();
        messageTextField.ValueChanged += OnValueChanged;
        messageTextField.Submitted += OnSubmitted;
        sendMessageButton.Clicked += Send;
    }

    public void OnUnloaded()
    {
        messageTextField.ValueChanged -= OnValueChanged;
        messageTextField.Submitted -= OnSubmitted;
        sendMessageButton.ClearClickListeners();
    }

    public void SetChatMessages(ReadOnlyCollection<IChatMessage> chatMessages) =>
        chatMessageScrollerPresenter.HandleChatMessages(chatMessages);

    public void AddChatMessage(IChatMessage chatMessage) =>
        chatMessageScrollerPresenter.HandleChatMessage(chatMessage, isAnimated: true);

    public void UpdateChatUser(IChatUser chatUser) => chatMessageScrollerPresenter.UpdateChatUser(chatUser);

    public void Clear() => chatMessageScrollerPresenter.ClearData();

    private void OnValueChanged(string text)
    {
        var plain = textValidation.RemoveSizeTags(text);
        if (plain != text)
            messageTextField.SetValueWithoutNotify(plain);
    }

    private void OnSubmitted(string _) => Send();

    private void Send()
    {
        var text = messageTextField.Value.Trim();
        if (text.Length == 0)
            return;

        messageTextField.SetValueWithoutNotify("");
        var clean = textValidation.SanitizeTextContent(text);
        if (clean.Length > 0)
            chat.SendMessage(clean);
    }
}
