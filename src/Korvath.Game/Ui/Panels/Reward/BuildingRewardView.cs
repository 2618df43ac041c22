/*
 * Draws a reward card about a building: a rendered model or a flat icon as the picture, small
 * badges over it, and a line on what the reward brings. Of builds the widgets and hands them to
 * the view's fields, which the other methods then fill. SetBuilding and SetBuildingType choose the
 * picture, and SetProducedBadge adds what the building makes. SetRewardType has to come after
 * SetBuilding, whose call to Show empties that line. The handle of a requested model stays in
 * cancelPreview until the view is disabled.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of a reward that is about a building, with its model.</summary>
public sealed partial class BuildingRewardView : CityBasedRewardView
{
    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    private TextureImage buildingPreview = null!;
    private Image rewardIcon = null!,
        specialTypeImage = null!,
        producedImage = null!;
    private SceneObject buildingNewBadge = null!;
    /// <summary>
    /// Filled for capital buildings only, while SetCity hides the city badge for the capital's id;
    /// on cards that are not big, both badges sit in the bottom left corner.
    /// </summary>
    private AgeBadgeView? ageBadge;
    /// <summary>
    /// Made for big cards only, so it stays null on the others.
    /// </summary>
    private PuzzlePieceProgressView? puzzlePieceView;
    private Action? cancelPreview;

    /// <summary>The small cards of a list of three rows or more.</summary>
    private bool useRewardTypeShortDescription;

    public static Element Of(RewardCardSize size) =>
        Widget<BuildingRewardView>(view =>
        {
            // A medium card gets a Huge picture with Small badges, yet keeps the long reward text,
            // because only the Small size asks for the short one.
            var (isBig, picture) = (size == RewardCardSize.Big, PictureSize(size));
            var badge = isBig ? IconSize.Large : IconSize.Small;
            view.useRewardTypeShortDescription = size == RewardCardSize.Small;
            // The model is 1.2 times the picture size and Face makes the showcase 1.25 times as
            // high: for a picture of 100, a model of 120 in a height of 125.
            return view.Face(
                size,
                Showcase(
                    Picture(out view.buildingPreview).Exactly((float)picture * 1.2f, (float)picture * 1.2f),
                    Icon(out view.rewardIcon, picture),
                    Chip(Hue.Red, Value("Base.RewardPanel.New"))
                        .Ref(out view.buildingNewBadge)
                        .At(Align.TopLeft, Space.Tiny),
                    Icon(out view.specialTypeImage, badge).At(Align.TopRight, Space.Tiny),
                    Icon(out view.producedImage, badge).At(Align.BottomRight, Space.Tiny),
                    // A small card names its building's age on the picture, so that a building and its next age's
                    // upgrade, which share their name, read as two cards in a grid.
                    isBig ? null : Widget<AgeBadgeView>(out view.ageBadge).At(Align.BottomLeft, Space.Tiny)
                ),
                isBig
                    ? Column(
                        Row(Widget<AgeBadgeView>(out view.ageBadge)),
                        Widget<PuzzlePieceProgressView>(out view.puzzlePieceView)
                    )
                    : null
            );
        });

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Null as long as SetBuilding has not requested a model.
        cancelPreview?.Invoke();
        previews?.RemovePreview(buildingPreview);
    }

    /// <summary>
    /// A null sprite also hides the image, so a failed icon lookup leaves no blank square behind.
    /// </summary>
    private static void Put(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Owner.SetActive(sprite is not null);
    }

    /// <summary>
    /// Needed before a view is filled again: SetBuilding does not hide rewardIcon, and
    /// SetProducedBadge leaves an old badge standing when nothing matches. The texts are left
    /// alone, since Show rewrites them.
    /// </summary>
    private void Clear()
    {
        foreach (var image in (Image[])[rewardIcon, specialTypeImage, producedImage])
            Put(image, null);
        buildingPreview.Owner.SetActive(false);
        buildingNewBadge.SetActive(false);
        ageBadge?.SetData(null);
        puzzlePieceView?.Owner.SetActive(false);
    }

    private void SetBuilding(BuildingDefinition building, string? name = null, int? level = null)
    {
        // The null reward type hides the band and its text until SetRewardType fills them.
        Show(name ?? Loca.GetBuildingName(building.DefinitionId), null, building.Cities.FirstOrDefault());
        if (building.IsFromCapitalCity())
            ageBadge?.SetData(building.GetAge(players, pinnedAges));
        buildingPreview.Owner.SetActive(true);
        // Only a null level falls back to the building's own; a level of 0 is passed on as 0.
        cancelPreview = previews.FillRawImage(
            building,
            buildingPreview,
            isPooled: false,
            buildingLevel: level ?? building.Level
        );
    }

    /// <summary>
    /// What the reward brings, under the building's name with the icon of its kind. The cards of a long list say it in
    /// fewer words.
    /// </summary>
    /// <param name="resolveLoca">False for a text that is already in the player's language.</param>
    private void SetRewardType(
        string rewardTypeLocaKey,
        BuildingRewardType rewardType,
        bool resolveLoca = true,
        object?[]? parameters = null
    )
    {
        // On a small card the key "A" is looked up as "A_Short", so each key used there needs both
        // texts. With resolveLoca false, neither the suffix nor the parameters apply.
        var text = resolveLoca
            ? Loca.GetText(useRewardTypeShortDescription ? rewardTypeLocaKey + "_Short" : rewardTypeLocaKey, parameters)
            : rewardTypeLocaKey;
        ShowRewardType(text, RewardTypeSprite(rewardType));
    }

    /// <summary>A kind of building rather than one of them: its icon stands where the model would.</summary>
    private void SetBuildingType(Sprite? icon)
    {
        buildingPreview.Owner.SetActive(false);
        Put(rewardIcon, icon);
    }

    private void SetProducedBadge(ProductionComponent? production, BuildingDefinition building)
    {
        // The first match wins: the first unit, then culture, then the first resource. A null
        // production or an empty unit list falls through to the resource lookup, which therefore
        // has to accept a null production.
        if (production is { ProducedUnits: [var unit, ..] })
            Put(producedImage, icons.GetUnitIcon(unit.Definition));
        else if (production is { IsCultureProduction: true })
            Put(producedImage, cityDisplay.GetCityConfig(building.Cities.FirstOrDefault()).HappinessConfig?.FilterIcon);
        else if (
            ResourceProductionHelpers.GetProducedResourceDefinitions(
                production,
                resources,
                rewards,
                players,
                definitions,
                pinnedAges,
                building
            )
            is [var resource, ..]
        )
            Put(producedImage, icons.GetResourceIcon(resource));
    }
}
