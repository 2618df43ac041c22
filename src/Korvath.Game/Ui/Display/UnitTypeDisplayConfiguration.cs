/*
 * Finds the colour and icon of a unit type by its name, with a warning text that names a type
 * without a configuration.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

/// <param name="Flavour">The type's icon.</param>
public readonly record struct UnitTypeConfiguration(string UnitType, Color Color, Sprite? Flavour);

public sealed record UnitTypeDisplayConfiguration
{
    public IReadOnlyList<UnitTypeConfiguration> UnitConfigs { get; init; } = [];

    public UnitTypeConfiguration GetUnitTypeConfig(string unitType) =>
        UnitConfigs.FindOrWarn(unit => unit.UnitType, unitType, "No unit type configuration found for: {0}");
}
