using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>For a battle that no feature owns, such as the simulator's: nothing to tell it by.</summary>
public sealed class PremiumSpendAttemptDefaultFeatures : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string None = "";
    }

    public static class SubType
    {
        public const string UnitHeal = "";
        public const string UnitRevive = "";
        public const string UnitHealAll = "";
    }

    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.None;
}
