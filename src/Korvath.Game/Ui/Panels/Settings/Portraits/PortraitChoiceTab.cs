/*
 * Provides the grid, the selection and the purchase of locked pictures for the tabs built on it. A
 * subclass places Choices in its layout, then on enabling calls AddCell for each picture and
 * Select for the current one. OnDisabled empties the grid, so it has to be filled anew each time.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings.Portraits;

/// <summary>A grid of pictures of which one is chosen. A locked one may be for sale.</summary>
public abstract class PortraitChoiceTab<TCell> : UiBehaviour
    where TCell : PortraitCell
{
    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    /// <summary>
    /// The cells on show by picture id, which Select walks through to move the mark. Ids have to be
    /// unique, or the earlier cell drops out of it.
    /// </summary>
    private readonly Dictionary<int, TCell> cells = [];
    private TCell cellTemplate = null!;
    private ComponentPool<TCell> pool = null!;

    /// <summary>Runs once the choice has been taken.</summary>
    public Action? OnClickConfirm { get; set; }

    [Inject]
    protected IPlayersDataProvider Players { get; private set; } = null!;

    [Inject]
    protected IPlayerService PlayerService { get; private set; } = null!;

    [Inject]
    protected IPlayerPortraitDataProvider Portraits { get; private set; } = null!;

    [Inject]
    protected IPlayerPortraitService PortraitService { get; private set; } = null!;

    [Inject]
    protected IDateTimeProvider Clock { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    protected int SelectedId { get; private set; }

    /// <summary>
    /// Captures the template that OnCreated needs for its pool, so a subclass has to call this in
    /// its layout.
    /// </summary>
    protected Element Choices(Element cell) =>
        Scroll(Tiles(Prototype(out cellTemplate, cell)).Pad(Space.Small, Space.Large)).Grow();

    protected override void OnCreated() => pool = new ComponentPool<TCell>(cellTemplate);

    protected override void OnDisabled()
    {
        // Subscriptions made by a subclass on enabling end here too; otherwise each new enabling
        // would add another.
        Hub.UnsubscribeAll(this);
        pool.ReturnAllPooledObjects();
        cells.Clear();
    }

    protected TCell AddCell(int id, bool isUnlocked, ActionComponent? unlock, Action buy)
    {
        var cell = cells[id] = pool.GetPooledObject();
        // Keeps the grid in the order of the AddCell calls, whatever cell the pool hands out.
        cell.Owner.SetAsLastSibling();
        cell.SetUnlocked(isUnlocked);
        cell.OnClick = isUnlocked ? Select : null;
        // The first resource cost is the price, or the first resource change if there is none. A
        // locked picture without either, or without an unlock, can be neither chosen nor bought.
        if (
            !isUnlocked
            && unlock?.GetCosts(costs).OfType<ResourceVO>().Concat(unlock.GetResourceChanges(resources)).ToList()
                is [var price, ..]
        )
        {
            // The cell's button asks for the premium confirmation.
            cell.SetBuyCost(price);
            cell.OnBuy = _ =>
            {
                // The cell is updated in place, as the grid is not rebuilt after a purchase.
                // Buying does not select the picture; that takes another click.
                buy();
                cell.SetUnlocked(true);
                cell.SetBuyable(false);
                cell.OnClick = Select;
            };
        }
        return cell;
    }

    protected void Select(int id)
    {
        SelectedId = id;
        foreach (var (cellId, cell) in cells)
            cell.SetSelected(cellId == id);
    }
}
