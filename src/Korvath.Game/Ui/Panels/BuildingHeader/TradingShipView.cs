using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>A shipyard's ship in its header, in place of the stationed squads.</summary>
public sealed class TradingShipView : UiBehaviour
{
    private TradingShipHealthBar healthBar = null!;

    /// <summary>The first stationed squad's ships against the squad's size; none stationed shows an empty bar.</summary>
    public void Show(List<StationedUnitSquadVO> stationedUnits, int maxSquadSize)
    {
        var squad = stationedUnits.FirstOrDefault();
        Owner.SetActive(true);
        healthBar.SetData(squad?.Amount ?? 0, maxSquadSize, squad?.Reserved?.Reserved ?? 0);
    }

    public void Hide() => Owner.SetActive(false);

    protected override Element Layout() => Widget(out healthBar);
}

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
        Separators.Fill(
            Enumerable.Range(1, Math.Max(0, max - 1)),
            (separator, place) =>
                (separator.Rect.AnchorMin, separator.Rect.AnchorMax) = (
                    new((float)place / max, 0),
                    new((float)place / max, 1)
                )
        );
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
