using Korvath.Engine.Drawing;
using Korvath.Game.Features.City;

namespace Korvath.Game.Ui.Panels.EdgeIndicators;

/// <param name="HeldSpots">Where bubbles of the city have just gone, which the pointers keep clear of while presses there are theirs.</param>
public sealed record IndicatorPanelUiData(Camera CityCamera, VacatedBubbleSpots? HeldSpots = null) : IUiData;
