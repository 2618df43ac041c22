using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.AllianceCities;

public sealed partial class AllianceCityContributionCratePopoverPresenter
{
    /// <summary>How near the popover may come to the edge of the screen, in screen pixels.</summary>
    private const float Margin = 24;

    private const string SufficientTextColor = "#3C7A2E",
        InsufficientTextColor = "#B8402A";

    private UiRect contentTransform = null!;
    private SceneObject topTip = null!,
        bottomTip = null!;
    private Image resourceIcon = null!;
    private Text resourceAmount = null!,
        skipCostLabel = null!;
    private DefaultButton showContributorsButton = null!,
        skipButton = null!,
        loadButton = null!;

    protected override Element Layout() =>
        View(
            Area().With<CloseUiOnTapBackground>().Covering(),
            Column(
                    Glyph(Glyphs.Up, Tone.Muted, IconSize.Small).Ref(out topTip),
                    Column(
                            Amount(Icon(out resourceIcon, IconSize.Medium), Value(out resourceAmount)).Gap(Space.Small),
                            Buttons(
                                Button(
                                    out loadButton,
                                    ButtonSkin.Primary,
                                    "Base.AllianceCityContributionCratePopover.Load"
                                ),
                                Button(
                                        out skipButton,
                                        ButtonSkin.Premium,
                                        Value("Base.AllianceCityContributionCratePopover.Buy"),
                                        Value(out skipCostLabel)
                                    )
                                    .Hidden()
                            ),
                            Button(
                                    out showContributorsButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceCityContributionCratePopover.ShowContributors"
                                )
                                .Hidden()
                        )
                        .Gap(Space.Small)
                        .Pad(new Insets(32, 24))
                        .On(Surfaces.Popover)
                        .Blocking(),
                    Glyph(Glyphs.Down, Tone.Muted, IconSize.Small).Ref(out bottomTip)
                )
                .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Giant)
                .At(Align.Center, Vector2.Zero)
                .Ref(out contentTransform)
        );
}
