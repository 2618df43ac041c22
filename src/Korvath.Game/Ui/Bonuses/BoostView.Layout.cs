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
                        Row(
                            Heading(out boostDescription).Aligned(Align.Left).Grow(),
                            Value(out boostValue).Toned(Tone.Good)
                        ),
                        Values(),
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

    /// <summary>What the upgrade line shows under the name; nothing in a plain line.</summary>
    protected virtual Element? Values() => null;
}
