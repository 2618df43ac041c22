using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

public sealed partial class ChatHudPanelPresenter
{
    private SceneObject openButtonObject = null!,
        chatView = null!;
    private DefaultButton chatOpenButton = null!,
        chatCloseButton = null!,
        settingsButton = null!,
        sendMessageButton = null!;
    private NotificationBubbleView notificationBubbleView = null!;
    private AllianceBannerView allianceBanner = null!;
    private Text allianceName = null!;
    private ScrollView scrollRect = null!;
    private ChatMessageView messageTemplate = null!;
    private TextField messageTextField = null!;

    protected override Element Layout() =>
        View(
            RoundButton(
                    out chatOpenButton,
                    Glyph(Glyphs.Chat, size: IconSize.Medium),
                    Label("Base.AllianceChat.Chat").Bold()
                )
                .Add(Badge(out notificationBubbleView))
                .Named("ChatOpenButton")
                .At(Align.Left, Space.Large)
                .Ref(out openButtonObject)
                .Hidden(),
            Window(
                    Header(
                        Row(
                                AllianceBannerView.Standard(IconSize.Small).Ref(out allianceBanner),
                                Title(out allianceName).Literal().Grow(),
                                IconButton(
                                    out settingsButton,
                                    ButtonSkin.Secondary,
                                    Icon("gear", IconSize.Small),
                                    "ChatSettingsButton"
                                )
                            )
                            .Gap(Space.Small),
                        out chatCloseButton
                    ),
                    ScrollList(Prototype(out messageTemplate)).Ref(out scrollRect).Grow(),
                    Row(
                            TextField(out messageTextField, "Base.AllianceChat.Placeholder").Grow(),
                            Button(out sendMessageButton, ButtonSkin.Primary, Label("Base.AllianceChat.Send").Bold())
                        )
                        .Gap(Space.Small)
                )
                .Exactly((float)Extent.Huge, (float)Extent.Giant)
                .At(Align.Left, Space.Large)
                .Blocking()
                .Ref(out chatView)
                .Hidden()
        );
}
