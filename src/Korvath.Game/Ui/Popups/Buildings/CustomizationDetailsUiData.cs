/*
 * Carries a customization's definition and an optional, untyped entity to a popup.
 */
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed record CustomizationDetailsUiData(BuildingCustomizationDefinition Definition, object? Entity) : IUiData;
