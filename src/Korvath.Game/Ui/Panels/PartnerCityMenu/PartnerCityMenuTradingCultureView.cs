using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Modules.Pools;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>A trading culture beside the partner cities: its emblem, the goods it trades, and the way to its sea map.</summary>
public sealed class PartnerCityMenuTradingCultureView : UiBehaviour, IPartnerCityMenuView
{
    private const float PopSeconds = 0.25f;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    private TradingCultureBadgeView badgeView = null!;
    private DefaultButton enterTradingCultureButton = null!;
    private SceneObject lockedOverlay = null!;
    private Text lockedInfoLabel = null!;
    private SceneObject goodsList = null!;
    private Image goodImage = null!;
    private ComponentPool<Image>? goodImages;

    public TradingCultureDefinition? Definition { get; private set; }
    public bool IsUnlocked { get; private set; }

    private ComponentPool<Image> GoodImages => goodImages ??= new(goodImage);

    public void SetData(TradingCultureDefinition definition, Action<TradingCultureDefinition> onClick, bool isUnlocked)
    {
        (Definition, IsUnlocked, Owner.Name) = (definition, isUnlocked, definition.DefinitionId);
        badgeView.SetData(definition.DefinitionId);
        enterTradingCultureButton.ClearClickListeners();
        enterTradingCultureButton.Clicked += () => onClick(definition);
        lockedOverlay.SetActive(!isUnlocked);
        lockedInfoLabel.Value = LockedText(definition, research, resources);
        // Grey while the culture is shut; a press says the card's words again.
        enterTradingCultureButton.SetDesaturatedViewState(isUnlocked);
        goodsList.SetActive(isUnlocked);
        if (isUnlocked)
            ShowGoods(definition);
    }

    /// <summary>
    /// What opens trade with the culture: the technology that does, by its name and its age, where the words spoke of a
    /// "harbour age" that no age of the game is called.
    /// </summary>
    public static string LockedText(
        TradingCultureDefinition culture,
        IResearchTreeDataProvider research,
        IResourcesDataProvider resources
    )
    {
        var name = Loca.GetTradingCultureName(culture.DefinitionId);
        return research.FindTechnologyUnlockingTradingCulture(culture.DefinitionId) is { } technology
            ? Loca.GetText(
                "Base.PartnerCityMenuPanel.UnlockTradingCulture",
                [
                    name,
                    Loca.GetTechnologyName(technology.DefinitionId, resources),
                    Loca.GetAgeName(technology.AgeDefinition?.DefinitionId),
                ]
            )
            : Loca.GetText("Base.PartnerCityMenuPanel.UnlockTradingCultureLater", [name]);
    }

    /// <summary>
    /// The goods made for the culture, then those that its trade posts stock, which are what its ships carry away:
    /// a culture that makes none of the city's goods still shows what it trades.
    /// </summary>
    private void ShowGoods(TradingCultureDefinition definition)
    {
        PartnerCityMenuView.ShowGoods(
            GoodImages,
            icons,
            PartnerCityMenuView.GoodsOf(resources, definition.DefinitionId)
        );
        foreach (var stock in StocksOf(definition))
            GoodImages.Append().Sprite = icons.GetResourceIcon(stock.DefinitionId, stock.ResourceType);
    }

    private static IEnumerable<ResourceDefinition> StocksOf(TradingCultureDefinition definition) =>
        definition
            .GetAllExpansions()
            .SelectMany(expansion => expansion.TradingHubs)
            .SelectMany(hub => hub.Components.OfType<TradingHubResourceComponent>())
            .Select(stock => stock.ResourceDefinition)
            .DistinctBy(stock => stock.DefinitionId);

    CityDefinition? IPartnerCityMenuView.CityDefinition => null;

    public void Hide()
    {
        Owner.KillTweens();
        Owner.LocalScale = Vector3.Zero;
    }

    public void PlayInAnimation() => Owner.DOPopInScale(PopSeconds);

    /// <summary>A culture's card shows no wonders.</summary>
    public void UpdateWonderProductions(List<PartnerCityWonderProductionsUiData> wonders) { }

    public void InitializeWonderProductions(List<PartnerCityWonderProductionsUiData> wonders) { }

    protected override Element Layout() =>
        Column(
                Widget(out badgeView),
                Column(
                        Body("Base.PartnerCityMenuPanel.Goods").Toned(Tone.Muted),
                        Tiles(Prototype(out goodImage, Icon(out _, IconSize.Medium))).Gap(Space.Tiny)
                    )
                    .Gap(Space.Tiny)
                    .Ref(out goodsList),
                Well(Body(out lockedInfoLabel).Wrapping()).Ref(out lockedOverlay).Hidden(),
                Spacer(),
                Button(out enterTradingCultureButton, ButtonSkin.Primary, "Base.PartnerCityMenuPanel.Enter")
            )
            .Gap(Space.Medium)
            .Pad(Space.Medium)
            .On(Surfaces.Card)
            .Exactly((float)Extent.Large, (float)Extent.Huge);
}
