using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Wonders;

/// <summary>The short messages of wonder actions that cannot be done.</summary>
public interface IUiWonderReworkFloatingTextService
{
    void ShowRemovesMoreWorkersThanAvailableMessage(WonderReworkVO wonder, WorkerType workerType);
    void SendUnpaidResourcesFloatText();
    void SendNotEnoughWorkersFloatText(WonderReworkVO wonder);
    void SendNotResearchedTechnologyFloatText(TechnologyDefinition technologyDefinition);
}
