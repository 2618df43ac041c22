using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>The health of a shipyard's ship: a segment for each unit, and under it what is reserved.</summary>
public sealed class TradingShipView : UiBehaviour
{
    private Image ship = null!;
    private Image barSeparationObject = null!;
    private Slider slider = null!;
    private Slider durabilitySlider = null!;

    private ComponentPool<Image> Separators => field ??= new(barSeparationObject);

    public void Show(List<StationedUnitSquadVO> stationedUnits, int maxSquadSize)
    {
        var squad = stationedUnits.FirstOrDefault();
        Owner.SetActive(true);
        ship.Desaturated = squad is not { Amount: > 0 };
        slider.Value = SliderMotion.Share(squad?.Amount ?? 0, maxSquadSize);
        durabilitySlider.Value = SliderMotion.Share(squad?.Reserved?.Reserved ?? 0, maxSquadSize);
        Separators.Fill(
            Enumerable.Range(1, Math.Max(0, maxSquadSize - 1)),
            (separator, place) =>
                (separator.Rect.AnchorMin, separator.Rect.AnchorMax) = (
                    new((float)place / maxSquadSize, 0),
                    new((float)place / maxSquadSize, 1)
                )
        );
    }

    public void Hide() => Owner.SetActive(false);

    protected override Element Layout() =>
        Row(
            Icon("heart", IconSize.Medium).Ref(out ship),
            Column(
                    Bar(out slider).Add(Prototype(out barSeparationObject, Notch())),
                    Bar(out durabilitySlider, Hue.Blue)
                )
                .Gap(Space.Tiny)
                .Width(Extent.Huge)
        );
}
