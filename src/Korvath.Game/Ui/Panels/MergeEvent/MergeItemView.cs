/*
 * Draws a merge item in one of several layouts, from a full board cell to a bare corner icon. Each
 * layout fills only the fields it has parts for, and the shared methods skip the parts that are
 * null. Both SetData overloads go through Load, which fetches the icon from the event's atlas and
 * keeps one handle for it. Disabling the view clears its marks but keeps the icon; destroying it
 * releases the handle.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.AssetManagement;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>
/// The face of one merge item: its icon from the event's atlas and its level, with a selection mark and a checkmark
/// over a backdrop for an item that an order would take.
/// </summary>
public sealed class MergeItemView : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image mergeItemIcon = null!;
    /// <summary>
    /// Null in layouts without a written level, Corner and Wanted. The optional fields below work
    /// alike: the selection ring and backdrop exist only in Cell, the info button and amount only
    /// in Wanted, the checkmark in both.
    /// </summary>
    private Text? itemLevel;
    private SceneObject? selectionIndicator;
    private SceneObject? checkmarkIndicator;
    private SceneObject? canBeCompletedBackground;
    private DefaultButton? itemInfoButton;
    private Text? costAmount;

    [NotCloned]
    private AsyncLoadHandle<SpriteAtlas>? iconSpriteAtlasHandle;

    /// <summary>
    /// Switched on by Line, which has room for the full word; the others keep the abbreviated text.
    /// </summary>
    public bool ShowUnabbreviatedLevel { get; set; }

    /// <summary>The definition last shown; an order's cost shows its item without it.</summary>
    public string? ShownItemId { get; private set; }

    /// <summary>On the board: a cell's face, its level in a corner.</summary>
    public static Element Cell(float size) =>
        Widget<MergeItemView>(view =>
        {
            // The icon takes 84 percent of the cell, so a cell of 100 gets an icon of 84 at the
            // top, which leaves a strip below for the level. The backdrop comes first in the
            // stack, behind the icon.
            var element = Stack(
                    new Element("CanBeCompleted")
                        .On(Surfaces.Shortage)
                        .Covering(6)
                        .Ref(out SceneObject backdrop)
                        .Hidden(),
                    Icon(out view.mergeItemIcon, IconSize.Large)
                        .Exactly(size * 0.84f, size * 0.84f)
                        .At(Align.Top, Space.None),
                    Label(out Text level).Smaller().Light().At(Align.BottomRight, Space.Tiny),
                    Glyph(Glyphs.Check, Tone.Good).Ref(out SceneObject check).At(Align.TopRight, Space.None).Hidden(),
                    Highlight(out SceneObject ring).Hidden()
                )
                .Exactly(size, size);
            (view.itemLevel, view.canBeCompletedBackground, view.checkmarkIndicator, view.selectionIndicator) = (
                level,
                backdrop,
                check,
                ring
            );
            return element;
        });

    /// <summary>A bucket's first item, small in the corner of its picture.</summary>
    public static Element Corner => Widget<MergeItemView>(view => Icon(out view.mergeItemIcon, IconSize.Small));

    /// <summary>An item that an order asks for, with its info button.</summary>
    public static Element Wanted =>
        Widget<MergeItemView>(view =>
        {
            // The amount starts hidden, and SetData shows it only for a cost of more than one.
            var element = Stack(
                    Icon(out view.mergeItemIcon, IconSize.Medium),
                    Value(out Text amount).Light().At(Align.BottomRight, Space.None).Hidden(),
                    Glyph(Glyphs.Check, Tone.Good).Ref(out SceneObject check).At(Align.TopRight, Space.None).Hidden()
                )
                .Clickable(out DefaultButton info);
            (view.checkmarkIndicator, view.itemInfoButton, view.costAmount) = (check, info, amount);
            return element;
        });

    /// <summary>A line of a chain or the type box: the icon and its level written out.</summary>
    public static Element Line =>
        Widget<MergeItemView>(view =>
        {
            var element = Row(Icon(out view.mergeItemIcon, IconSize.Medium), Label(out Text level)).Gap(Space.Small);
            (view.itemLevel, view.ShowUnabbreviatedLevel) = (level, true);
            return element;
        });

    public void SetData(MergeEventItemDefinition definition, InGameEventConfiguration configuration)
    {
        Load(definition.DefinitionId, configuration);
        // In a layout without a level the whole assignment is skipped, the text lookup included.
        itemLevel?.Value = Loca.GetText(
            ShowUnabbreviatedLevel ? "Base.Generic.Level" : "Base.Generic.LevelAbbreviatedWithParam",
            [definition.Level]
        );
    }

    public void SetData(MergeItemCostVO? cost, InGameEventConfiguration configuration)
    {
        // UpdateOrderView passes null for a cost that isn't a merge item; the view then keeps its
        // state.
        if (cost is null)
            return;

        Load(cost.ItemId, configuration);
        if (costAmount is not null)
        {
            costAmount.Value = Korvath.Modules.Localization.NumberLocalization.ToStackCount(cost.Amount);
            // A single item needs no number: an amount of 1 hides the text, 3 shows it. Setting it
            // each time matters because a pooled view may last have shown another amount.
            costAmount.Owner.SetActive(cost.Amount > 1);
        }
    }

    public void SetSelected(bool selected) => selectionIndicator?.SetActive(selected);

    public void SetCheckmarkActive(bool active)
    {
        // Checkmark and backdrop switch together; an order's wanted item has only the first, a
        // board cell both.
        checkmarkIndicator?.SetActive(active);
        canBeCompletedBackground?.SetActive(active);
    }

    public void SetupItemInformationButton(Action action)
    {
        if (itemInfoButton is null)
            return;

        // Pooled views are reused, so the former order's action has to go, or a click would also
        // open the wrong item.
        itemInfoButton.ClearClickListeners();
        itemInfoButton.Clicked += action;
    }

    /// <summary>
    /// A view that is switched off and used again must not bring along the marks of its last item.
    /// </summary>
    protected override void OnDisabled()
    {
        SetCheckmarkActive(false);
        SetSelected(false);
    }

    protected override void OnDestroyed() => Release();

    private void Load(string itemId, InGameEventConfiguration configuration)
    {
        // Set for a definition and for a cost alike, since both overloads come through here.
        ShownItemId = itemId;
        // Lets go of the former icon's handle before the field is overwritten, as nothing else
        // would remember it.
        Release();
        iconSpriteAtlasHandle = iconFactory.LoadAndAssignIconToImage(
            itemId,
            configuration.IconsSpriteAtlas,
            mergeItemIcon
        );
    }

    /// <summary>
    /// May be called before any load or twice in a row; the cleared field makes the extra call do
    /// nothing.
    /// </summary>
    private void Release()
    {
        if (iconSpriteAtlasHandle is { } handle)
            AssetLoader.ReleaseHandles([handle]);
        iconSpriteAtlasHandle = null;
    }
}
