using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Targets;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;
using ItemDefinition = Korvath.Game.Features.Inventory.Items.InventoryItemDefinition;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>One stored thing: its picture, its name, how many there are, and the one thing to do with it.</summary>
public class InventoryItemView : UiBehaviour, IScrollRectVisibilityItem
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image icon = null!;
    private TextureImage picture = null!;
    private Text nameText = null!;
    private Text amountText = null!;
    private SceneObject amountBadge = null!;
    private DefaultButton useButton = null!;
    private Text useText = null!;
    private DefaultButton infoButton = null!;
    private SceneObject resourcePackage = null!;
    private Image resourcePackageImage = null!;
    private Text resourceAmount = null!;

    public string DefinitionId { get; private set; } = "";
    public TextureImage Picture => picture;

    /// <summary>What the card shows: an item, a kit or a resource.</summary>
    public GameDesignDefinition? InventoryItemDefinition { get; private set; }

    public Action<UsableInventoryEntryDefinition>? OnItemUsed { get; set; }
    public Action<UsableInventoryEntryDefinition>? OnInfoButtonClicked { get; set; }
    public Action<ResourceDefinition>? OnOtherRewardItemClicked { get; set; }

    /// <summary>An item or a kit, which the card's button uses and whose info button explains it.</summary>
    public void SetData(UsableInventoryEntryDefinition definition, long amount)
    {
        var id = definition.DefinitionId;
        SetData(
            id,
            Loca.GetInventoryItemName(id),
            null,
            amount,
            ActionKeyOf(definition),
            () => OnItemUsed?.Invoke(definition),
            () => OnInfoButtonClicked?.Invoke(definition)
        );
        InventoryItemDefinition = definition;
        switch (definition)
        {
            case ItemDefinition { Rewards: [ResourceReward pack, ..] }:
                ShowResourcePackage(iconFactory.GetResourcePackIcon(pack.DefinitionId), pack.Amount);
                break;
            case ItemDefinition item:
                SetInventoryItemIcon(item);
                break;
            case SelectionKitDefinition kit:
                SetInventoryIcon(kit);
                break;
        }
    }

    /// <summary>A resource that stands in for what is missing elsewhere; it has nothing to explain here.</summary>
    public void SetData(ResourceDefinition definition, long amount)
    {
        SetData(
            definition.DefinitionId,
            Loca.GetResourceName(definition.DefinitionId, 0),
            null,
            amount,
            "Base.InventoryMenuPanel.HowToUse",
            () => OnOtherRewardItemClicked?.Invoke(definition),
            onInfo: null
        );
        InventoryItemDefinition = definition;
        SetInventoryResourceIcon(definition);
    }

    public void SetInventoryItemIcon(ItemDefinition item) => ShowIcon(iconFactory.GetInventoryItemIcon(item));

    public void SetInventoryIcon(SelectionKitDefinition kit) => ShowIcon(iconFactory.GetInventoryItemIcon(kit));

    public void SetInventoryResourceIcon(ResourceDefinition resource) =>
        ShowIcon(iconFactory.GetResourceIcon(resource.DefinitionId, resource.ResourceType));

    /// <summary>Items for battles, negotiations or what runs inside a building are used there, not here.</summary>
    public static bool IsItemUsableFromInventory(GameDesignDefinition definition) =>
        definition is not ItemDefinition item || !HasPossibleTargets(item);

    public static bool HasPossibleTargets(ItemDefinition item) =>
        item.PossibleTargets.Exists(target =>
            target is PossibleNegotiationGameTarget or PossibleBattleGameTarget or PossibleInBuildingTarget
        );

    private static string ActionKeyOf(UsableInventoryEntryDefinition definition) =>
        definition switch
        {
            SelectionKitDefinition => "Base.InventoryMenuPanel.Open",
            _ when IsItemUsableFromInventory(definition) => "Base.InventoryMenuPanel.Use",
            _ => "Base.InventoryMenuPanel.HowToUse",
        };

    private void ShowIcon(Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Owner.SetActive(true);
        picture.Owner.SetActive(false);
    }

    public void SetData(
        string definitionId,
        string name,
        Sprite? iconSprite,
        long amount,
        string actionKey,
        Action onUse,
        Action? onInfo
    )
    {
        DefinitionId = definitionId;
        InventoryItemDefinition = null;
        Owner.Name = definitionId;
        nameText.Value = name;
        icon.Sprite = iconSprite;
        icon.Owner.SetActive(iconSprite is not null);
        picture.Owner.SetActive(iconSprite is null);
        resourcePackage.SetActive(false);
        amountBadge.SetActive(amount > 0);
        amountText.Value = "×" + NumberLocalization.ToSimpleValue(amount, false);
        useText.Value = Loca.GetText(actionKey);
        useButton.ClearClickListeners();
        useButton.Clicked += onUse;
        infoButton.Owner.SetActive(onInfo is not null);
        infoButton.ClearClickListeners();
        if (onInfo is not null)
            infoButton.Clicked += onInfo;
    }

    /// <summary>For an item that brings a resource: the resource's pack, with how much of it the item holds.</summary>
    public void ShowResourcePackage(Sprite? packSprite, long amount)
    {
        icon.Owner.SetActive(false);
        picture.Owner.SetActive(false);
        resourcePackage.SetActive(true);
        resourcePackageImage.Sprite = packSprite;
        resourceAmount.Value = NumberLocalization.ToSimpleValue(amount, false);
    }

    public string GetDefinitionId() => DefinitionId;

    public string GetOriginComponentName() => "";

    /// <summary>A low card with the picture beside the name, for a row of shortcuts inside another panel.</summary>
    protected virtual bool IsStrip => false;

    protected override Element Layout() => IsStrip ? StripLayout() : CardLayout();

    // The strip's picture is too small to hold the info button as well: it stands beside the use button, and the name
    // has room for a long word at its smallest size. The amount straddles the picture's corner, and the name stands
    // clear of its outer half.
    private const float StripNameWidth = 300;

    private Element StripLayout() =>
        Row(
                Showcase(Extent.Tiny, IconSize.Medium, withInfo: false)
                    .Exactly(width: (float)Extent.Tiny, height: (float)Extent.Tiny),
                Column(Label(out nameText).Bold().Wrapping(), Row(UseButton(), InfoButton()).Gap(Space.Tiny))
                    .Gap(Space.Tiny)
                    .Exactly(width: StripNameWidth)
            )
            .Gap(Space.Large)
            .Pad(Space.Small)
            .On(Surfaces.Card);

    private Element CardLayout() =>
        Column(
                Showcase(Extent.Small, IconSize.Large).Exactly(height: (float)Extent.Small),
                Label(out nameText).Bold().Wrapping(),
                UseButton()
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Exactly(width: (float)Extent.Medium);

    /// <summary>The picture of the item with its amount over one corner and its info button within another.</summary>
    private Element Showcase(Extent pictureSize, IconSize packSize, bool withInfo = true) =>
        Stack(
                Icon(out icon, IconSize.Large),
                Picture(out picture, pictureSize).Hidden(),
                Column(Icon(out resourcePackageImage, packSize), Value(out resourceAmount).Bold())
                    .Ref(out resourcePackage)
                    .Hidden(),
                Chip(Hue.Blue, Label(out amountText)).Straddling(Align.TopRight).Ref(out amountBadge),
                withInfo ? InfoButton().At(Align.TopLeft, Space.Tiny) : null
            )
            .Pad(Space.Tiny)
            .On(Surfaces.Showcase);

    private Element InfoButton() => IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)).Hidden();

    private Element UseButton() => Button(out useButton, ButtonSkin.Primary, Value(out useText));

    protected override void OnDisabled()
    {
        // A card that is put away keeps no taps of the definition it showed.
        useButton.ClearClickListeners();
        infoButton.ClearClickListeners();
    }
}
