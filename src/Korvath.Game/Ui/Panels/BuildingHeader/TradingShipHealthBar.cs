/*
 * Draws a ship's strength as a bar cut into one segment per unit, with a second bar below for the
 * reserved amount. SetData places the separators, picks the active or the greyed ship icon, and
 * sets both bars as shares of the same maximum, so their lengths can be compared.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>The health of a shipyard's ship: a segment for each unit, and under it what is out on a run.</summary>
public sealed class TradingShipHealthBar : UiBehaviour
{
    private const string Ship = "regatta_boat";

    private Image shipActive = null!;
    private Image shipInactive = null!;
    private Image barSeparationObject = null!;
    private Slider slider = null!;
    private Slider durabilitySlider = null!;

    private ComponentPool<Image> Separators => field ??= new(barSeparationObject);

    public void SetData(int current, int max, int reserved)
    {
        // A bar of n segments needs n - 1 cuts: a maximum of 4 places them at 0.25, 0.5 and 0.75.
        // Math.Max keeps the count from going negative at 0, and the float cast prevents integer
        // division, which would put each cut at 0.
        Separators.Fill(
            Enumerable.Range(1, Math.Max(0, max - 1)),
            (separator, place) =>
                (separator.Rect.AnchorMin, separator.Rect.AnchorMax) = (
                    new((float)place / max, 0),
                    new((float)place / max, 1)
                )
        );
        // For whole numbers the two conditions are opposites, so exactly one of the stacked icons
        // is active.
        shipActive.Owner.SetActive(current > 0);
        shipInactive.Desaturated = true;
        shipInactive.Owner.SetActive(current < 1);
        slider.Value = SliderMotion.Share(current, max);
        durabilitySlider.Value = SliderMotion.Share(reserved, max);
    }

    protected override Element Layout() =>
        Row(
            Stack(Icon(Ship, IconSize.Medium).Ref(out shipActive), Icon(Ship, IconSize.Medium).Ref(out shipInactive)),
            Column(
                    Bar(out slider).Add(Prototype(out barSeparationObject, Notch())),
                    Bar(out durabilitySlider, Hue.Blue)
                )
                .Gap(Space.Tiny)
                .Width(Extent.Huge)
        );
}
