namespace Korvath.Game.Features.Offerwall;

/// <summary>Whether the offerwall may show, and its sales.</summary>
public interface IOfferwallDataProvider
{
    bool CanShowOfferwall();

    /// <summary>The player's segment, which names the banner that the shop shows.</summary>
    string GetSegment();

    OfferwallSaleVO? GetActiveOfferwallSale();

    TimeSpan GetOfferwallSaleRemainingTime(OfferwallSaleVO sale);
}

public interface IOfferwallService
{
    void OpenOfferwall();
}
