/*
 * Writes the incident's level into the text in the bubble's corner when the base view's SetData
 * reaches SetBlimpData; data of another kind, or a missing text, changes nothing.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>A bandit camp's blimp, with the camp's strength.</summary>
public sealed class AllianceCityIncidentBlimpView : AllianceCityBlimpView
{
    public Text? incidentLevelText { get; set; }

    protected override void SetBlimpData(AllianceCityBlimpViewUiData uiData)
    {
        if (uiData is AllianceCityIncidentBlimpViewUiData incident && incidentLevelText is not null)
            incidentLevelText.Value = incident.IncidentLevel.ToString(
                System.Globalization.CultureInfo.InvariantCulture
            );
    }
}
