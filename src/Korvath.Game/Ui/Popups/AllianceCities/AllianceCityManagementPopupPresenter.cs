/*
 * Lists each occupied slot of the town's active processes as a row with a premium skip. Opening
 * subscribes to process updates, and each update runs UpdateViews, which keeps the rows that still
 * apply, takes new ones from the pool and slides out the rest. Closing undoes the subscriptions
 * and returns the rows to the pool.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>Who of the alliance works where in the town now, each with his shift's progress and its skip.</summary>
public sealed partial class AllianceCityManagementPopupPresenter : AnimatedUiPresenter
{
    private const float SlideOutAnimationDuration = 0.5f;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    [Inject]
    private readonly IAllianceProcessService processService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    private ComponentPool<AllianceCityManagementView> pool = null!;
    /// <summary>
    /// The rows now shown, ordered by EndingAt. Rows that are sliding out are no longer in here,
    /// though the pool still counts them as taken.
    /// </summary>
    private List<AllianceCityManagementView> views = [];

    public IReadOnlyList<AllianceCityManagementView> Rows => views;

    protected override void OnLoaded() => pool = new(allianceCityManagementViewInstance);

    protected override void OnOpened()
    {
        hub.Publish(new BlurMessages.ToggleBlur(true));
        // The lambda is registered with this as its owner, which is what lets UnsubscribeAll(this)
        // remove it on closing.
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(_ => UpdateViews(), this);
        closeButton.Clicked += Close;
        UpdateViews();
    }

    protected override void OnClosed()
    {
        hub.Publish(new BlurMessages.ToggleBlur(false));
        hub.UnsubscribeAll(this);
        ClearViews();
        closeButton.Clicked -= Close;
    }

    protected override void OnUnloaded() => ClearViews();

    /// <summary>
    /// Returns all of the pool's objects and not just those in views, so rows still sliding out are
    /// covered too.
    /// </summary>
    private void ClearViews()
    {
        views.Clear();
        pool.ReturnAllPooledObjects();
    }

    public void UpdateViews()
    {
        List<AllianceCityManagementView> shown = [];
        foreach (var entity in processes.GetActiveProcessEntities())
        {
            if (entity.GetProcess() is not { } process)
                continue;
            foreach (var (index, slot) in process.ActiveSlots)
            {
                // A row is recognised by process and player, so a running shift keeps its row
                // across updates and is not built again.
                var row = views.Find(view => view.Process?.Id == process.Id && view.Player?.PlayerId == slot.PlayerId);
                if (row is null)
                {
                    row = pool.GetPooledObject();
                    row.Owner.SetActive(true);
                    // A player whom the alliance data does not know still gets a row, with nothing
                    // but his id filled in.
                    row.SetData(
                        alliances.GetAllianceMember(slot.PlayerId)?.PlayerInfoVO
                            ?? new PlayerInfoVO { PlayerId = slot.PlayerId },
                        entity,
                        players.IsOwnPlayer(slot.PlayerId)
                    );
                }
                var slotIndex = index;
                // Passed on as a function, so that the price is calculated when it is asked for
                // and not fixed at this update.
                ResourceVO Cost() => processes.GetSlotSkipCost(process, slotIndex);
                // Set on kept rows too, since the slot's end or index may have changed since the
                // last update.
                row.SetSkipAction(
                    () => processService.PremiumSkipSlot(entity, slotIndex),
                    slot.End,
                    Cost,
                    new PremiumFeature(entity.GetSkipMainType(), entity.GetSkipSubType(), () => Cost().Amount),
                    (process.Id, slotIndex)
                );
                shown.Add(row);
            }
        }
        var width = viewContainer.Rect().Size.X;
        // A row goes back to the pool only when its slide has ended; returned sooner, it could be
        // handed out again while still moving.
        foreach (var gone in views.Except(shown).ToList())
            gone.SlideOut(width, SlideOutAnimationDuration, () => pool.ReturnPooledObject(gone));
        // Moving each row to the end in turn leaves the siblings in list order: rows ending at 30,
        // 10 and 20 come to stand as 10, 20, 30. Rows sliding out are not moved and so stay ahead
        // of them.
        views = [.. shown.OrderBy(view => view.EndingAt)];
        foreach (var view in views)
            view.Owner.SetAsLastSibling();
        // Counts the rows that remain, so the text appears while the last one is still sliding
        // out.
        noneBusyText.Owner.SetActive(views.Count == 0);
    }
}
