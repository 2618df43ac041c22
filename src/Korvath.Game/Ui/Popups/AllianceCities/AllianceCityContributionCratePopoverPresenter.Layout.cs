/*
 * Lays out the popover beside a crate: the good's name, icon and amount, then the buttons to load,
 * buy or see contributors. The fields filled here are written by the class's other half each time
 * it gets data. CratePopover supplies the frame, and the same three frame fields go back to it
 * when the popover is placed.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.AllianceCities;

public sealed partial class AllianceCityContributionCratePopoverPresenter
{
    /// <summary>
    /// Its layout is rebuilt after the texts and buttons are set and before placing, because hidden
    /// parts and text lengths change its size.
    /// </summary>
    private UiRect contentTransform = null!;
    private SceneObject topTip = null!,
        bottomTip = null!;
    private Image resourceIcon = null!;
    /// <summary>
    /// skipCostLabel lies inside the buy button and is hidden when there is no price;
    /// notForSaleText then gives the reason.
    /// </summary>
    private Text resourceName = null!,
        resourceAmount = null!,
        skipCostLabel = null!,
        notForSaleText = null!;
    private DefaultButton showContributorsButton = null!,
        skipButton = null!,
        loadButton = null!;

    /// <summary>
    /// The parts hidden here are only in their starting state. SetButtons decides on them anew for
    /// each crate, and shows either the load button or the buy button.
    /// </summary>
    protected override Element Layout() =>
        CratePopover.Layout(
            out contentTransform,
            out topTip,
            out bottomTip,
            // The good's name over its figures: the icon alone left planks and bricks alike.
            Label(out resourceName).Bold(),
            Amount(Icon(out resourceIcon, IconSize.Medium), Value(out resourceAmount)).Gap(Space.Small),
            Caption(out notForSaleText).Hidden(),
            Buttons(
                Button(out loadButton, ButtonSkin.Primary, "Base.AllianceCityContributionCratePopover.Load"),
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
        );
}
