/*
 * Describes one vault slot as configured; it counts as premium exactly when a premium duration is
 * set, even one of zero.
 */
namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageVaultSlotComponent
{
    public string Id { get; init; } = "";
    public int SlotIndex { get; init; }
    public int MinLevel { get; init; }
    public List<HeritageEffectGroupType> AllowedGroups { get; init; } = [];
    public TimeSpan? PremiumDuration { get; init; }
    public ActionComponent? UnlockAction { get; init; }

    public bool IsPremium => PremiumDuration is not null;
}
