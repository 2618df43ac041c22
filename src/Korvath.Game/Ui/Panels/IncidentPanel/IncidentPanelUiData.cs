using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Ui.Panels.IncidentPanel;

/// <param name="HighlightTransform">The incident's view in the city, which stays lit.</param>
public sealed record IncidentPanelUiData(IncidentVO Incident, SceneObject HighlightTransform) : IUiData;
