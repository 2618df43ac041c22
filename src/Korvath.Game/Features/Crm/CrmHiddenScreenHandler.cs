using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Features.Crm;

/// <summary>Reports the first hidden content of the run as opened; the server then grants its offer.</summary>
public sealed class CrmHiddenScreenHandler(ICrmService crm) : ICrmHiddenScreenHandler
{
    private HiddenModel? current;

    public HiddenModel? GetCurrentOffer() => current;

    public void HandleHiddenScreen(HiddenModel? hiddenModel, string displayPoint)
    {
        if (hiddenModel is null)
        {
            CoreLogger.Error(LoggerGame.Game_CRM, "HiddenScreen can't be empty");
            return;
        }
        if (current is not null)
            return;

        current = hiddenModel;
        crm.Open(hiddenModel, displayPoint);
    }
}
