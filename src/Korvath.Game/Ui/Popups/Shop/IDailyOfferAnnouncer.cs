namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>Announces new daily offers, each time the server says that they have come.</summary>
public interface IDailyOfferAnnouncer
{
    /// <summary>Opens the announcement, which comes of itself.</summary>
    void Announce();

    /// <summary>
    /// Whether the view is the announcement. It came of itself: one still on its way, or come a moment ago, makes way for
    /// a question and comes again once the question is answered.
    /// </summary>
    bool IsAnnouncement(IUiDefinition view);
}
