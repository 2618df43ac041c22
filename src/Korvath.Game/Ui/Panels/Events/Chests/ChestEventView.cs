/*
 * Fills a chest card with an offer and animates it around a purchase. SetData comes first: it
 * stores the offer that ShowMultiPurchaseView prices and the slots that PlayFillChest pops in. The
 * view does not decide whether a purchase is allowed; it hands the click to the callback it was
 * given. The layouts differ in what they contain, so parts such as the grand prize and the content
 * slots may be missing, and the code passes over them.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>
/// One chest on offer: its picture, what it may hold, its price in the event's currency, the grand prize it pays, and
/// the button that buys it. It darkens while a purchase plays and refills its contents one by one afterwards.
/// </summary>
public sealed partial class ChestEventView : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private ChestEventRefillAnimation[] chestRefillAnimations = [];

    /// <summary>
    /// The colours as built, recorded once in OnCreated. Both tinting methods start from these, so
    /// repeated purchases do not darken the card further.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<Graphic, Color> tintGraphicsWithColors = [];

    /// <summary>
    /// The slots that hold a reward of the current chest, in display order; PlayFillChest plays
    /// these and leaves the empty ones hidden.
    /// </summary>
    [NotCloned]
    private readonly List<ChestEventRefillAnimation> rewardsToFill = [];

    /// <summary>
    /// Handles of the atlases loaded for the icon, kept until the view is destroyed because the
    /// shown sprite depends on its atlas.
    /// </summary>
    [NotCloned]
    private readonly List<AsyncLoadHandle<SpriteAtlas>> iconSpriteAtlasHandles = [];

    private float delayBeforeChestRefillFinished = 0.25f;
    private float chestRefillDelayBetweenItems = 0.1f;
    private float greyOutDuration = 0.3f;
    private float targetTintPercentage = 0.7f;
    private float targetTintAlpha = 1.0f;
    private int multiPurchaseAmount = 1;
    private ChestEventChestVO? eventChest;
    private IResourcesDataProvider? resourcesDataProvider;
    private ResourceDefinition? eventCurrency;
    private string currentIconPath = "";

    /// <summary>Where the grand prize's loot starts; nothing here reads it.</summary>
    public SceneObject GrandPrizeLootFeedbackTransform => grandPrizeResourceView?.Owner ?? Owner;

    public ChestEventChestVO? Chest => eventChest;

    protected override void OnCreated()
    {
        // The slots are found by searching the children, so their number follows the layout: four
        // on the standard card and none on the road card, where the filling loops then do nothing.
        chestRefillAnimations = [.. Owner.GetAllInChildren<ChestEventRefillAnimation>()];
        foreach (var graphic in tintImages.Concat<Graphic>(tintTexts))
            tintGraphicsWithColors[graphic] = graphic.Color;
    }

    protected override void OnDestroyed()
    {
        AssetLoader.ReleaseHandles(iconSpriteAtlasHandles);
        iconSpriteAtlasHandles.Clear();
    }

    public void SetData(
        IResourcesDataProvider resourcesDataProvider,
        IRewardDataProvider rewardDataProvider,
        ResourceDefinition? eventCurrency,
        ResourceDefinition? grandPrizeCurrency,
        int multiPurchaseAmount,
        ChestEventChestVO eventChest,
        Action onChestClaim,
        Action<IReward> onRewardClicked
    )
    {
        (this.resourcesDataProvider, this.eventCurrency, this.eventChest, this.multiPurchaseAmount) = (
            resourcesDataProvider,
            eventCurrency,
            eventChest,
            multiPurchaseAmount
        );
        // Puts the picture back to the nod's first frame, at normal scale, in case the clip was
        // interrupted.
        if (chestRefillFinishAnimation is { } finish)
            finish.Sample(ChestFilled.Name, 0);

        infoButton.ClearClickListeners();
        if (eventChest.Chest is { } chest)
        {
            chestName.Value = Loca.GetRewardName(chest.DefinitionId);
            infoButton.Clicked += () => onRewardClicked(chest);
            SetChestFillRewards(rewardDataProvider, chest);
        }

        var changes = eventChest.Claim.GetResourceChanges(resourcesDataProvider, eventChest);
        // The price and the grand prize come out of the same list of changes, told apart by their
        // currency. The cost is always drawn as affordable; the presenter checks the player's
        // amount on the click.
        requiredResourceView.SetResourceCost(FirstOf(changes, eventCurrency), hasSufficientAmount: true);
        grandPrizeResourceView?.SetResourceCost(FirstOf(changes, grandPrizeCurrency), hasSufficientAmount: true);
        multiPurchaseAmountText?.Value = NumberLocalization.ToStackCount(multiPurchaseAmount);

        // SetData runs again whenever the contents are renewed. Without clearing, the handlers
        // would pile up and one click would buy several times.
        claimButton.ClearClickListeners();
        claimButton.Clicked += onChestClaim;
        claimButton.SetInteractable(true, desaturateOnDisable: true);
    }

    public void SetChestIcon(string iconPath, AssetReference<SpriteAtlas>? atlas)
    {
        // The path is compared first, so renewing the same chest does not load its atlas again.
        if (chestIcon is null || iconPath == currentIconPath)
            return;

        if (atlas is null)
            chestIcon.Sprite = iconFactory.GetIconByPath(iconPath) ?? chestIcon.Sprite;
        else
            iconSpriteAtlasHandles.Add(iconFactory.LoadAndAssignIconToImage(iconPath, atlas, chestIcon));
        currentIconPath = iconPath;
    }

    public void SetAnimationData(
        float delayBeforeChestRefillFinished,
        float chestRefillDelayBetweenItems,
        float greyOutDuration,
        float targetTintPercentage,
        float targetTintAlpha
    ) =>
        (
            this.delayBeforeChestRefillFinished,
            this.chestRefillDelayBetweenItems,
            this.greyOutDuration,
            this.targetTintPercentage,
            this.targetTintAlpha
        ) = (
            delayBeforeChestRefillFinished,
            chestRefillDelayBetweenItems,
            greyOutDuration,
            targetTintPercentage,
            targetTintAlpha
        );

    /// <summary>Shows the contents in the order the player is told of them; there are as many places as the look has.</summary>
    public void SetChestFillRewards(IRewardDataProvider rewardDataProvider, MysteryChestReward chest)
    {
        // All slots are hidden before filling, or a chest with fewer rewards would keep the last
        // one's leftovers. With four slots, two rewards leave two hidden, and of six rewards the
        // first four show.
        foreach (var slot in chestRefillAnimations)
            slot.Owner.SetActive(false);
        rewardsToFill.Clear();

        var rewards = rewardDataProvider
            .MergeRewardsWithChancesForDisplay(chest.GetActiveRewardWithChances(rewardDataProvider))
            .Select(entry => entry.Reward)
            .ToList();
        for (var i = 0; i < chestRefillAnimations.Length && i < rewards.Count; i++)
        {
            chestRefillAnimations[i].RewardView.SetReward(rewards[i]);
            rewardsToFill.Add(chestRefillAnimations[i]);
            // What a chest may hold shows from the start; a refill pops the same contents in again.
            chestRefillAnimations[i].Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Loops over a copy, because SetData may rebuild rewardsToFill during a wait and changing a
    /// list while it is enumerated throws. With four slots and the default delays, the nod starts
    /// after 4 × 0.1 + 0.25 = 0.65 seconds.
    /// </summary>
    public IEnumerator PlayFillChest()
    {
        foreach (var slot in rewardsToFill.ToList())
        {
            slot.Owner.SetActive(true);
            slot.Play();
            yield return Wait.Seconds(chestRefillDelayBetweenItems);
        }

        if (chestRefillFinishAnimation is { } finish)
        {
            yield return Wait.Seconds(delayBeforeChestRefillFinished);
            finish.Play(ChestFilled.Name);
        }
    }

    public void SetInteractable(bool interactable) => claimButton.SetInteractable(interactable);

    /// <summary>Darkens towards a share of the colours the view was made with, never of the current ones.</summary>
    public void SetTinted()
    {
        // With the defaults, a red of 1.0 goes to 0.7 and the alpha stays as it was, since its
        // factor is 1.
        foreach (var (graphic, untinted) in tintGraphicsWithColors)
            TweenColor(
                graphic,
                new Color(
                    untinted.R * targetTintPercentage,
                    untinted.G * targetTintPercentage,
                    untinted.B * targetTintPercentage,
                    untinted.A * targetTintAlpha
                )
            );
    }

    public void ResetTint()
    {
        foreach (var (graphic, untinted) in tintGraphicsWithColors)
            TweenColor(graphic, untinted);
    }

    /// <summary>
    /// Works out the price from the single purchase each time, so switching back and forth does not
    /// multiply twice: 50 with an amount of 10 gives 500, and 50 again when switched off. Before
    /// SetData there is no offer to price, so the call is ignored.
    /// </summary>
    public void ShowMultiPurchaseView(bool isMultiPurchaseModeActive)
    {
        if (multiPurchaseAmountParent is null || eventChest is null || resourcesDataProvider is null)
            return;

        var single = FirstOf(eventChest.Claim.GetResourceChanges(resourcesDataProvider, eventChest), eventCurrency);
        var price = isMultiPurchaseModeActive ? single with { Amount = single.Amount * multiPurchaseAmount } : single;
        requiredResourceView.SetResourceCost(price, hasSufficientAmount: true);
        multiPurchaseAmountParent.SetActive(isMultiPurchaseModeActive);
    }

    /// <summary>
    /// Starts from the colour the graphic has at that moment, so a change of direction does not
    /// jump.
    /// </summary>
    private void TweenColor(Graphic graphic, Color target) =>
        Tween.To(() => graphic.Color, color => graphic.Color = color, target, greyOutDuration).BoundTo(graphic);

    /// <summary>
    /// A cost is a negative change, so −50 is shown as 50. When nothing matches, the search returns
    /// a default value without a Definition; the pattern catches that and the result is default
    /// instead of a false match.
    /// </summary>
    private static ResourceVO FirstOf(List<ResourceVO> changes, ResourceDefinition? currency) =>
        changes.Find(change => change.DefinitionId == currency?.DefinitionId) is { Definition: not null } found
            ? found with
            {
                Amount = Math.Abs(found.Amount),
            }
            : default;
}
