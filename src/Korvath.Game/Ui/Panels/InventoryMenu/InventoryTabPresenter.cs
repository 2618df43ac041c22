/*
 * Gives inventory tabs their open and close cycle and a default card grid. Open subscribes to
 * inventory and resource updates, calls OnOpened and then refreshes; Close unsubscribes and calls
 * OnClosed. The default UpdateViews returns the cards to the pool, runs Fill and shows the empty
 * line if no card is active. A tab that replaces Layout must replace UpdateViews too, because the
 * card template is set only here.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>A tab of the inventory: a grid of cards, refilled whenever the inventory changes, or a line when it is empty.</summary>
public abstract class InventoryTabPresenter : UiBehaviour
{
    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    private InventoryItemView cardTemplate = null!;
    private SceneObject noContentContainer = null!;
    private ComponentPool<InventoryItemView>? cards;

    private ComponentPool<InventoryItemView> Cards => cards ??= new(cardTemplate);

    protected abstract string EmptyKey { get; }

    public void Open()
    {
        Owner.SetActive(true);
        // Prevents a second subscription if Open runs twice without Close; each update would then
        // refresh twice.
        Hub.UnsubscribeAll(this);
        Hub.Subscribe<InventoryMessages.InventoryUpdatedMessage>(_ => UpdateViews(), this);
        Hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateViews(), this);
        OnOpened();
        UpdateViews();
    }

    public void Close()
    {
        Owner.SetActive(false);
        Hub.UnsubscribeAll(this);
        OnClosed();
    }

    protected virtual void OnOpened() { }

    protected virtual void OnClosed() { }

    protected virtual void Fill() { }

    protected override Element Layout() =>
        Stack(
            Scroll(Tiles(Prototype(out cardTemplate)).Gap(Space.Medium)),
            Body(EmptyKey).Toned(Tone.Muted).Ref(out noContentContainer).Hidden()
        );

    protected virtual void UpdateViews()
    {
        Cards.ReturnAllPooledObjects();
        Fill();
        noContentContainer.SetActive(!Cards.GetActiveObjects().Any());
    }
}
