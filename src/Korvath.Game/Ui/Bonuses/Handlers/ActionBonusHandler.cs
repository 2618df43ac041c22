/*
 * Gives the handlers of trade offer, wonder contribution and bazaar offer boosts their shared
 * name, icon and choice of text. The type of the definition's BoostType decides in both SetupIcon
 * and TextByAction, so a new kind of boost needs a case in each. Derived handlers call
 * TextByAction with their own keys to build descriptions, and the strength itself comes from
 * BuildingBoostBonusHandler.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public abstract class ActionBonusHandler<TData>(IconFactory icons, IBoostService boosts)
    : BuildingBoostBonusHandler<TData>(boosts)
    where TData : BoostComponentBonusHandlerData
{
    protected override string GetBoostName(TData data) =>
        TextByAction(
            data,
            "Base.BoostTypes.TradeOfferBoost",
            "Base.BoostTypes.WonderContributionBoost",
            "Base.BoostTypes.BazaarOfferBoost"
        );

    protected override void SetupIcon(IconWithSubIconView icon, TData data)
    {
        // A type without a case leaves the icon untouched.
        switch (data.Definition.BoostType)
        {
            case AcceptTradeOfferBoostComponent:
                icon.SetIcon(icons.GetFeatureIcon(UnlockableFeatureConstant.Trading));
                break;
            case WonderContributionBoostComponent:
                icon.SetIcon(icons.GetResourceIcon("gears", "gacha_dust"));
                icon.SetSubIcon(icons.GetIconByName(BoostArrowIcon));
                break;
            case BazaarOfferBoost:
                icon.SetIcon(icons.GetIconByName("icon_bazaar_boost"));
                break;
        }
    }

    /// <summary>
    /// Takes one key for each kind of boost and the parameters for whichever is chosen. An unknown
    /// or null BoostType gives an empty text, not an exception.
    /// </summary>
    protected static string TextByAction(
        TData data,
        string tradeKey,
        string contributionKey,
        string bazaarKey,
        params object?[] parameters
    ) =>
        data.Definition.BoostType switch
        {
            AcceptTradeOfferBoostComponent => Loca.GetText(tradeKey, parameters),
            WonderContributionBoostComponent => Loca.GetText(contributionKey, parameters),
            BazaarOfferBoost => Loca.GetText(bazaarKey, parameters),
            _ => "",
        };
}
