/*
 * Builds a small popup with one toggle for each kind of chat notification and keeps the toggles in
 * step with the chat data. Layout makes them through Option, which also collects their views in a
 * list. Each opening walks that list to set which toggles are shown, what they show and what a
 * click does. A click runs Flip, which redraws the toggle and hands the new value to the
 * notification service.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>
/// Switches the three kinds of the server's lines in the alliance chat on and off; the choice stays on the device. The
/// switch of a feature that is not in the world yet stays away, and comes once its technology does.
/// </summary>
public sealed class ChatNotificationSettingsPresenter : UiPresenter
{
    [Inject]
    private readonly IAllianceChatDataProvider chatData = null!;

    [Inject]
    private readonly IAllianceChatNotificationService notifications = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    private DefaultButton closeButton = null!;
    private List<ChatNotificationOptionView> chatNotificationOptionViews = [];

    protected override void OnLoaded() => closeButton.Clicked += Close;

    /// <summary>
    /// Visibility and state are read anew at each opening, so a technology or choice that changed
    /// while the window was closed is picked up then.
    /// </summary>
    protected override void OnOpening()
    {
        foreach (var view in chatNotificationOptionViews)
        {
            view.Owner.SetActive(IsInTheWorld(view.Option));
            view.OptionToggleView.SetOn(chatData.IsChatNotificationOptionActive(view.Option));
            // Assigned rather than added, so opening the window again leaves one callback on the
            // toggle and a click flips it once.
            view.OptionToggleView.OnClickCallback = () => Flip(view);
        }
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ChatNotificationSettings.Header", out closeButton),
            Column(
                    Option(AllianceChatNotificationOption.AllianceCity, "Base.ChatNotificationSettings.AllianceCity"),
                    Option(AllianceChatNotificationOption.TreasureHunt, "Base.ChatNotificationSettings.TreasureHunt"),
                    Option(
                        AllianceChatNotificationOption.PlayersActivity,
                        "Base.ChatNotificationSettings.PlayersActivity"
                    )
                )
                .Gap(Space.Medium)
        );

    private Element Option(AllianceChatNotificationOption option, string label)
    {
        var element = ChatNotificationOptionView.For(option, label);
        // A view left out of this list would be drawn but get neither state nor callback when the
        // window opens.
        chatNotificationOptionViews.Add(element.Owner.Require<ChatNotificationOptionView>());
        return element;
    }

    private bool IsInTheWorld(AllianceChatNotificationOption option) =>
        option switch
        {
            AllianceChatNotificationOption.AllianceCity => features.ExistsInTheWorld(
                research,
                UnlockableFeatureConstant.AllianceCity
            ),
            AllianceChatNotificationOption.TreasureHunt => features.ExistsInTheWorld(
                research,
                UnlockableFeatureConstant.TreasureHunt
            ),
            _ => true,
        };

    private void Flip(ChatNotificationOptionView view)
    {
        // The new value is the reverse of the stored one, not of what the toggle shows, so it is
        // read before the service changes it: stored on gives false, which both the toggle and the
        // service receive.
        var isActive = !chatData.IsChatNotificationOptionActive(view.Option);
        view.OptionToggleView.SetOn(isActive);
        notifications.SetChatNotificationOption(view.Option, isActive);
    }
}
