using System.Collections.ObjectModel;
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Network;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Chat;
using Korvath.Modules.Timing;
using Korvath.Rules.Alliances;
using Korvath.Rules.Texts;
using static Korvath.Game.Ui.Kit.Pieces;
using TextKinds = Korvath.Generated.GameDesign.TextValidationTypeConstants;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// The drawer's inside: the list of lines, and the field to write in with its send button, and under them what is wrong
/// with the line and how much is left to type. A line goes out as typed, trimmed at its ends; one that the chat would
/// refuse, that the server refuses, or that cannot reach it, stays in the field with the reason. Enter sends as the
/// button does.
/// </summary>
public sealed class ChatContentPresenter : UiBehaviour
{
    /// <summary>The limits of a chat line in the game's design.</summary>
    public const string LineConfiguration = TextKinds.ChatMessage;

    [Inject]
    private readonly IAllianceChatService chat = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IAllianceChatDataProvider chatData = null!;

    /// <summary>The same count as the server's, so that a line too soon is held here.</summary>
    private readonly ChatPace pace = new();

    /// <summary>
    /// The line that came back when the link went before the server answered, with the lines shown when it was sent:
    /// the server may have taken it all the same, and then its history shows it as a new line of the player's.
    /// </summary>
    private (string Text, HashSet<string> ShownBefore)? unanswered;

    private DefaultButton sendMessageButton = null!;
    private ChatMessageScrollerPresenter chatMessageScrollerPresenter = null!;
    private TextField messageTextField = null!;
    private Text reasonText = null!,
        leftText = null!;

    public ChatMessageScrollerPresenter Scroller => chatMessageScrollerPresenter;

    /// <summary>What stops the line, as shown under the field; empty when nothing does.</summary>
    public string Reason => reasonText.Value;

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
                        .Gap(Space.Small),
                    // The line under the field keeps its room, so that the list does not jump while one types.
                    Row(
                            Caption(out view.reasonText)
                                .Toned(Tone.Bad)
                                .Literal()
                                .Wrapping()
                                .Aligned(Align.Left)
                                .Grow(),
                            Caption(out view.leftText).Toned(Tone.Muted)
                        )
                        .Named("ChatLineInfo")
                        .With<LayoutElement>(size => size.MinHeight = (float)IconSize.Tiny)
                )
                .Gap(Space.Small)
                .Grow()
        );

    private int Limit =>
        definitions.GetOrCreate<TextValidationConfigurationDefinition>(LineConfiguration).MaxLength is > 0 and var most
            ? most
            : 0;

    /// <summary>Listens to the field and the button; listening again changes nothing.</summary>
    public void OnLoaded()
    {
        OnUnloaded();
        // Counted as the player sees it and as the server counts it: an emoji is one character.
        (messageTextField.CharacterLimit, messageTextField.LengthOf) = (Limit, SeenLength.Of);
        messageTextField.ValueChanged += OnValueChanged;
        messageTextField.Submitted += OnSubmitted;
        sendMessageButton.Clicked += Send;
        OnValueChanged(messageTextField.Value);
    }

    public void OnUnloaded()
    {
        messageTextField.ValueChanged -= OnValueChanged;
        messageTextField.Submitted -= OnSubmitted;
        sendMessageButton.ClearClickListeners();
    }

    public void SetChatMessages(ReadOnlyCollection<IChatMessage> chatMessages)
    {
        chatMessageScrollerPresenter.HandleChatMessages(chatMessages);
        LetGoOfATakenLine();
    }

    public void AddChatMessage(IChatMessage chatMessage)
    {
        chatMessageScrollerPresenter.HandleChatMessage(chatMessage, isAnimated: true);
        LetGoOfATakenLine();
    }

    public void UpdateChatUser(IChatUser chatUser) => chatMessageScrollerPresenter.UpdateChatUser(chatUser);

    public void Clear() => chatMessageScrollerPresenter.ClearData();

    private void OnValueChanged(string text)
    {
        ShowReason(text.Length == 0 ? null : textValidation.CheckTextForOthers(text, TextKind.Line));
        leftText.Value =
            text.Length == 0 || Limit == 0
                ? ""
                : Loca.GetText("Base.AllianceChat.CharactersLeft", [Math.Max(0, Limit - SeenLength.Of(text))]);
    }

    private void OnSubmitted(string _) => Send();

    private void Send()
    {
        var text = messageTextField.Value.Trim();
        if (text.Length == 0)
            return;
        if (textValidation.CheckTextForOthers(text, TextKind.Line) is { } fault)
        {
            ShowReason(fault);
            return;
        }
        // A line that cannot go takes nothing from the allowance.
        if (!chatData.IsChatConnected)
        {
            ShowReason(TextsForOthersInTransit.NotSent);
            return;
        }
        if (!pace.MayWrite(clock.UtcNow))
        {
            ShowReason(Loca.GetText("Base.AllianceChat.TooFast"));
            return;
        }

        pace.Write(clock.UtcNow);
        messageTextField.Value = "";
        unanswered = null;
        HashSet<string> shown = [.. chatMessageScrollerPresenter.ChatMessages.Select(line => line.MessageUuid)];
        chat.SendMessage(text, reason => Refused(text, reason, shown));
    }

    /// <summary>
    /// The line comes back into the field, unless the player has begun another meanwhile, or the line is shown as
    /// taken already.
    /// </summary>
    private void Refused(string text, string reason, HashSet<string> shownBefore)
    {
        if (!Owner.IsAlive() || IsTaken(text, shownBefore))
            return;
        if (messageTextField.Value.Length == 0)
            messageTextField.Value = text;
        ShowReason(reason);
        if (reason == TextsForOthersInTransit.NotSent)
            unanswered = (text, shownBefore);
    }

    /// <summary>Sending it again would post it twice.</summary>
    private void LetGoOfATakenLine()
    {
        if (unanswered is not var (text, shownBefore) || !IsTaken(text, shownBefore))
            return;

        unanswered = null;
        if (messageTextField.Value != text)
            return;
        messageTextField.Value = "";
        ShowReason(null);
    }

    private bool IsTaken(string text, HashSet<string> shownBefore) =>
        chatMessageScrollerPresenter.ChatMessages.Any(line =>
            line.MessageSender == AllianceChatMessageSender.CurrentPlayer
            && line.MessageText == text
            && !shownBefore.Contains(line.MessageUuid)
        );

    private void ShowReason(string? reason) => reasonText.Value = reason ?? "";
}
