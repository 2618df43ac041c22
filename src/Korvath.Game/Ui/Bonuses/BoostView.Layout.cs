using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

public partial class BoostView
{
    protected SceneObject iconContainer = null!;
    protected Text? boostDescription;
    protected Text? boostValue;
    protected Text? description;
    protected Text? subDescription;
    protected WondersReworkTypeTagView typeTagViewInstance = null!;
    protected SceneObject? conditionalBonusCapInfoContainer;
    protected Text conditionalBonusCapInfo = null!;
    protected DefaultButton? infoButton;

    /// <summary>The whole line, which does what its info button does: a press beside the button did nothing.</summary>
    protected DefaultButton lineButton = null!;

    protected override Element Layout() =>
        CardRow(
                Stack().Ref(out iconContainer).Exactly((float)IconSize.Large, (float)IconSize.Large),
                Column(
                        // The next level's value stands right after today's, so that the two read as one change.
                        Row(
                                Heading(out boostDescription).Aligned(Align.Left).Grow(),
                                Value(out boostValue).Toned(Tone.Good),
                                Values()
                            )
                            .Gap(Space.Tiny),
                        UpgradeNote(),
                        Body(out description).Aligned(Align.Left),
                        Caption(out subDescription).Aligned(Align.Left).Hidden(),
                        Shelf(Prototype(out typeTagViewInstance)),
                        Row(Glyph(Glyphs.Alert, Tone.Accent), Caption(out conditionalBonusCapInfo).Wrapping().Grow())
                            .Ref(out conditionalBonusCapInfoContainer)
                            .Hidden()
                    )
                    .Grow(),
                IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
            )
            .Clickable(out lineButton);

    /// <summary>What the upgrade line shows after the value: the next level's; nothing in a plain line.</summary>
    protected virtual Element? Values() => null;

    /// <summary>What the upgrade line tells under the name of the next level's change; nothing in a plain line.</summary>
    protected virtual Element? UpgradeNote() => null;
}
