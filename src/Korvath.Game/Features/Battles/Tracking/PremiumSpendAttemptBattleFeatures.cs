namespace Korvath.Game.Features.Battles.Tracking;

/// <summary>The heals of a feature's battles, told under the feature's name.</summary>
public abstract class PremiumSpendAttemptBattleFeatures(string mainType) : IBattleFeatureTypeResolver
{
    public string UnitHeal => "unit_heal";

    public string UnitRevive => "unit_revive";

    public string UnitHealAll => "unit_heal_all";

    public string GetMainType() => mainType;
}

public sealed class PremiumSpendAttemptCampaignMapFeatures() : PremiumSpendAttemptBattleFeatures("campaign_map");

public sealed class PremiumSpendAttemptTreasureHuntFeatures() : PremiumSpendAttemptBattleFeatures("treasure_hunt");

public sealed class PremiumSpendAttemptQuestFeatures() : PremiumSpendAttemptBattleFeatures("quest");

public sealed class PremiumSpendAttemptSeasonPassFeatures() : PremiumSpendAttemptBattleFeatures("season_pass");

public sealed class PremiumSpendAttemptPlayerEncounters() : PremiumSpendAttemptBattleFeatures("PlayerEncounters");

/// <summary>For a battle that no feature owns, such as the simulator's: nothing to tell it by.</summary>
public sealed class PremiumSpendAttemptDefaultFeatures : IBattleFeatureTypeResolver
{
    public string UnitHeal => "";

    public string UnitRevive => "";

    public string UnitHealAll => "";

    public string GetMainType() => "";
}
