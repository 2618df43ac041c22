/*
 * Holds the alliance city's pictures and introduction video, and picks a power icon by process
 * type. A type other than quarter upgrade or incident gets null, as does an icon left unset.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public sealed record AllianceCityDisplayConfiguration
{
    public Sprite? LoadScreen { get; init; }
    public Sprite? IncidentPowerIcon { get; init; }
    public Sprite? UpgradePowerIcon { get; init; }
    public string IntroductionVideoUrl { get; init; } = "";

    public Sprite? GetPowerIcon(AllianceProcessType processType) =>
        processType switch
        {
            AllianceProcessType.QuarterUpgrade => UpgradePowerIcon,
            AllianceProcessType.Incident => IncidentPowerIcon,
            _ => null,
        };
}
