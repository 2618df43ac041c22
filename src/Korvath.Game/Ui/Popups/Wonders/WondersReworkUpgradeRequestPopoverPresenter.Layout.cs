using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WondersReworkUpgradeRequestPopoverPresenter
{
    /// <summary>How near the popover may come to the edge of the screen, in screen pixels.</summary>
    private const float Margin = 24;

    private const string SufficientTextColor = "#3C7A2E",
        InsufficientTextColor = "#B8402A";

    private UiRect contentTransform = null!;
    private SceneObject TopTip = null!,
        BottomTip = null!,
        toggleGroup = null!,
        rpContributionHelp = null!;
    private Image resourceIcon = null!;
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
    private MultiSelectView multiSelectView = null!;

    protected override Element Layout() =>
        View(
            Area().With<CloseUiOnTapBackground>().Covering(),
            Column(
                    Glyph(Glyphs.Up, Tone.Muted, IconSize.Small).Ref(out TopTip),
                    Column(
                            Amount(Icon(out resourceIcon, IconSize.Medium), Value(out resourceAmount)).Gap(Space.Small),
                            MultiSelectView
                                .Around(Amount(Icon("icon_wonder_crate", IconSize.Small), Value(out selectedCrates)))
                                .Ref(out multiSelectView),
                            Body("Base.WonderReworkUpgradeRequestPopover.ResearchPointsHelp")
                                .Wrapping()
                                .Ref(out rpContributionHelp)
                                .Hidden(),
                            Buttons(
                                Button(
                                    out loadButton,
                                    ButtonSkin.Primary,
                                    "Base.WonderReworkUpgradeRequestPopover.Load"
                                ),
                                Button(
                                        out skipButton,
                                        ButtonSkin.Premium,
                                        Value("Base.WonderReworkUpgradeRequestPopover.Buy"),
                                        Value(out skipCostLabel)
                                    )
                                    .Hidden()
                            ),
                            Divider(),
                            Row(
                                    Switch(
                                        out askFromAllianceToggle,
                                        Label("Base.WonderReworkUpgradeRequestPopover.AllianceOnly")
                                    )
                                )
                                .Ref(out toggleGroup),
                            Buttons(
                                Button(
                                    out askForHelpButton,
                                    ButtonSkin.Secondary,
                                    "Base.WonderReworkUpgradeRequestPopover.AskForHelp"
                                ),
                                Button(
                                        out cancelHelpButton,
                                        ButtonSkin.Secondary,
                                        "Base.WonderReworkUpgradeRequestPopover.CancelHelp"
                                    )
                                    .Hidden(),
                                Button(
                                        out showContributorsButton,
                                        ButtonSkin.Secondary,
                                        "Base.WonderReworkUpgradeRequestPopover.ShowContributors"
                                    )
                                    .Hidden(),
                                Button(
                                        out tradingShortcutButton,
                                        ButtonSkin.Secondary,
                                        "Base.WonderReworkUpgradeRequestPopover.Trade"
                                    )
                                    .Hidden()
                            )
                        )
                        .Gap(Space.Small)
                        .Pad(new Insets(32, 24))
                        .On(Surfaces.Popover)
                        .Blocking(),
                    Glyph(Glyphs.Down, Tone.Muted, IconSize.Small).Ref(out BottomTip)
                )
                .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Giant)
                .At(Align.Center, Vector2.Zero)
                .Ref(out contentTransform)
        );
}
