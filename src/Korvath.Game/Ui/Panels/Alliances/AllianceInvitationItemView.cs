/*
 * One row for an alliance's invitation, with the data record that fills it. SetData reads the
 * alliance and the inviting player from the application, either of which may be missing, and puts
 * neutral values in their place so that the row can still be shown. The buttons pass the
 * application, or the inviting player, to the callbacks in the record. Avatar and popover
 * callbacks are optional, and their buttons are not interactable without them.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <param name="Now">When the row was filled, to tell the invitation's age.</param>
public sealed record AllianceInvitationItemViewUiData(
    AllianceApplicationVO ApplicationVO,
    Sprite? PortraitSprite,
    Sprite? PortraitFrameSprite,
    DateTime Now,
    IconFactory IconFactory,
    Action<AllianceApplicationVO> OnAccept,
    Action<AllianceApplicationVO> OnReject,
    Action<AllianceApplicationVO> OnOpenInfo,
    Action<UiRect, PlayerInfoVO>? OnAvatarClicked = null,
    Action? OnClosePopover = null
);

/// <summary>An alliance that has invited the player, with who asked him.</summary>
public sealed class AllianceInvitationItemView : UiBehaviour
{
    /// <summary>
    /// The views and buttons below are filled by Layout through its out and Ref arguments, so
    /// SetData can run only after the layout has been built.
    /// </summary>
    private AllianceBannerView allianceBannerView = null!;
    private Text inviteMessage = null!,
        rankingLabel = null!,
        membersLabel = null!,
        allianceName = null!,
        createdAt = null!;
    private PlayerPortrait playerPortrait = null!;
    private DefaultButton acceptButton = null!,
        rejectButton = null!,
        infoButton = null!,
        avatarButton = null!,
        closePopoverButton = null!;

    public void SetData(AllianceInvitationItemViewUiData uiData)
    {
        var application = uiData.ApplicationVO;
        var alliance = application.AllianceVO;
        // Without an alliance the row has an empty name, 0 of 0 members, rank 0, and icon and
        // crest id 0.
        allianceName.Value = alliance?.AllianceSettings.Name ?? "";
        // The id falls back to 0 without an inviting player, while the two sprites are used just
        // as the caller chose them; the row looks up no portrait itself.
        playerPortrait.SetPortrait(
            application.InvitingPlayerInfo?.PortraitId ?? 0,
            uiData.PortraitSprite,
            uiData.PortraitFrameSprite
        );
        // The order of the arguments matters: the present count comes first and the maximum
        // second, so 12 members in an alliance for 50 are passed as 12, then 50.
        membersLabel.Value = Loca.GetText(
            "Base.Numbers.Capacity",
            [
                NumberLocalization.ToSimpleValue(alliance?.MemberCount ?? 0),
                NumberLocalization.ToSimpleValue(alliance?.MaxMemberCount ?? 0),
            ]
        );
        rankingLabel.Value = NumberLocalization.ToSimpleValue(alliance?.Rank ?? 0);
        // Takes the leader's name first, the inviting player's name if any link on the way to the
        // leader's is null, and empty text if both are missing.
        inviteMessage.Value = Loca.GetText(
            "Base.AlliancePanel.AllianceInvitationMessage",
            [alliance?.Leader?.PlayerInfoVO?.Name ?? application.InvitingPlayerInfo?.Name ?? ""]
        );
        // The age is reckoned once from the time in the data, not from a running clock: created at
        // 10:00 and filled at 12:30, the row says two and a half hours until SetData is called
        // again.
        createdAt.Value = Loca.GetElapsedTime(uiData.Now - application.CreatedAt);
        allianceBannerView.SetIconAndCrest(
            uiData.IconFactory,
            alliance?.AllianceSettings.IconId ?? 0,
            alliance?.AllianceSettings.CrestId ?? 0
        );
        // Without a callback the avatar only shows a picture, so it is made unclickable but keeps
        // its colours.
        avatarButton.SetInteractable(uiData.OnAvatarClicked is not null, desaturateOnDisable: false);
        acceptButton.SetClickAction(() => uiData.OnAccept(application));
        infoButton.SetClickAction(() => uiData.OnOpenInfo(application));
        rejectButton.SetClickAction(() => uiData.OnReject(application));
        // The callback takes a player that is not null, so a blank one stands in when the
        // application names no inviting player. The rectangle is read on the click, to place a
        // popover where the avatar then is.
        avatarButton.SetClickAction(() =>
            uiData.OnAvatarClicked?.Invoke(avatarButton.Rect, application.InvitingPlayerInfo ?? new PlayerInfoVO())
        );
        // The whole row is this button, hence no desaturation: a row with no popover to close
        // should not look disabled.
        closePopoverButton.SetInteractable(uiData.OnClosePopover is not null, desaturateOnDisable: false);
        closePopoverButton.SetClickAction(() => uiData.OnClosePopover?.Invoke());
    }

    /// <summary>
    /// The row itself is clickable and encloses the avatar and the three buttons, so a click beside
    /// them closes the popover.
    /// </summary>
    protected override Element Layout() =>
        CardRow(
                AllianceBannerView.Standard(IconSize.Large).Ref(out allianceBannerView),
                Column(
                        Heading(out allianceName).Literal().Aligned(Align.Left),
                        Row(
                            PlayerPortrait.Standard(IconSize.Small).Ref(out playerPortrait).Clickable(out avatarButton),
                            Caption(out inviteMessage).Literal().Aligned(Align.Left).Grow()
                        ),
                        Row(
                                Amount(Icon("worker", IconSize.Tiny), Value(out membersLabel)),
                                Row(
                                        Caption("Base.AlliancePanel.AllianceRank"),
                                        Amount(Icon("ranking", IconSize.Tiny), Value(out rankingLabel))
                                    )
                                    .Gap(Space.Tiny),
                                Amount(Icon("clock", IconSize.Tiny), Caption(out createdAt))
                            )
                            // Under the name and the message, from where they start.
                            .Aligned(Align.Left)
                            .Named("InvitationFacts")
                    )
                    .Grow(),
                IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)),
                IconButton(out rejectButton, ButtonSkin.Alert, Glyph(Glyphs.Close)),
                IconButton(out acceptButton, ButtonSkin.Primary, Glyph(Glyphs.Check))
            )
            .Clickable(out closePopoverButton);
}
