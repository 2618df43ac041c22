using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Modules.Pools;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>One partner city: its badge, its goods, and the way in, or what it takes to win it.</summary>
public sealed class PartnerCityMenuView : UiBehaviour
{
    private const float PopSeconds = 0.25f;
    private const string Good = "good";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private CityBadgeView badgeView = null!;
    private DefaultButton enterCityButton = null!;
    private NotificationBubbleView cityNotification = null!;
    private SceneObject selectedOverlay = null!;
    private SceneObject lockedOverlay = null!;
    private Text lockedInfoLabel = null!;
    private SceneObject goodsList = null!;
    private Image goodImage = null!;
    private ComponentPool<Image>? goodImages;

    public CityDefinition? Definition { get; private set; }
    public bool IsUnlocked { get; private set; }
    public Action<string>? OnEnterCityClickCallback { get; set; }

    private ComponentPool<Image> GoodImages => goodImages ??= new(goodImage);

    public void SetData(CityDefinition definition)
    {
        Definition = definition;
        Owner.Name = definition.DefinitionId;
        badgeView.SetData(definition.DefinitionId);
        enterCityButton.ClearClickListeners();
        enterCityButton.Clicked += () => OnEnterCityClickCallback?.Invoke(definition.DefinitionId);
        selectedOverlay.SetActive(false);
    }

    public void SetUnlocked()
    {
        IsUnlocked = true;
        badgeView.SetCityIconDesaturated(false);
        lockedOverlay.SetActive(false);
        goodsList.SetActive(true);
        ShowGoods();
    }

    public void SetLocked()
    {
        IsUnlocked = false;
        badgeView.SetCityIconDesaturated(true);
        goodsList.SetActive(false);
        lockedOverlay.SetActive(true);
        lockedInfoLabel.Value = Loca.GetText(
            "Base.PartnerCityMenuPanel.UnlockPartner",
            [Loca.GetCityName(Definition?.DefinitionId)]
        );
    }

    public void SetSelected() => selectedOverlay.SetActive(true);

    public void ToggleNotification(bool isShown) => cityNotification.Owner.SetActive(isShown);

    public void PlayInAnimation() => Owner.DOPopInScale(PopSeconds);

    protected override Element Layout() =>
        Stack(
                Highlight(out selectedOverlay),
                Column(
                        Widget(out badgeView),
                        Column(
                                Body("Base.PartnerCityMenuPanel.Goods").Toned(Tone.Muted),
                                Row(Prototype(out goodImage, Icon(out _, IconSize.Medium)))
                            )
                            .Gap(Space.Tiny)
                            .Ref(out goodsList),
                        Well(Body(out lockedInfoLabel).Wrapping()).Ref(out lockedOverlay).Hidden(),
                        Spacer(),
                        Button(out enterCityButton, ButtonSkin.Primary, "Base.PartnerCityMenuPanel.Enter")
                    )
                    .Gap(Space.Medium)
                    .Pad(Space.Medium),
                Badge(out cityNotification)
            )
            .On(Surfaces.Card)
            .Exactly((float)Extent.Large, (float)Extent.Large);

    private void ShowGoods()
    {
        GoodImages.ReturnAllPooledObjects();
        var goods = resources
            .GetAllDefinitions()
            .Where(definition =>
                definition.ResourceType == Good && definition.Cities.Contains(Definition!.DefinitionId)
            )
            .DistinctBy(definition => definition.DefinitionId)
            .OrderByDescending(definition => definition.Order);
        foreach (var good in goods)
            GoodImages.Append().Sprite = icons.GetResourceIcon(good.DefinitionId, Good);
    }
}
