using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Offerwall;

/// <summary>The offerwall is an outside service that this computer does not reach: it never shows and has no sale.</summary>
public sealed class DesktopOfferwall(IDateTimeProvider time) : IOfferwallDataProvider, IOfferwallService
{
    public bool CanShowOfferwall() => false;

    public string GetSegment() => "";

    public OfferwallSaleVO? GetActiveOfferwallSale() => null;

    public TimeSpan GetOfferwallSaleRemainingTime(OfferwallSaleVO sale) => sale.EndsAt - time.UtcNow;

    public void OpenOfferwall() => CoreLogger.Warning(LoggerGame.Game_Offerwall, "This computer has no offerwall.");
}
