/*
 * One row for a player's application, showing name, language, portrait and age badge. SetData
 * writes each text and sets each button's action on every call, which lets the base presenter take
 * rows from a pool and refill them for other players. The row changes no application itself: its
 * buttons hand the application or the player to the callbacks it was given.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>A player who asks to join, or whom the alliance has invited.</summary>
public sealed class AllianceApplicationItemView : UiBehaviour
{
    private Text playerName = null!,
        playerLocale = null!;
    private PlayerPortrait playerPortrait = null!;
    private AgeBadgeView ageBadge = null!;
    private DefaultButton acceptButton = null!,
        rejectButton = null!,
        avatarButton = null!,
        closePopoverButton = null!;

    /// <param name="onClosePopover">What a click on the row beside its buttons does: closes the player's popover.</param>
    /// <summary>The language's column, which the list's header names.</summary>
    public const Extent LanguageWidth = Extent.Small;

    public void SetData(
        AllianceApplicationVO application,
        Sprite? portraitSprite,
        Sprite? portraitFrameSprite,
        Action<AllianceApplicationVO> onAccept,
        Action<AllianceApplicationVO> onReject,
        Action<UiRect, PlayerInfoVO>? onAvatarClicked,
        Action? onClosePopover,
        bool canAccept
    )
    {
        var player = application.PlayerInfo;
        playerName.Value = player.Name;
        playerLocale.Value = Loca.GetSpokenLanguage(player.Locale);
        playerPortrait.SetPortrait(player.PortraitId, portraitSprite, portraitFrameSprite);
        ageBadge.SetData(player.AgeDefinitionId);
        rejectButton.SetClickAction(() => onReject(application));
        // Without canAccept the button's whole object is switched off, rather than shown as
        // disabled.
        acceptButton.Owner.SetActive(canAccept);
        acceptButton.SetClickAction(() =>
        {
            // Only a request to join can be accepted from here; for an application of another type
            // the click does nothing, even where the button is shown.
            if (application.ApplicationType == AllianceApplicationType.Request)
                onAccept(application);
        });
        // The button's rectangle is read on the click, not when the row is filled, so the popover
        // gets the place where the avatar stands after any scrolling.
        avatarButton.SetClickAction(() => onAvatarClicked?.Invoke(avatarButton.Rect, player));
        // This button is the whole row, so when there is no popover to close it is disabled
        // without desaturating, which would make the entire row look unavailable.
        closePopoverButton.SetInteractable(onClosePopover is not null, desaturateOnDisable: false);
        closePopoverButton.SetClickAction(() => onClosePopover?.Invoke());
    }

    protected override Element Layout() =>
        CardRow(
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait).Clickable(out avatarButton),
                Column(
                        Heading(out playerName).Literal().Aligned(Align.Left),
                        Row(Widget(out ageBadge)).Aligned(Align.Left)
                    )
                    .Grow(),
                Caption(out playerLocale).Aligned(Align.Left).Width(LanguageWidth),
                IconButton(out rejectButton, ButtonSkin.Alert, Glyph(Glyphs.Close)),
                IconButton(out acceptButton, ButtonSkin.Primary, Glyph(Glyphs.Check))
            )
            .Clickable(out closePopoverButton);
}
