/*
 * Pairs the data of one request with the row that shows it. SetData keeps the record in UiData and
 * fills the whole row; UpdateRequest redraws only stock against need and can be called alone when
 * the stock changes. The button handlers read UiData at the click, so they act on whatever request
 * the row shows then. Investing is left to the listeners of OnInvest, and HideRequestItem folds
 * the row away until ShowWholly restores it for reuse.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Rules.Wonders;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Requests;

/// <summary>What one row of the requests list shows.</summary>
public sealed record WondersRequestItemUiData
{
    public required WonderReworkContributionVO Contribution { get; init; }

    /// <summary>What filling the crate earns.</summary>
    public long GearsAmount { get; init; }

    /// <summary>The owner is in the player's alliance.</summary>
    public bool IsSameAlliance { get; init; }
    /// <summary>
    /// Null counts as a need of 0, both in the row and in the tooltip.
    /// </summary>
    public CrateDefinition? Crate { get; init; }

    /// <summary>The resource that the crate needs, with the wonder's own put in for a placeholder.</summary>
    public ResourceDefinition? CostDefinition { get; init; }
    /// <summary>
    /// Receives the position of the player button and the request's owner; when null, a click on
    /// that button does nothing.
    /// </summary>
    public Action<Vector3, PlayerDetailsVO>? OnContextPopover { get; init; }
}

/// <summary>Another player's request: his wonder and level, what the crate needs, what filling it earns.</summary>
public sealed class WondersReworkOverviewRequestItemView : UiBehaviour
{
    private const float HideSeconds = 0.35f;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    private Image wonderImage = null!,
        playerPortrait = null!,
        requestIcon = null!;
    private Text wonderName = null!,
        wonderLevel = null!,
        playerName = null!,
        rewardAmount = null!,
        requestAmount = null!;
    private SceneObject favoriteMarker = null!,
        hideAnimation = null!;
    private AllianceBannerView playerAllianceView = null!;
    private DefaultButton rewardButton = null!,
        requestButton = null!,
        investButton = null!,
        contextPopoverButton = null!;
    /// <summary>
    /// True from the start of the fold until its tween completes or ShowWholly resets it; the loop
    /// in HideRequestItem waits on it.
    /// </summary>
    private bool isHiding;

    /// <summary>
    /// Hands over the row as well as the contribution, so that a listener can work on the very row
    /// that was clicked.
    /// </summary>
    public event Action<WonderReworkContributionVO, WondersReworkOverviewRequestItemView>? OnInvest;

    public WondersRequestItemUiData? UiData { get; private set; }

    public void SetData(WondersRequestItemUiData data)
    {
        UiData = data;
        // Comes first because a reused row may still be folded to a height of 0.
        ShowWholly();
        var contribution = data.Contribution;
        var wonder = contribution.WonderDefinition.DefinitionId;
        Owner.Name = $"Request_{contribution.Owner.PlayerId}_{contribution.CrateDefinitionId}";
        wonderImage.Sprite = iconFactory.GetWonderCardBanner(wonder);
        wonderLevel.Value = Loca.GetText("Base.Generic.Level", [contribution.WonderLevel]);
        wonderName.Value = Loca.GetWonderName(wonder);
        favoriteMarker.SetActive(contribution.IsFavorite);

        playerName.Value = OwnerName(contribution.Owner);
        playerPortrait.Sprite = iconFactory.GetPlayerPortrait(contribution.Owner.PortraitId);
        // Switched both ways, so a row reused for a player outside the alliance loses the earlier
        // banner; icon and crest are set only when it shows.
        playerAllianceView.Owner.SetActive(data.IsSameAlliance);
        if (data.IsSameAlliance)
            playerAllianceView.SetIconAndCrest(iconFactory, contribution.Owner.IconId, contribution.Owner.CrestId);

        rewardAmount.Value = NumberLocalization.ToSimpleValue(data.GearsAmount);
        UpdateRequest();
    }

    /// <summary>Only the stock may change while a row shows: the request's need stays.</summary>
    public void UpdateRequest()
    {
        // Without data there is nothing to draw. The pattern also takes out the cost and the
        // crate, each of which may still be null.
        if (UiData is not { CostDefinition: var cost, Crate: var crate })
            return;

        requestIcon.Sprite = cost is null ? null : iconFactory.GetResourceIcon(cost.DefinitionId, cost.ResourceType);
        var needed = crate?.DynamicCost.Amount ?? 0;
        // The stock is read afresh on each call, which is what makes a repeated call worthwhile.
        // Without a cost definition it counts as 0.
        var stock = cost is null ? 0 : resourcesDataProvider.GetResourceAmount(cost.DefinitionId);
        // Only a stock strictly below the need is short: 40 of 50 takes Palette.Short, while 50 of
        // 50 takes Palette.Enough. With neither crate nor cost it is 0 of 0, which counts as
        // enough.
        var colour = (stock < needed ? Palette.Short : Palette.Enough).ToHex();
        requestAmount.Value = Loca.GetText(
            "Base.Numbers.Progress",
            [
                $"<size=36><color=#{colour}>{NumberLocalization.ToSimpleValue(stock)}</color></size>",
                NumberLocalization.ToSimpleValue(needed),
            ]
        );
    }

    public void SetButtonStatus(bool isInteractable) => investButton.SetInteractable(isInteractable);

    /// <summary>
    /// Builds a new reward on each call from the shown request's gears; before SetData the amount
    /// is 0, so callers need no check of their own.
    /// </summary>
    public ResourceReward GetResourceReward() =>
        new(WonderUpgradeRules.Gears)
        {
            Definition = gameDefinitionDataProvider.GetOrCreate<ResourceDefinition>(WonderUpgradeRules.Gears),
            Amount = UiData?.GearsAmount ?? 0,
        };

    public SceneObject GetInvestButtonTransform() => investButton.Owner;

    /// <summary>The row folds away, one frame at a time, until it is gone.</summary>
    public IEnumerator HideRequestItem()
    {
        isHiding = true;
        // Stops a fold that is still running, so that two tweens do not drive the same scale.
        Tween.KillAll(hideAnimation);
        // Only the height shrinks, from its present value to 0, while width and depth end at 1.
        Tween
            .To(
                () => hideAnimation.LocalScale,
                scale => hideAnimation.LocalScale = scale,
                new Vector3(1, 0, 1),
                HideSeconds
            )
            .OnComplete(() => isHiding = false)
            .BoundTo(hideAnimation);
        // Also stops when the row leaves the active hierarchy, so the caller is not held up
        // waiting for a tween that may not complete. ShowWholly ends the wait too, by clearing
        // isHiding.
        while (isHiding && Owner.IsActiveInHierarchy)
            yield return null;
    }

    /// <summary>
    /// The outermost strip is the element that folds, so scaling it takes all of the row's content
    /// along. The player's name is set as literal text, since it comes from the player and not from
    /// the localization.
    /// </summary>
    protected override Element Layout() =>
        Strip(
                Icon(out wonderImage, IconSize.Huge),
                Column(
                        Row(Heading(out wonderName), Icon("icon_star", IconSize.Tiny).Ref(out favoriteMarker).Hidden())
                            .Gap(Space.Tiny),
                        Label(out wonderLevel)
                    )
                    .Gap(Space.Tiny)
                    .Grow(),
                Button(
                    out contextPopoverButton,
                    ButtonSkin.Secondary,
                    Row(
                            Icon(out playerPortrait, IconSize.Medium),
                            Column(
                                    Label(out playerName).Literal(),
                                    AllianceBannerView.Standard(IconSize.Small).Ref(out playerAllianceView).Hidden()
                                )
                                .Gap(Space.Tiny)
                        )
                        .Gap(Space.Small)
                ),
                Button(
                    out requestButton,
                    ButtonSkin.Secondary,
                    Amount(Icon(out requestIcon, IconSize.Medium), Value(out requestAmount))
                ),
                Button(
                    out rewardButton,
                    ButtonSkin.Secondary,
                    Amount(Icon("icon_gears", IconSize.Small), Value(out rewardAmount))
                ),
                Button(out investButton, ButtonSkin.Primary, "Base.WorldWondersOverviewPanel.Invest")
            )
            .Gap(Space.Medium)
            .Ref(out hideAnimation);

    protected override void OnEnabled()
    {
        // A row that was disabled in the middle of a fold comes back at full size.
        ShowWholly();
        investButton.Clicked += OnInvestClicked;
        rewardButton.Clicked += OnRewardClicked;
        requestButton.Clicked += OnRequestClicked;
        contextPopoverButton.Clicked += OnContextPopoverClicked;
    }

    /// <summary>
    /// Mirrors OnEnabled handler by handler; a button added there needs its counterpart here, or
    /// each time the row is shown again its click would be handled once more.
    /// </summary>
    protected override void OnDisabled()
    {
        investButton.Clicked -= OnInvestClicked;
        rewardButton.Clicked -= OnRewardClicked;
        requestButton.Clicked -= OnRequestClicked;
        contextPopoverButton.Clicked -= OnContextPopoverClicked;
    }

    /// <summary>A reused row shows again as it was before it folded away.</summary>
    private void ShowWholly()
    {
        Tween.KillAll(hideAnimation);
        isHiding = false;
        hideAnimation.LocalScale = Vector3.One;
    }

    /// <summary>
    /// An empty name is replaced by a text with the player's id. Name itself must not be null, as
    /// its length is read directly.
    /// </summary>
    private static string OwnerName(PlayerDetailsVO owner) =>
        owner.Name.Length > 0 ? owner.Name : Loca.GetText("Base.Generic.PlayerUnknown", [owner.PlayerId]);

    private void OnInvestClicked()
    {
        if (UiData is { } data)
            OnInvest?.Invoke(data.Contribution, this);
    }

    /// <summary>
    /// Needs no check for data, because GetResourceReward falls back to an amount of 0.
    /// </summary>
    private void OnRewardClicked() =>
        messageHubService.Publish(
            new RewardMessages.ShowItemRewardInfo(GetResourceReward(), Entity: null, MergeResourceRewards: true)
        );

    private void OnRequestClicked()
    {
        if (UiData is not { } data)
            return;

        // The tooltip opens at the first finger on the screen. If none is tracked any more when
        // the click arrives, it opens at the middle of the request button.
        var position = Korvath.Engine.Input.FingerTracker.Current.Fingers is [var finger, ..]
            ? finger.ScreenPosition
            : requestButton.Owner.Rect().ScreenRect.Center;
        // The name is escaped because it goes into formatted text, where a name containing a tag
        // such as <b> would otherwise be read as markup. A missing crate gives 0 and a missing
        // cost an empty resource name.
        uiService.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(
                Loca.GetText("Base.WorldWondersOverviewPanel.PlayerRequestTitle"),
                Loca.GetText(
                    "Base.WorldWondersOverviewPanel.PlayerRequestDescription",
                    [
                        RichText.Escape(OwnerName(data.Contribution.Owner)),
                        NumberLocalization.ToSimpleValue(data.Crate?.DynamicCost.Amount ?? 0),
                        data.CostDefinition is { } cost ? Loca.GetResourceName(cost.DefinitionId) : "",
                    ]
                ),
                position
            )
        );
    }

    private void OnContextPopoverClicked()
    {
        // Matches only when there is both data and a callback, so a row without a popover ignores
        // the click.
        if (UiData is { OnContextPopover: { } open } data)
            open(contextPopoverButton.Owner.Position, data.Contribution.Owner);
    }
}
