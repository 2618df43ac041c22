/*
 * Draws one of the later slots of a production queue as empty, waiting or preview. The public
 * methods that take a resource or an icon fill the resource view and then call the private one of
 * the same name, which switches the hover target, the free slot label, the cancel button and the
 * highlight to fit the state. The production recorded for a waiting slot is what a press on cancel
 * reports, by its slot index. The click handler and the arrow's rest position are set up once, at
 * the first enabling.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>A later slot of a worker queue: free, waiting for its turn, or showing where a dragged production goes.</summary>
public sealed class ProductionQueueWaitingProductionView : UiBehaviour
{
    private const float PreviewAlpha = 0.5f;
    private const float CancelPopSeconds = 0.2f;
    private const float CancelPopOvershoot = 4;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    private HoverTarget hoverTarget = null!;
    private SceneObject emptyText = null!;
    private ResourceView resourceView = null!;
    private DefaultButton cancelButton = null!;
    private SceneObject outline = null!;
    private SceneObject highlightArrow = null!;
    private SceneObject arrowTip = null!;
    private SceneObject arrowLeft = null!;
    /// <summary>
    /// Read once, at the first enabling, and passed to SlotArrow whenever the arrow is started or
    /// stopped.
    /// </summary>
    private Vector3 arrowRest;
    private bool isBound;
    /// <summary>
    /// The order that cancel reports. SetEmpty clears it, while a preview leaves it as it was and
    /// hides the cancel button instead.
    /// </summary>
    private ProductionVO? production;

    public Action<int>? OnCancelCallback { get; set; }

    public HoverTarget HoverTarget => hoverTarget;

    public void SetEmpty(int slotIndex)
    {
        // With no order recorded, a press on cancel that still arrives does nothing.
        production = null;
        hoverTarget.Enabled = true;
        emptyText.SetActive(true);
        resourceView.Owner.SetActive(false);
        cancelButton.Owner.SetActive(false);
        SetupArrows(slotIndex);
        HideHighlight();
    }

    /// <summary>
    /// The chevron at a slot's left edge points the way its production goes: the first waiting slot's into the running
    /// slot, a later one's into the slot before it.
    /// </summary>
    public void SetupArrows(int slotIndex)
    {
        // Slot 1 shows the tip and slot 3 the left arrow; at 0 or below neither shows.
        arrowTip.SetActive(slotIndex == 1);
        arrowLeft.SetActive(slotIndex > 1);
    }

    public void SetProductionWaiting(ProductionVO waiting, ResourceVO boostedResource, IProducingEntity entity)
    {
        resourceView.SetResource(
            boostedResource,
            Color.White,
            waiting.Definition.GetIconName(resources, rewards, entity),
            showTwoDecimal: true
        );
        SetProductionWaiting(waiting);
    }

    public void SetProductionWaiting(ProductionVO waiting, Sprite? icon)
    {
        resourceView.SetResourceIconWithoutAmountText(icon, Color.White);
        SetProductionWaiting(waiting);
    }

    public void SetProductionPreview(
        ProductionComponent component,
        int slotIndex,
        ResourceVO boostedResource,
        IProducingEntity entity
    )
    {
        resourceView.SetResource(
            boostedResource,
            Color.White.WithAlpha(PreviewAlpha),
            component.GetIconName(resources, rewards, entity),
            showTwoDecimal: true
        );
        SetProductionPreview(slotIndex);
    }

    public void SetProductionPreview(ProductionComponent component, int slotIndex, Sprite? icon)
    {
        resourceView.SetResourceIconWithoutAmountText(icon, Color.White);
        SetProductionPreview(slotIndex);
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Highlight).Ref(out outline).Hidden(),
                Label("Base.BuildingProductionPanel.FreeSlot").Wrapping().Aligned(Align.Center).Ref(out emptyText),
                ResourceView.Stacked.Ref(out resourceView).Hidden(),
                IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close))
                    .Straddling(Align.BottomRight)
                    .Hidden(),
                SlotArrow.Layout(out highlightArrow),
                Glyph(Glyphs.Left, Tone.Accent, IconSize.Small)
                    .Straddling(Align.Left, inset: -6)
                    .Ref(out arrowTip)
                    .Hidden(),
                Glyph(Glyphs.Left, Tone.Muted, IconSize.Small)
                    .Straddling(Align.Left, inset: -6)
                    .Ref(out arrowLeft)
                    .Hidden()
            )
            .Pad(Space.Small)
            .On(Surfaces.Well)
            .Blocking()
            .With<HoverTarget>()
            .Ref(out hoverTarget)
            .Exactly((float)Extent.Small, (float)Extent.Small);

    protected override void OnEnabled()
    {
        // A later enabling must not add a second click handler, which would report one press
        // twice.
        if (isBound)
            return;

        isBound = true;
        arrowRest = highlightArrow.LocalPosition;
        cancelButton.Clicked += () =>
        {
            // The order and the callback are both read at the press, so a handler bound once
            // follows whatever the slot holds by then.
            if (production is not null)
                OnCancelCallback?.Invoke(production.SlotIndex);
        };
    }

    /// <summary>
    /// Stops the arrow but leaves the outline and the active flags as they are; the next state that
    /// is set decides them.
    /// </summary>
    protected override void OnDisabled() => SlotArrow.Stop(highlightArrow, arrowRest);

    private void SetProductionWaiting(ProductionVO waiting)
    {
        production = waiting;
        SetupArrows(waiting.SlotIndex);
        // A taken slot is no hover target, unlike an empty or previewed one.
        hoverTarget.Enabled = false;
        emptyText.SetActive(false);
        resourceView.Owner.SetActive(true);
        // The button pops in only if it was hidden. Refreshing a slot that is already waiting
        // skips the animation, while a slot that was empty or in preview plays it.
        if (!cancelButton.Owner.IsActive)
        {
            cancelButton.Owner.SetActive(true);
            cancelButton.Owner.DOPopInScale(CancelPopSeconds, CancelPopOvershoot);
        }
        HideHighlight();
    }

    private void SetProductionPreview(int slotIndex)
    {
        SetupArrows(slotIndex);
        // The hover target stays on as in an empty slot, and cancel is hidden below because a
        // preview is not an order that could be cancelled.
        hoverTarget.Enabled = true;
        emptyText.SetActive(false);
        resourceView.Owner.SetActive(true);
        cancelButton.Owner.SetActive(false);
        outline.SetActive(true);
        SlotArrow.Bob(highlightArrow, arrowRest);
    }

    /// <summary>
    /// Undoes what a preview switched on, for both the empty and the waiting state. The arrow is
    /// stopped as well as hidden, since hiding it is a separate step from ending its motion.
    /// </summary>
    private void HideHighlight()
    {
        outline.SetActive(false);
        highlightArrow.SetActive(false);
        SlotArrow.Stop(highlightArrow, arrowRest);
    }
}
