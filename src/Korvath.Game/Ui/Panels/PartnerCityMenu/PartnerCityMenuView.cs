/*
 * Shows one city as a pooled card that is set up afresh for each use. SetData comes first and
 * stores the definition; SetUnlocked or SetLocked then chooses between the goods and the text on
 * how to win the city, and SetSelected and ToggleNotification add their marks. Wonder rows are
 * built by InitializeWonderProductions and afterwards matched to new data by position in
 * UpdateWonderProductions. GoodsOf and the static ShowGoods hold no card state, and the trading
 * culture's card uses them as well.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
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
public sealed class PartnerCityMenuView : UiBehaviour, IPartnerCityMenuView
{
    private const float PopSeconds = 0.25f;
    /// <summary>
    /// Both the filter in GoodsOf and the icon lookup in ShowGoods use this type, so the two stay
    /// in step.
    /// </summary>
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
    private SceneObject wondersContainer = null!;
    private PartnerCityWonderProductionView wonderProductionTemplate = null!;
    private ComponentPool<PartnerCityWonderProductionView>? wonderProductionViews;

    public CityDefinition? CityDefinition { get; private set; }
    public bool IsUnlocked { get; private set; }
    public Action<string>? OnEnterCityClickCallback { get; set; }

    /// <summary>
    /// Both pools wait for their first use because Layout supplies their templates.
    /// </summary>
    private ComponentPool<Image> GoodImages => goodImages ??= new(goodImage);
    private ComponentPool<PartnerCityWonderProductionView> WonderViews =>
        wonderProductionViews ??= new(wonderProductionTemplate);

    /// <summary>Sets up one view for each wonder, then shows how far each has come.</summary>
    public void InitializeWonderProductions(List<PartnerCityWonderProductionsUiData> wonders)
    {
        // Old rows go back first, so that the rows match the list in number and order, which the
        // update by index needs.
        WonderViews.ReturnAllPooledObjects();
        foreach (var entry in wonders)
            WonderViews.Append().SetWonder(entry.Wonder, entry.WonderImage, entry.Production);
        UpdateWonderProductions(wonders);
    }

    /// <summary>Views beyond the list are hidden; the list keeps the order of the views.</summary>
    public void UpdateWonderProductions(List<PartnerCityWonderProductionsUiData> wonders)
    {
        // Copied before the loop, which switches rows off as it goes.
        var views = WonderViews.GetActiveObjects().ToList();
        // Rows and entries pair up by position alone. With three rows and two entries the third
        // row is hidden; entries beyond the rows are not shown until the next
        // InitializeWonderProductions.
        foreach (var (index, view) in views.Index())
        {
            if (index < wonders.Count)
                view.UpdateProgress(wonders[index]);
            else
                view.Owner.SetActive(false);
        }
        // The heading goes together with the rows, so a city with no wonder at work shows no empty
        // section.
        wondersContainer.SetActive(IsUnlocked && wonders.Count > 0);
    }

    public void SetData(CityDefinition definition)
    {
        CityDefinition = definition;
        Owner.Name = definition.DefinitionId;
        badgeView.SetData(definition.DefinitionId);
        // A reused card still carries the handler of its former city, and without this one press
        // would report both. The new handler reads the callback only when pressed, so it may be
        // assigned after SetData.
        enterCityButton.ClearClickListeners();
        enterCityButton.Clicked += () => OnEnterCityClickCallback?.Invoke(definition.DefinitionId);
        selectedOverlay.SetActive(false);
    }

    /// <summary>
    /// Needs SetData first, as the goods are looked up by the stored definition. The wonders are
    /// left alone here: their container appears once UpdateWonderProductions finds entries for an
    /// unlocked card.
    /// </summary>
    public void SetUnlocked()
    {
        IsUnlocked = true;
        badgeView.SetCityIconDesaturated(false);
        lockedOverlay.SetActive(false);
        // True gives the button its normal look and false the grey one, the reverse of the badge's
        // SetCityIconDesaturated above.
        enterCityButton.SetDesaturatedViewState(true);
        goodsList.SetActive(true);
        ShowGoods();
    }

    public void SetLocked()
    {
        IsUnlocked = false;
        badgeView.SetCityIconDesaturated(true);
        // Hidden explicitly, because a reused card may still show the wonders of a held city and
        // the presenter's refresh passes over locked cards.
        wondersContainer.SetActive(false);
        goodsList.SetActive(false);
        lockedOverlay.SetActive(true);
        // Grey while the city is no partner, as a shut trading culture's; a press says the card's words again.
        enterCityButton.SetDesaturatedViewState(false);
        lockedInfoLabel.Value = Loca.GetText(
            "Base.PartnerCityMenuPanel.UnlockPartner",
            [Loca.GetCityName(CityDefinition?.DefinitionId)]
        );
    }

    public void SetSelected() => selectedOverlay.SetActive(true);

    public void ToggleNotification(bool isShown) => cityNotification.Owner.SetActive(isShown);

    public void Hide()
    {
        // A pop-in still running would go on changing the scale and bring the card back into view.
        Owner.KillTweens();
        Owner.LocalScale = Vector3.Zero;
    }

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
                        Column(
                                Body("Base.PartnerCityMenuPanel.Wonders").Toned(Tone.Muted),
                                Column(Prototype(out wonderProductionTemplate)).Gap(Space.Tiny)
                            )
                            .Gap(Space.Tiny)
                            .Ref(out wondersContainer)
                            .Hidden(),
                        Well(Body(out lockedInfoLabel).Wrapping()).Ref(out lockedOverlay).Hidden(),
                        Spacer(),
                        Button(out enterCityButton, ButtonSkin.Primary, "Base.PartnerCityMenuPanel.Enter")
                    )
                    .Gap(Space.Medium)
                    .Pad(Space.Medium),
                Badge(out cityNotification)
            )
            .On(Surfaces.Card)
            // Tall enough for the goods and a wonder at work above the way in.
            .Exactly((float)Extent.Large, (float)Extent.Huge);

    /// <summary>
    /// The definition must be set by now; SetUnlocked, the caller, runs after SetData.
    /// </summary>
    private void ShowGoods() => ShowGoods(GoodImages, icons, GoodsOf(resources, CityDefinition!.DefinitionId));

    /// <summary>The goods made in a city or traded by a culture, the latest first.</summary>
    public static List<string> GoodsOf(IResourcesDataProvider resources, string placeId) =>
        [
            .. resources
                .GetAllDefinitions()
                .Where(definition => definition.ResourceType == Good && definition.Cities.Contains(placeId))
                .OrderByDescending(definition => definition.Order)
                .Select(definition => definition.DefinitionId)
                .Distinct(),
        ];

    /// <summary>
    /// Empties the pool before adding one image for each good, so a reused card keeps none of its
    /// former icons. A caller with more to show must append it afterwards, as the trading culture's
    /// card does with its stocks.
    /// </summary>
    public static void ShowGoods(ComponentPool<Image> images, IconFactory icons, List<string> goods)
    {
        images.ReturnAllPooledObjects();
        foreach (var good in goods)
            images.Append().Sprite = icons.GetResourceIcon(good, Good);
    }
}
