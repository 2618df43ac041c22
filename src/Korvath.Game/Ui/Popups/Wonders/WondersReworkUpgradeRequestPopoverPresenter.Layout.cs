/*
 * Builds the popover's content inside the frame that CratePopover supplies: the stock, the picker
 * for the number of crates, the explanations, the buttons to load or buy, and below a divider the
 * help of others. The whole set is built once per layout, and pieces that suit only some crates
 * start hidden. InitializeButtons later decides which buttons show from the stock and the request,
 * so a new button needs its rule there too.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Popovers;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WondersReworkUpgradeRequestPopoverPresenter
{
    /// <summary>
    /// The popover's own rectangle, apart from the presenter's Rect: its layout is rebuilt and then
    /// CratePopover.Place positions it.
    /// </summary>
    private UiRect contentTransform = null!;
    /// <summary>
    /// The two tips are handed to CratePopover.Place, which gets both because the popover can stand
    /// on either side of the crate. The research points help is switched when the data is set, the
    /// other objects from toggleGroup on in InitializeButtons.
    /// </summary>
    private SceneObject TopTip = null!,
        BottomTip = null!,
        toggleGroup = null!,
        helpDivider = null!,
        rpContributionHelp = null!,
        blueprintSource = null!;
    private Image resourceIcon = null!;
    /// <summary>
    /// The stock text is written together with the amount to fill, selectedCrates counts whole
    /// crates, and skipCostLabel sits inside the skip button and holds its price.
    /// </summary>
    private Text resourceAmount = null!,
        selectedCrates = null!,
        skipCostLabel = null!;
    private Toggle askFromAllianceToggle = null!;
    private DefaultButton askForHelpButton = null!,
        showContributorsButton = null!,
        cancelHelpButton = null!,
        loadButton = null!,
        skipButton = null!,
        tradingShortcutButton = null!;
    /// <summary>
    /// Wraps the crate count and reports steps up and down; ChangeAmount answers them and passes
    /// the new amount back, so the presenter, not this view, owns the value.
    /// </summary>
    private MultiSelectView multiSelectView = null!;

    /// <summary>
    /// The help's reading width: narrow enough that the popover stands beside a row of four crates at 16:9, on the
    /// screen, beyond the row's last crate.
    /// </summary>
    private const float HelpWidth = 384;

    protected override Element Layout() =>
        CratePopover.Layout(
            out contentTransform,
            out TopTip,
            out BottomTip,
            Amount(Icon(out resourceIcon, IconSize.Medium), Value(out resourceAmount)).Gap(Space.Small),
            MultiSelectView
                .Around(Amount(Icon("icon_wonder_crate", IconSize.Small), Value(out selectedCrates)))
                .Ref(out multiSelectView),
            // The help wraps at a reading width of its own rather than the popover's widest, so that beside a row
            // of four crates the popover still stands beyond the row instead of over its neighbours.
            Body("Base.WonderReworkUpgradeRequestPopover.ResearchPointsHelp")
                .Wrapping()
                .Width(HelpWidth)
                .Ref(out rpContributionHelp)
                .Hidden(),
            Body("Base.WonderReworkUpgradeRequestPopover.BlueprintSource")
                .Wrapping()
                .Width(HelpWidth)
                .Ref(out blueprintSource)
                .Hidden(),
            Buttons(
                Button(out loadButton, ButtonSkin.Primary, "Base.WonderReworkUpgradeRequestPopover.Load"),
                Button(
                        out skipButton,
                        ButtonSkin.Premium,
                        Value("Base.WonderReworkUpgradeRequestPopover.Buy"),
                        Value(out skipCostLabel)
                    )
                    .Hidden()
            ),
            Divider().Ref(out helpDivider),
            Row(Switch(out askFromAllianceToggle, Label("Base.WonderReworkUpgradeRequestPopover.AllianceOnly")))
                .Ref(out toggleGroup),
            Buttons(
                Button(out askForHelpButton, ButtonSkin.Secondary, "Base.WonderReworkUpgradeRequestPopover.AskForHelp"),
                Button(out cancelHelpButton, ButtonSkin.Secondary, "Base.WonderReworkUpgradeRequestPopover.CancelHelp")
                    .Hidden(),
                Button(
                        out showContributorsButton,
                        ButtonSkin.Secondary,
                        "Base.WonderReworkUpgradeRequestPopover.ShowContributors"
                    )
                    .Hidden(),
                Button(out tradingShortcutButton, ButtonSkin.Secondary, "Base.WonderReworkUpgradeRequestPopover.Trade")
                    .Hidden()
            )
        );
}
