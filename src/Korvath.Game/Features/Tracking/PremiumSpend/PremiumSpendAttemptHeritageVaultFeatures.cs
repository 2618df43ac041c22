namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the heritage vault is told.</summary>
public static class PremiumSpendAttemptHeritageVaultFeatures
{
    public static class MainType
    {
        public const string HeritageVault = "heritage_vault";
    }

    public static class SubType
    {
        public const string UnlockSlot = "unlock_slot";
        public const string SkipCooldown = "skip_cooldown";
        public const string SkipConversion = "skip_conversion";
    }
}
