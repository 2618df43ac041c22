using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Features.Crm;

/// <summary>Opens content without a view: its offer is the server's to grant.</summary>
public interface ICrmHiddenScreenHandler
{
    HiddenModel? GetCurrentOffer();

    void HandleHiddenScreen(HiddenModel? hiddenModel, string displayPoint);
}
