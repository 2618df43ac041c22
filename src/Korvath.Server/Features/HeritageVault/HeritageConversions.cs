/*
 * Runs the timed conversions that are listed on a theme. Start only notes the building, the levels
 * and the end; the building and its levels stay in the inventory until Complete takes them and
 * credits the experience. Cancel drops the note, Skip pays for the remaining time and completes at
 * once, and Settle completes whatever is due, which Sync asks for and the vault feature does at
 * start-up.
 */
using Korvath.Rules.Economy;
using Korvath.Rules.HeritageVault;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.HeritageVault;

/// <summary>
/// Turning the top levels of a stored building into experience over the design's conversion time. When it ends the
/// building loses those levels, or leaves the inventory when none remain.
/// </summary>
internal static class HeritageConversions
{
    public static HeritageVaultThemeDTO Start(GameCall call, StartHeritageConversionRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var building = call.Design.Get<BuildingDefinitionDTO>(request.BuildingDefinitionId);
        HeritageVaultFeature.CheckTakes(call, vault, building);
        Refusal.Unless(call.Amount(building.Id) >= 1, $"No {building.Id} waits in the inventory.");
        Refusal.Unless(call.XpForNextLevel(vault, theme) >= 1, $"{vault.ThemeId} has no level left to reach.");
        // A building without a stored level counts at its design's level. With a stored level of
        // 12, anything from 1 to 12 levels may be given.
        var top = call.StoredLevelOf(building) ?? building.Level;
        Refusal.Unless(
            request.Levels >= 1 && request.Levels <= top,
            $"{building.Id} has no {request.Levels} levels to give."
        );
        // Looks through all themes, not just this one, because the stored level is kept per
        // building definition and two conversions would draw on the same levels.
        Refusal.Unless(
            !call
                .State.All<HeritageVaultThemeDTO>()
                .SelectMany(any => any.Conversions)
                .Any(conversion => conversion.BuildingDefinitionId == building.Id),
            $"{building.Id} is being converted already."
        );

        // Nothing is taken from the inventory here, which is why Cancel has nothing to give back.
        theme.Conversions.Add(
            new HeritageVaultConversionDTO
            {
                BuildingDefinitionId = building.Id,
                PendingLevels = request.Levels,
                StartedAt = call.Now.AsTimestamp(),
                CompleteAt = HeritageVaultRules
                    .ConversionEnd(call.Now, call.Design.Constants.HeritageConversionDuration.ToTimeSpan())
                    .AsTimestamp(),
            }
        );
        return theme;
    }

    public static HeritageVaultThemeDTO Cancel(GameCall call, CancelHeritageConversionRequest request)
    {
        var (_, theme) = call.OwnTheme(request.ThemeId);
        var conversion = FirstOf(theme, request.BuildingDefinitionId);
        // A conversion that ends exactly now counts as ended, matching the comparison in Settle,
        // so no conversion can be both cancelled and credited.
        Refusal.Unless(conversion.CompleteAt.ToDateTime() > call.Now, "The conversion has ended already.");
        theme.Conversions.Remove(conversion);
        return theme;
    }

    public static HeritageVaultThemeDTO Skip(GameCall call, SkipHeritageConversionRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var conversion = FirstOf(theme, request.BuildingDefinitionId);
        var remaining = conversion.CompleteAt.ToDateTime() - call.Now;
        call.ReportPremium();
        // Once the time is up the skip costs nothing and simply completes. Payment comes before
        // Complete, so a payment that throws leaves the conversion running.
        if (remaining > TimeSpan.Zero)
            call.PayPremium(
                SkipCosts.Linear(remaining, call.Design.Constants.HeritageConversionSkipCostPerMinute),
                request.AgreedPremium,
                "the conversion's skip"
            );
        Complete(call, vault, theme, conversion);
        return theme;
    }

    public static HeritageVaultThemeDTO Sync(GameCall call, SyncHeritageConversionsRequest request)
    {
        var (_, theme) = call.OwnTheme(request.ThemeId);
        Settle(call, theme);
        return theme;
    }

    /// <summary>Credits every conversion of the theme whose time is up, whether or not anyone is watching.</summary>
    public static void Settle(GameCall call, HeritageVaultThemeDTO theme)
    {
        // When the design no longer has the theme's vault, its conversions stay listed untouched.
        if (call.Design.Find<HeritageVaultDefinitionDTO>(theme.ThemeId) is not { } vault)
            return;
        // Complete removes from the list being read, so the due ones are copied out first.
        foreach (var conversion in theme.Conversions.Where(due => due.CompleteAt.ToDateTime() <= call.Now).ToList())
            Complete(call, vault, theme, conversion);
    }

    private static void Complete(
        GameCall call,
        HeritageVaultDefinitionDTO vault,
        HeritageVaultThemeDTO theme,
        HeritageVaultConversionDTO conversion
    )
    {
        // Removed before the checks, so that a conversion whose building has left the design or
        // the inventory meanwhile goes away without experience instead of coming up again at each
        // settling.
        theme.Conversions.Remove(conversion);
        if (
            call.Design.Find<BuildingDefinitionDTO>(conversion.BuildingDefinitionId) is not { } building
            || call.Amount(building.Id) < 1
        )
            return;

        // Levels and experience are worked out before the stored level is changed below, since
        // both depend on it.
        var stored = call.StoredLevelOf(building);
        var (from, to) = HeritageVaultRules.DonatedLevels(stored, building.Level, conversion.PendingLevels);
        var xp = call.BuildingXp(building, from, to);
        if (HeritageVaultRules.TakesWholeBuilding(stored, building.Level, conversion.PendingLevels))
        {
            // The stored level goes together with the building; left behind, it would be read for
            // the next building of this definition.
            call.TakeFromInventory(building, 1);
            call.ForgetStoredLevel(building);
        }
        else
            call.KeepStoredLevel(building, from - 1);
        call.GainXp(vault, theme, xp, []);
    }

    /// <summary>
    /// Overwrites the building's existing level entry or creates one under a new id, so a building
    /// keeps a single entry.
    /// </summary>
    private static void KeepStoredLevel(this GameCall call, BuildingDefinitionDTO building, int level)
    {
        if (call.StoredLevelEntry(building) is { } entry)
        {
            // Data and Order carry the same level and have to change together.
            entry.Data = new BuildingStoredDataLevelDTO { Level = level }.Packed();
            entry.Order = level;
            return;
        }
        call.State.Put(
            call.NewId().Value,
            new BuildingStoredDataDTO
            {
                BuildingDefinitionId = building.Id,
                BuildingGroup = building.Group,
                Type = BuildingStoredDataType.Level,
                Data = new BuildingStoredDataLevelDTO { Level = level }.Packed(),
                Order = level,
            }
        );
    }

    /// <summary>
    /// The first match is the only one, because Start refuses a second conversion of the same
    /// building.
    /// </summary>
    private static HeritageVaultConversionDTO FirstOf(HeritageVaultThemeDTO theme, string buildingDefinitionId) =>
        theme.Conversions.FirstOrDefault(conversion => conversion.BuildingDefinitionId == buildingDefinitionId)
        ?? throw new Refusal($"No conversion of {buildingDefinitionId} runs in {theme.ThemeId}.");
}
