/*
 * Shows a unit's icon with its current and maximum count, and a small context icon on the corner
 * of the unit's icon. SetData drives the whole view and passes the context sprite on to
 * SetupContextFlagSprite, which can also be called alone to change just that icon.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Army;

/// <summary>How many of a unit are at hand, out of how many.</summary>
public sealed class TotalUnitView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private Text countText = null!;
    private Image specificUnitTypeIcon = null!,
        contextIcon = null!;

    public void SetData(UnitDefinition? unit, int maxUnits, int currentUnits, Sprite? contextSprite = null)
    {
        // Without a unit the whole view goes inactive and keeps its former contents; the next call
        // with a unit activates it again and rewrites them.
        Owner.SetActive(unit is not null);
        if (unit is null)
            return;

        specificUnitTypeIcon.Sprite = icons.GetUnitIcon(unit);
        // The current count goes in as the first argument and the maximum as the second, the
        // reverse of the parameter order.
        countText.Value = string.Format(UiConstants.TwoNumbersWithDash, currentUnits, maxUnits);
        SetupContextFlagSprite(contextSprite);
    }

    /// <summary>
    /// A null sprite deactivates the icon's object, so no blank image is left on the corner.
    /// </summary>
    public void SetupContextFlagSprite(Sprite? contextSprite)
    {
        contextIcon.Sprite = contextSprite;
        contextIcon.Owner.SetActive(contextSprite is not null);
    }

    protected override Element Layout() =>
        Pill(
            Icon(out specificUnitTypeIcon)
                .Add(Icon(out contextIcon, IconSize.Tiny).Straddling(Align.BottomRight).Hidden()),
            Value(out countText)
        );
}
