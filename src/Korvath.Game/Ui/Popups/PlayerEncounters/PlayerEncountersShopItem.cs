using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One offer: what it brings and its price; the card and its button both buy.</summary>
public sealed class PlayerEncountersShopItem : UiBehaviour
{
    private RewardView rewardView = null!;
    private DefaultButton actionButton = null!,
        cardButton = null!;
    private Text costText = null!,
        purchasesLeftText = null!;
    private Action? buy;

    /// <summary>Whether the season's limit, and the room that the attempts have, leave the offer to be bought.</summary>
    public bool IsBuyable { get; private set; }

    public string PurchasesLeft => purchasesLeftText.Owner.IsActive ? purchasesLeftText.Value : "";

    public static Element Standard =>
        Widget<PlayerEncountersShopItem>(view =>
            Card(
                    RewardView.Standard.Ref(out view.rewardView),
                    Caption(out view.purchasesLeftText),
                    Button(out view.actionButton, ButtonSkin.Primary, Value(out view.costText))
                )
                .Clickable(out view.cardButton)
        );

    protected override void OnCreated()
    {
        base.OnCreated();
        actionButton.Clicked += () => buy?.Invoke();
        cardButton.Clicked += () => buy?.Invoke();
    }

    /// <param name="purchasesLeft">How often the offer may still be bought this season; none without a limit.</param>
    /// <param name="attemptRoom">
    /// The room that the attempts have under their maximum, where it is too small for those that the offer brings.
    /// </param>
    public void Init(
        ArsenalShopComponent shopComponent,
        int? purchasesLeft,
        long? attemptRoom,
        Action<ArsenalShopComponent> onBuy,
        Action<IReward> onRewardClicked,
        IRewardDataProvider rewardDataProvider,
        ICostDataProvider costDataProvider
    )
    {
        IsBuyable = purchasesLeft is not 0 && attemptRoom is null;
        purchasesLeftText.Owner.SetActive(purchasesLeft is not null || attemptRoom is not null);
        if (purchasesLeft is 0)
            purchasesLeftText.Value = Loca.GetText("Base.PlayerEncountersShop.SoldOut");
        else if (attemptRoom is { } room)
            purchasesLeftText.Value =
                room == 0
                    ? Loca.GetText("Base.TreasureHuntAttemptShopPopup.MaxReached")
                    : Loca.GetText("Base.PlayerEncountersShop.AttemptRoom", [room], (int)room);
        else if (purchasesLeft is { } left)
            purchasesLeftText.Value = Loca.GetText("Base.PlayerEncountersShop.PurchasesLeft", [left]);
        actionButton.SetInteractable(IsBuyable);
        cardButton.SetInteractable(IsBuyable, desaturateOnDisable: false);
        if (shopComponent.Buy.GetRewards(rewardDataProvider).FirstOrDefault() is { } reward)
            rewardView.SetReward(reward);
        rewardView.OnRewardClicked = onRewardClicked;
        costText.Value = GetFormattedCosts(shopComponent.Buy.GetCosts(costDataProvider).OfType<ResourceVO>());
        buy = IsBuyable ? () => onBuy(shopComponent) : null;
    }

    /// <summary>Each cost as its icon and its amount in plain digits, joined by commas.</summary>
    public static string GetFormattedCosts(IEnumerable<ResourceVO> costs) =>
        string.Join(", ", costs.Select(GetFormattedCost));

    public static string GetFormattedCost(ResourceVO cost) =>
        IconFactory.GetInlineIcon(cost.DefinitionId) + Math.Abs(cost.Amount).ToString(CultureInfo.InvariantCulture);
}
