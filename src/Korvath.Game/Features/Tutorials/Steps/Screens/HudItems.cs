/*
 * Holds the keys under which tutorials look up the HUD's elements, and the list of those that can
 * be hidden. SetUiElementsVisibilityStep goes through that list, saves for each key whether it is
 * visible and applies this to the element if one is registered.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>The keys of the HUD's elements that a tutorial can keep hidden, even before they are made.</summary>
public static class HudItems
{
    public const string BuildButton = "ButtonBuildmenu";
    public const string ResearchButton = "ButtonResearch";
    public const string Workers = "WorkersButton";
    public const string TradeWorkers = "TradingWorkersButton";
    public const string QuestButton = "StoryQuest";
    public const string Food = "FoodHudRoot";
    public const string Coins = "CoinsHudRoot";
    public const string Deben = "DebenHudRoot";
    public const string Papyrus = "PapyrusHudRoot";
    public const string GoldOre = "Gold_oreHudRoot";
    public const string TradeTokens = "Trade_tokensHudRoot";
    public const string CampaignMapButton = "ButtonWorldMap";
    public const string Happiness = "HappinessHudRoot";
    public const string PartnerCitiesButton = "ButtonPartnerCities";
    public const string ChatButton = "ButtonOpenChat";
    public const string EventButton = "ButtonInGameEvent";

    // Only pointed at, never hidden.
    public const string MenuButton = "ButtonMenu";
    public const string WondersButton = "ButtonWorldWonders";
    public const string TradeButton = "ButtonTrade";

    /// <summary>
    /// Only keys in this list are handled as HUD items, so naming MenuButton in VisibleHudItems has
    /// no effect. Naming just Food and Coins there shows these two and hides the other fourteen. A
    /// new key that should be hideable has to be added here as well.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BuildButton,
        ResearchButton,
        Workers,
        TradeWorkers,
        QuestButton,
        Food,
        Coins,
        Deben,
        Papyrus,
        GoldOre,
        TradeTokens,
        CampaignMapButton,
        Happiness,
        PartnerCitiesButton,
        ChatButton,
        EventButton,
    ];
}
