/*
 * Hosts the portrait tab and the frame tab in one popup. Both tabs close it through the same
 * callback once a choice is confirmed, and a feature flag decides at opening whether the player
 * can switch between them.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Tabbing;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings.Portraits;

public sealed class ChangePortraitSettingsPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    private DefaultButton closeButton = null!;
    private TabButtonView portraitTabButton = null!,
        frameTabButton = null!;
    private ChangePortraitPopupPresenter changePortraitTabPresenter = null!;
    private ChangeFrameTabPresenter changeFrameTabPresenter = null!;

    /// <summary>
    /// The frame tab's content starts hidden to match the portrait tab coming first.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.ChangePortraitPopup.Header", out closeButton),
            TabPresenter
                .Of(
                    (
                        Tab(out portraitTabButton, "Base.ChangePortraitPopup.Portrait"),
                        Widget(out changePortraitTabPresenter)
                    ),
                    (
                        Tab(out frameTabButton, "Base.ChangePortraitPopup.Frame"),
                        Widget(out changeFrameTabPresenter).Hidden()
                    )
                )
                .Grow()
        );

    /// <summary>
    /// The tabs know nothing of the popup; they only run OnClickConfirm, so without this assignment
    /// a confirmed choice would leave it open.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        changePortraitTabPresenter.OnClickConfirm = changeFrameTabPresenter.OnClickConfirm = Close;
    }

    /// <summary>
    /// Without frames only one tab is left to use, so both buttons go, the portrait one too, and
    /// the portrait content stands alone.
    /// </summary>
    protected override void OnOpening()
    {
        var hasFrames = flags.IsFeatureFlagActive(FeatureFlags.ProfilePictureFrames);
        portraitTabButton.Owner.SetActive(hasFrames);
        frameTabButton.Owner.SetActive(hasFrames);
    }
}
