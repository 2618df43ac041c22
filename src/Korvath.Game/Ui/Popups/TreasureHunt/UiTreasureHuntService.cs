using Korvath.Engine.Injection;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

public static class TreasureHuntUiMessages
{
    /// <summary>The player wants more attempts.</summary>
    public sealed record OpenAttemptShop : IMessage;

    /// <summary>The attempt shop has closed.</summary>
    public sealed record CloseAttemptShop : IMessage;
}

/// <summary>
/// Opens the attempt shop when one is asked for and attempts can be had, and queues the word of the hunt's start until
/// the player walks its map or the hunt rests.
/// </summary>
public sealed class UiTreasureHuntService(
    IMessageHubService hub,
    IUiService ui,
    IResourcesDataProvider resources,
    ITreasureHuntDataProvider hunt
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<TreasureHuntUiMessages.OpenAttemptShop>(_ => OnOpenAttemptShop(), this);
        hub.Subscribe<TreasureHuntMessages.EventStarted>(_ => OnEventStarted(), this);
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(OnPhaseChanged, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnOpenAttemptShop()
    {
        if (!hunt.HasEncountersLeft())
            Say("Base.TreasureHuntAttemptShopPopup.MapCompleted");
        else if (resources.GetAmountUntilMax(TreasureHuntModel.AttemptResourceId) > 0)
            ui.OpenUi(UiViews.Catalogue.TreasureHuntAttemptShopPopup, UiLayers.Popups);
        else
            Say("Base.TreasureHuntAttemptShopPopup.MaxReached");
    }

    private void Say(string key) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));

    private void OnEventStarted() =>
        hub.Publish(new PopupQueueMessages.QueuePopupMessage(UiViews.Catalogue.TreasureHuntStarted, UiLayers.Popups));

    /// <summary>A hunt that has come to its rest is no news: the word of its start, still waiting, goes unsaid.</summary>
    private void OnPhaseChanged(TreasureHuntMessages.PhaseChanged changed)
    {
        if (changed.Phase == TreasureHuntPhase.Rest)
            hub.Publish(
                new PopupQueueMessages.WithdrawPopupMessage(UiViews.Catalogue.TreasureHuntStarted, UiLayers.Popups)
            );
    }
}
