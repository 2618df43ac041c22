/*
 * Tells the building panel which content to prefer on opening and which production time to
 * request.
 */
namespace Korvath.Game.Ui.Panels.BuildingContext;

public enum BuildingContextPanelType
{
    Default,
    Upgrade,
    Info,
    Customization,
    VideoRewards,
}

public sealed record BuildingContextPanelUiData(
    BuildingContextPanelType OpenPanelType,
    ProductionTime RequestProductionTime
) : IUiData;
