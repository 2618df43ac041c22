using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Panels.EdgeIndicators;

public sealed record IndicatorPanelUiData(Camera CityCamera) : IUiData;
