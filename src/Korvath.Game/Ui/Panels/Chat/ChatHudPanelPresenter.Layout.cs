/*
 * Builds the chat drawer and hands its pieces to the presenter through fields. The window starts
 * at its resting place, which OnLoaded reads as the position to slide back to; opening the panel
 * then hides it and moves it off to the left. Showing and hiding animate the same window's
 * position and opacity.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Popovers;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Chat;

public sealed partial class ChatHudPanelPresenter
{
    private AllianceBannerView allianceBanner = null!;
    private Text allianceName = null!;
    /// <summary>
    /// Both name the same window: the slide changes only X through anchorParent, while making room
    /// for the menu changes height and Y through chatView, so neither undoes the other.
    /// </summary>
    private UiRect anchorParent = null!,
        chatView = null!;
    private FadeGroup canvasGroup = null!;
    private DefaultButton chatCloseButton = null!,
        settingsButton = null!;
    private ChatContentPresenter chatContent = null!;
    /// <summary>
    /// In seconds, shared by the slide and the fades of drawer and open button, so that they end
    /// together.
    /// </summary>
    private readonly float slideDuration = 0.25f;
    private readonly Ease slideEase = Ease.OutCubic;

    /// <summary>Wide enough for the field's hint beside the send button.</summary>
    private const float DrawerWidth = 780;

    /// <summary>With the menu's strip shut; it gives up the strip's height while the strip stands open.</summary>
    private const float DrawerHeight = (float)Extent.Giant;

    protected override Element Layout()
    {
        var element = View(
            Window(
                    // The settings stand in the corner across from the close button, so that the name has the
                    // band's middle to itself.
                    Header(
                            Row(
                                    AllianceBannerView.Standard(IconSize.Small).Ref(out allianceBanner),
                                    Title(out allianceName).Literal().Grow()
                                )
                                .Gap(Space.Small),
                            out chatCloseButton
                        )
                        .Add(
                            IconButton(
                                    out settingsButton,
                                    ButtonSkin.Secondary,
                                    Icon("gear", IconSize.Small),
                                    "ChatSettingsButton"
                                )
                                .At(Align.Left, new Vector2(20, 5))
                        ),
                    ChatContentPresenter.Standard.Ref(out chatContent).Grow()
                )
                .Exactly(DrawerWidth, DrawerHeight)
                .At(Align.Left, Space.Large)
                .Blocking()
                .With(out canvasGroup)
                .Ref(out chatView)
                .Ref(out anchorParent),
            PlayerContextPopoverPresenter.Standard.Ref(out PlayerContextPopoverPresenter contextPopover)
        );
        // Set only after the tree is built, since both references are assigned while it is. The
        // popover is the window's sibling, so it does not slide or fade with it.
        chatContent.Scroller.ContextPopover = contextPopover;
        return element;
    }
}
