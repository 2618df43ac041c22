/*
 * The counterpart of ResourceItemPickerData for units: owned, paid and total.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Ui.Widgets.Picking;

public sealed record UnitItemPickerData(UnitVO PlayerOwnedUnits, UnitVO PaidUnits, UnitVO TotalUnits);
