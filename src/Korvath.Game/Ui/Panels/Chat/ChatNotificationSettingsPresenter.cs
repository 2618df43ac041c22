using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>Switches the three kinds of the server's lines in the alliance chat on and off; the choice stays on the device.</summary>
public sealed class ChatNotificationSettingsPresenter : UiPresenter
{
    [Inject]
    private readonly IAllianceChatDataProvider chatData = null!;

    [Inject]
    private readonly IAllianceChatNotificationService notifications = null!;

    private DefaultButton closeButton = null!;
    private OptionToggleView allianceCityToggle = null!,
        treasureHuntToggle = null!,
        playersActivityToggle = null!;

    private IEnumerable<(AllianceChatNotificationOption Option, OptionToggleView View)> Options =>
        [
            (AllianceChatNotificationOption.AllianceCity, allianceCityToggle),
            (AllianceChatNotificationOption.TreasureHunt, treasureHuntToggle),
            (AllianceChatNotificationOption.PlayersActivity, playersActivityToggle),
        ];

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        foreach (var (option, view) in Options)
            view.OnClickCallback = () => Flip(option, view);
    }

    protected override void OnOpening()
    {
        foreach (var (option, view) in Options)
            view.SetOn(chatData.IsChatNotificationOptionActive(option));
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ChatNotificationSettings.Header", out closeButton),
            Column(
                    OptionToggleView
                        .Standard(Label("Base.ChatNotificationSettings.AllianceCity"))
                        .Ref(out allianceCityToggle),
                    OptionToggleView
                        .Standard(Label("Base.ChatNotificationSettings.TreasureHunt"))
                        .Ref(out treasureHuntToggle),
                    OptionToggleView
                        .Standard(Label("Base.ChatNotificationSettings.PlayersActivity"))
                        .Ref(out playersActivityToggle)
                )
                .Gap(Space.Medium)
        );

    private void Flip(AllianceChatNotificationOption option, OptionToggleView view)
    {
        var isActive = !chatData.IsChatNotificationOptionActive(option);
        view.SetOn(isActive);
        notifications.SetChatNotificationOption(option, isActive);
    }
}
