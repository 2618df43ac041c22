/*
 * Draws one customization card and is built to be reused for another. Initialize must run first:
 * it stores the definition, drops the badges and click handlers of the previous use and sets the
 * face, after which the ShowBoost family appends badges one by one. ShowPreview and CleanUpPreview
 * ask for the building picture and give it back, sharing buildingImage and cancelCallback. The
 * definition id and OriginName are also handed out through the IScrollRectVisibilityItem methods,
 * so whoever tracks the scroll area can tell which customization a card stands for.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// One customization of a collection: found or not, how many are held, and a look of the decorated building that is
/// drawn only while the card is in sight.
/// </summary>
public sealed class InventoryCustomizationItemView : UiBehaviour, IScrollRectVisibilityItem
{
    [Inject]
    private readonly BuildingPreviewFactory buildingPreviewFactory = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypeDisplayConfiguration = null!;

    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    private SceneObject blimpParent = null!;
    private InventoryCustomizationItemBlimpView blimpView = null!;
    /// <summary>
    /// Filled on first use through Blimps, since the prototype it copies does not exist until
    /// Layout has run.
    /// </summary>
    private Modules.Pools.ComponentPool<InventoryCustomizationItemBlimpView>? blimpPool;

    private SceneObject cardFront = null!;
    private SceneObject cardUnknown = null!;
    private SceneObject unavailableOverlay = null!;
    private TextureImage buildingImage = null!;
    private NotificationBubbleView notificationView = null!;
    private SceneObject itemAmountParent = null!;
    private Text amountLabel = null!;
    private Text nameLabel = null!;
    private Text nameUnknownLabel = null!;
    private Text durationLabel = null!;
    private Text buildingGroupLabel = null!;
    private DefaultButton button = null!;
    private DefaultButton infoButton = null!;
    private Image originHighlightImage = null!;
    private BuildingCustomizationDefinition buildingCustomizationDefinition = null!;
    /// <summary>
    /// Calls off the picture request last started by ShowPreview; null before the first request and
    /// after TryCancelCallback.
    /// </summary>
    private Action? cancelCallback;

    /// <summary>
    /// Must be the same origin name the list uses when it looks up indicators, because it becomes
    /// part of the key under which the card is marked as seen.
    /// </summary>
    public string OriginName { get; private set; } = "";
    public DefaultButton Button => button;

    public void Initialize(
        OriginConfiguration originConfig,
        bool hasPlayerSeenItemBefore,
        BuildingCustomizationDefinition definition,
        long itemAmount,
        Action<BuildingCustomizationDefinition> onButtonClicked,
        bool hasNewNotification
    )
    {
        (buildingCustomizationDefinition, OriginName) = (definition, originConfig.Name);
        // Badges are only ever appended by the Show methods, so without this a reused card would
        // keep those of its former customization. It also means that badges have to be added after
        // Initialize.
        Blimps.ReturnAllPooledObjects();
        Owner.Name = definition.DefinitionId;
        cardFront.SetActive(hasPlayerSeenItemBefore);
        itemAmountParent.SetActive(hasPlayerSeenItemBefore);
        cardUnknown.SetActive(!hasPlayerSeenItemBefore);
        originHighlightImage.Color = originConfig.Color;
        notificationView.Owner.SetActive(hasNewNotification);
        // A request still running was made for the former definition and could otherwise put the
        // wrong building on this card.
        TryCancelCallback();

        // Found and held are separate: a customization with an entry but an amount of 0 keeps its
        // front face, yet counts as unavailable.
        SetupAvailability(hasPlayerSeenItemBefore, itemAmount > 0);
        SetupTexts(definition, itemAmount);

        // Handlers are added with += below, so leaving the old ones would make one click open the
        // popup once for each earlier use of the card.
        infoButton.ClearClickListeners();
        infoButton.Owner.SetActive(hasPlayerSeenItemBefore);
        if (hasPlayerSeenItemBefore)
            infoButton.Clicked += () =>
                uiService.OpenUi(
                    UiViews.Catalogue.CustomizationInfoPopup,
                    UiLayers.Popups,
                    new CustomizationDetailsUiData(buildingCustomizationDefinition, null)
                );
        button.ClearClickListeners();
        // With an amount of 0 no handler is attached, and a click on the card does nothing.
        if (itemAmount > 0)
            button.Clicked += () => onButtonClicked(buildingCustomizationDefinition);
    }

    /// <summary>A held one shows in full colour, a used-up one greyed and locked, an unknown one as a shadow.</summary>
    private void SetupAvailability(bool discovered, bool isAvailable)
    {
        // The lock depends on the amount alone, so it covers undiscovered cards as well as used-up
        // ones.
        unavailableOverlay.SetActive(!isAvailable);
        // Discovery is tested first: not found gives black, found with 2 held gives white, found
        // with 0 held gives the muted tone. Its alpha is set to 1 so that the picture turns grey
        // without becoming see-through.
        buildingImage.Color =
            !discovered ? Color.Black
            : isAvailable ? Color.White
            : Palette.Of(Tone.Muted) with { A = 1 };
    }

    /// <summary>The hidden face names the decoration too.</summary>
    private void SetupTexts(BuildingCustomizationDefinition definition, long itemAmount)
    {
        amountLabel.Value = $"x{itemAmount}";
        buildingGroupLabel.Value = Loca.GetBuildingGroup(definition.BuildingGroup);
        durationLabel.Value = Loca.GetTime(definition.Duration);
        nameLabel.Value = nameUnknownLabel.Value = Loca.GetBuildingCustomizationName(definition.DefinitionId);
    }

    private Modules.Pools.ComponentPool<InventoryCustomizationItemBlimpView> Blimps => blimpPool ??= new(blimpView);

    /// <summary>
    /// Adds one badge holding one icon; a second call adds another badge beside it, while
    /// ShowBoosts puts several icons into a single badge.
    /// </summary>
    public void ShowBoost(
        bool hasPlayerSeenItemBefore,
        BuildingCustomizationDefinition definition,
        Sprite? boostSprite,
        bool isProduction
    ) => Blimps.Append().ShowResourceBoost(boostSprite, definition, hasPlayerSeenItemBefore, isProduction);

    public void ShowBoosts(
        bool hasPlayerSeenItemBefore,
        BuildingCustomizationDefinition definition,
        List<Sprite?> sprites,
        bool isProduction
    ) => Blimps.Append().ShowResourceBoosts(sprites, definition, hasPlayerSeenItemBefore, isProduction);

    /// <summary>
    /// Shows the icon of this very unit on the colour of its type, whereas ShowUnitTypeBoost shows
    /// the icon of the type itself.
    /// </summary>
    public void ShowUnitBoost(bool hasPlayerSeenItemBefore, Features.Units.UnitDefinition unit) =>
        Blimps.Append().ShowUnitBoost(iconFactory.GetUnitIcon(unit), ConfigOf(unit.UnitType), hasPlayerSeenItemBefore);

    public void ShowUnitTypeBoost(bool hasPlayerSeenItemBefore, string unitType) =>
        Blimps.Append().ShowUnitBoost(ConfigOf(unitType), hasPlayerSeenItemBefore);

    /// <summary>
    /// Looks the type up by its exact name; the first match wins.
    /// </summary>
    private UnitTypeConfiguration ConfigOf(string unitType) =>
        unitTypeDisplayConfiguration.UnitConfigs.FirstOrDefault(config => config.UnitType == unitType);

    public void ShowPreview()
    {
        // An earlier request is called off before a new one starts, so at most one is tracked in
        // cancelCallback.
        TryCancelCallback();
        // A picture already in place is kept whatever it shows, so a card has to pass through
        // CleanUpPreview before it is given another customization.
        if (buildingImage.Texture is not null)
            return;
        // The definition id of the customization serves as the building id here, which is how the
        // preview shows the decorated building.
        cancelCallback = buildingPreviewFactory.FillRawImage(
            new BuildingDefinition(buildingCustomizationDefinition.DefinitionId),
            buildingImage,
            isPooled: false,
            1f,
            1
        );
    }

    /// <summary>Gives the picture back and hides the image until the card is in sight again.</summary>
    public void CleanUpPreview()
    {
        // Comes before the texture test because a request may be under way with no texture yet;
        // returning first would let it fill a card that is out of sight.
        TryCancelCallback();
        if (buildingImage.Texture is null)
            return;
        // Only reached with a texture present, so a second clean-up in a row has no picture to
        // give back unless one is still set.
        buildingPreviewFactory.RemovePreview(buildingImage);
        buildingImage.Enabled = false;
    }

    public void TryCancelCallback()
    {
        // Clearing the field after the call keeps the same request from being cancelled twice,
        // which lets this be called at any time.
        cancelCallback?.Invoke();
        cancelCallback = null;
    }

    public string GetDefinitionId() => buildingCustomizationDefinition.DefinitionId;

    public string GetOriginComponentName() => OriginName;

    /// <summary>
    /// Switching the card off, for instance when its section is hidden, also releases the picture
    /// and stops a pending request.
    /// </summary>
    protected override void OnDisabled() => CleanUpPreview();

    /// <summary>
    /// The badge prototype lies in the row below the gold strip, and the pool makes the card's
    /// badges from it. The front and unknown columns share one place, with Initialize turning on
    /// exactly one of them.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack(
                        Picture(out buildingImage, Extent.Small),
                        Chip(Hue.Brown, Glyph(Glyphs.Lock))
                            .At(Align.BottomLeft, Space.Small)
                            .Ref(out unavailableOverlay)
                            .Hidden(),
                        Chip(Hue.Blue, Value(out amountLabel)).Straddling(Align.TopRight).Ref(out itemAmountParent),
                        // Within the picture's corner: hung over the card's edge, it read as a part of the neighbour.
                        IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                            .At(Align.TopLeft, Space.Tiny),
                        Badge(out notificationView)
                    )
                    .Pad(Space.Tiny)
                    .On(Surfaces.Showcase)
                    .Exactly(height: (float)Extent.Small),
                Stack().On(Surfaces.Fill(Hue.Gold)).Exactly(height: 6).Ref(out originHighlightImage),
                Row(Prototype(out blimpView)).Gap(Space.Tiny).Ref(out blimpParent),
                Column(
                        Label(out nameLabel).Bold().Wrapping(),
                        Caption(out buildingGroupLabel),
                        Amount(Icon("clock"), Caption(out durationLabel))
                    )
                    .Ref(out cardFront),
                Column(Label(out nameUnknownLabel).Bold().Wrapping(), Caption("Base.InventoryMenuPanel.NotFoundYet"))
                    .Ref(out cardUnknown)
                    .Hidden()
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Clickable(out button)
            .Exactly(width: (float)Extent.Medium);
}
