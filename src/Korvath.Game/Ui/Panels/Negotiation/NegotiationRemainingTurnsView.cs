/*
 * Shows the count of turns left as a localized sentence beside a clock, on a capsule whose colour
 * SetTurns chooses anew with each count.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>How many turns the negotiation has left; red when none is left.</summary>
public sealed class NegotiationRemainingTurnsView : UiBehaviour
{
    private const Hue DefaultColor = Hue.Teal;
    private const Hue OutOfTurnsColor = Hue.Red;

    private Text remainingTurnsLabel = null!;
    private Image backgroundImage = null!;

    public void SetTurns(int turns)
    {
        remainingTurnsLabel.Value = Loca.GetText(
            "Base.NegotiationPanel.TurnsLeft",
            [NumberLocalization.ToSimpleValue(turns)]
        );
        // The last turn still counts as a turn: 1 gives the default colour, 0 or less the colour
        // for none left.
        backgroundImage.Color = Palette.Of(turns < 1 ? OutOfTurnsColor : DefaultColor);
    }

    protected override Element Layout() =>
        Row(Icon("icon_clock", IconSize.Tiny), Value(out remainingTurnsLabel).Light())
            .Gap(Space.Tiny)
            .Pad(new Insets(24, 8))
            .On(Surfaces.Capsule)
            .Ref(out backgroundImage)
            .Hug();
}
