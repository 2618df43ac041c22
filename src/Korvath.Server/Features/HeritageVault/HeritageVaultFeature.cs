/*
 * Carries out what players do with their heritage vaults. Each request handler fetches the vault's
 * design and the player's theme through OwnTheme, refuses what the rules forbid, and only then
 * spends and edits the theme in place. Themes come into being when an eligible resource is gained,
 * expired slots lock again as time passes, and ReportThemes sends the changed themes. Timed
 * conversions are left to HeritageConversions, which shares the check of what a theme takes.
 */
using Korvath.Rules.Economy;
using Korvath.Rules.HeritageVault;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.HeritageVault;

/// <summary>
/// The heritage vault: a theme per vault, fed with tokens and stored buildings, levelling along its track, with slots
/// that hold switchable effects. Every call answers with the theme as it now stands.
/// </summary>
public sealed class HeritageVaultFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.HeritageVaultDonateResource, DonateResource);
        server.On(RequestMapping.HeritageVaultDonateBuilding, DonateBuilding);
        server.On(RequestMapping.HeritageVaultUnlockSlot, UnlockSlot);
        server.On(RequestMapping.HeritageVaultSkipCooldown, SkipCooldown);
        server.On(RequestMapping.HeritageVaultChangeAppearance, ChangeAppearance);
        server.On(RequestMapping.HeritageVaultSwitchEffect, SwitchEffect);
        server.On(RequestMapping.HeritageVaultStartConversion, HeritageConversions.Start);
        server.On(RequestMapping.HeritageVaultCancelConversion, HeritageConversions.Cancel);
        server.On(RequestMapping.HeritageVaultSkipConversion, HeritageConversions.Skip);
        server.On(RequestMapping.HeritageVaultSyncConversions, HeritageConversions.Sync);

        server.Observe<ResourceGained>(CreateTheme);
        server.Observe<BuildingFinished>((call, finished) => KeepAtThemeLevel(call, finished.Building));
        server.TimePassed.Add(RelockExpiredSlots);
        server.StartUp.Add(
            call =>
            {
                foreach (var theme in call.State.All<HeritageVaultThemeDTO>())
                {
                    // Settling comes first, because conversions that ended while the player was
                    // away may raise the theme's level, which the vault building is then brought
                    // to. The state sent below includes both.
                    HeritageConversions.Settle(call, theme);
                    if (call.Design.Find<HeritageVaultDefinitionDTO>(theme.ThemeId) is { } vault)
                        call.KeepVaultAtThemeLevel(vault, theme);
                }
                // A player without any theme is sent nothing.
                if (call.State.All<HeritageVaultThemeDTO>().Count > 0)
                    call.Send(new HeritageVaultStateDTO { Themes = { call.State.All<HeritageVaultThemeDTO>() } });
            },
            Phase.Late
        );
        server.Report.Add(ReportThemes, Phase.Late);
    }

    /// <summary>A theme begins the moment its first eligible resource comes in, as the client assumes.</summary>
    private static void CreateTheme(GameCall call, ResourceGained gained)
    {
        // A gain of zero or less does not begin a theme.
        if (gained.Amount <= 0)
            return;
        foreach (var vault in call.Design.All<HeritageVaultDefinitionDTO>())
        {
            // An existing theme is left alone, as a new one would wipe its level and slots. The
            // loop goes on after a match, so one resource can begin the themes of several vaults.
            if (!vault.EligibleResourceIds.Contains(gained.ResourceId) || call.FindTheme(vault.ThemeId) is not null)
                continue;
            call.State.Put(vault.ThemeId, NewTheme(vault));
        }
    }

    /// <summary>
    /// A theme at its first level, in the look of its own vault building: the player picks another look himself, so
    /// that the vault he builds looks as its build card does.
    /// </summary>
    internal static HeritageVaultThemeDTO NewTheme(HeritageVaultDefinitionDTO vault) =>
        new()
        {
            ThemeId = vault.ThemeId,
            HeritageLevel = HeritageVaultRules.StartLevel,
            Slots =
            {
                vault.Slots.Select(slot => new HeritageVaultSlotDTO
                {
                    SlotIndex = slot.SlotIndex,
                    Unlocked = HeritageVaultRules.StartsUnlocked(slot.MinLevel, slot.UnlockAction is not null),
                }),
            },
        };

    /// <summary>
    /// A theme can gain levels before its vault is built, so a vault that has just been finished
    /// has to catch up. Buildings that are no vault, or whose theme has not begun, are passed over.
    /// </summary>
    private static void KeepAtThemeLevel(GameCall call, BuildingDTO building)
    {
        if (call.VaultIn(building.DefinitionId) is { } vault && call.FindTheme(vault.ThemeId) is { } theme)
            call.KeepVaultAtThemeLevel(vault, theme);
    }

    /// <summary>
    /// Trades units of a resource for experience. All checks come before Spend, so a refused gift
    /// costs nothing.
    /// </summary>
    private static HeritageVaultThemeDTO DonateResource(GameCall call, DonateHeritageResourceRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        Refusal.Unless(
            vault.EligibleResourceIds.Contains(request.ResourceId),
            $"{request.ResourceId} cannot be given to {vault.ThemeId}."
        );
        // Zero and negative amounts are refused, as are those beyond the range of an int.
        Refusal.Unless(request.Amount is > 0 and <= int.MaxValue, $"{request.Amount} is no amount to give.");
        // At the end of the track the gift would be spent for nothing.
        Refusal.Unless(call.XpForNextLevel(vault, theme) >= 1, $"{vault.ThemeId} has no level left to reach.");

        call.Spend(request.ResourceId, request.Amount);
        // A resource without the contribution trait is worth 0 a unit. With 5 a unit, 30 units
        // give 150 experience.
        var perUnit =
            call.Design.Get<ResourceDefinitionDTO>(request.ResourceId)
                .Traits.Find<HeritageContributionTraitDTO>()
                ?.HeritageXpPerUnit
            ?? 0;
        call.GainXp(vault, theme, request.Amount * perUnit, request.PreparableWorkers);
        return theme;
    }

    /// <summary>A whole stored building is worth the experience of every one of its levels, and leaves none behind.</summary>
    private static HeritageVaultThemeDTO DonateBuilding(GameCall call, DonateHeritageBuildingRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var building = call.Design.Get<BuildingDefinitionDTO>(request.BuildingDefinitionId);
        CheckTakes(call, vault, building);
        Refusal.Unless(call.Amount(building.Id) >= 1, $"No {building.Id} waits in the inventory.");
        Refusal.Unless(call.XpForNextLevel(vault, theme) >= 1, $"{vault.ThemeId} has no level left to reach.");
        // A running conversion still needs the building and its stored level, and this gift would
        // take both.
        Refusal.Unless(
            !theme.Conversions.Any(conversion => conversion.BuildingDefinitionId == building.Id),
            $"{building.Id} is being converted."
        );

        // The stored level is read before it is forgotten below, and int.MaxValue asks for as many
        // levels as there are, where a conversion passes the number chosen.
        var top = call.StoredLevelOf(building);
        var (from, to) = HeritageVaultRules.DonatedLevels(top, building.Level, int.MaxValue);
        var xp = call.BuildingXp(building, from, to);
        call.TakeFromInventory(building, 1);
        call.ForgetStoredLevel(building);
        call.GainXp(vault, theme, xp, request.PreparableWorkers);
        return theme;
    }

    /// <summary>
    /// Opens a locked slot by performing its unlock action, for which the premium that the player
    /// agreed to is passed along. The slot changes only after the action has gone through.
    /// </summary>
    private static HeritageVaultThemeDTO UnlockSlot(GameCall call, UnlockHeritageSlotRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var (design, slot) = SlotOf(vault, theme, request.SlotIndex);
        Refusal.Unless(!slot.Unlocked, $"Slot {slot.SlotIndex} is open already.");
        Refusal.Unless(
            theme.HeritageLevel >= design.MinLevel,
            $"Slot {slot.SlotIndex} opens from level {design.MinLevel}."
        );

        call.Perform(
            design.UnlockAction,
            Origin.Plain with
            {
                Source = vault.ThemeId,
            },
            Payment.Agreeing(request.AgreedPremium)
        );
        // Kept as a local function because it runs either directly or inside ChangeEffects.
        // Without a premium duration the expiry is null, and RelockExpiredSlots then leaves the
        // slot open for good.
        void Open()
        {
            slot.Unlocked = true;
            slot.ExpiresAt = design.PremiumDuration is { } lasts
                ? HeritageVaultRules.PremiumSlotExpiry(call.Now, lasts.ToTimeSpan()).AsTimestamp()
                : null;
        }

        // The client settles the vault only when the opened slot brings an effect along.
        if (slot.ActiveEffectId.Length > 0)
            call.ChangeEffects(vault, Open);
        else
            Open();
        return theme;
    }

    /// <summary>
    /// Pays to end the lock that the slot's present effect put on switching; the effect itself
    /// stays.
    /// </summary>
    private static HeritageVaultThemeDTO SkipCooldown(GameCall call, SkipHeritageCooldownRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var (_, slot) = SlotOf(vault, theme, request.SlotIndex);
        var lockFor = EffectOf(vault, slot.ActiveEffectId)?.LockDuration?.ToTimeSpan();
        var switchedAt = slot.EffectSwitchedAt?.ToDateTime();
        var end = HeritageVaultRules.LockEnd(switchedAt, lockFor);
        // A comparison with null is false, so a slot for which there is no lock end is refused as
        // well, and end has a value from here on.
        Refusal.Unless(end > call.Now, $"Slot {slot.SlotIndex} is not cooling down.");

        call.PayPremium(
            SkipCosts.Linear(end!.Value - call.Now, call.Design.Constants.HeritageSkipCostPerMinute),
            request.AgreedPremium,
            $"the cooldown of slot {slot.SlotIndex}"
        );
        // Dates the switch back by the whole lock instead of clearing it: with a lock of 8 hours,
        // the effect counts as put in 8 hours ago.
        slot.EffectSwitchedAt = (call.Now - lockFor!.Value).AsTimestamp();
        return theme;
    }

    /// <summary>The vault looks like its own building or like the related building of one of its resources.</summary>
    private static HeritageVaultThemeDTO ChangeAppearance(GameCall call, ChangeHeritageAppearanceRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var variant = request.VariantBuildingDefinitionId;
        // An empty id is allowed and drops the chosen look, which leaves the vault with its own.
        Refusal.Unless(
            variant.Length == 0 || VariantsOf(call, vault).Contains(variant),
            $"{variant} is no look of {vault.ThemeId}."
        );
        theme.SelectedAppearanceVariantId = variant;
        return theme;
    }

    /// <summary>
    /// Ids that the design does not know are left out, so a look that cannot be shown cannot be
    /// chosen.
    /// </summary>
    internal static IEnumerable<string> VariantsOf(GameCall call, HeritageVaultDefinitionDTO vault) =>
        TakenBuildings(call, vault)
            .Append(vault.BuildingDefinitionId)
            .Where(id => id.Length > 0 && call.Design.Find<BuildingDefinitionDTO>(id) is not null);

    /// <summary>The buildings that a theme takes, as the game offers them: those that its eligible resources stand for.</summary>
    internal static IEnumerable<string> TakenBuildings(GameCall call, HeritageVaultDefinitionDTO vault) =>
        vault
            .EligibleResourceIds.Select(id =>
                call.Design.Find<ResourceDefinitionDTO>(id)?.Traits.Find<RelatedBuildingTraitDTO>()?.Building
            )
            .OfType<string>()
            .Where(id => id.Length > 0);

    /// <summary>Refuses a building that the theme does not take.</summary>
    internal static void CheckTakes(GameCall call, HeritageVaultDefinitionDTO vault, BuildingDefinitionDTO building) =>
        Refusal.Unless(
            TakenBuildings(call, vault).Contains(building.Id),
            $"{vault.ThemeId} does not take {building.Id}."
        );

    /// <summary>
    /// The slot's effect gives way to the new one. Where the two grant workers of one type only the difference counts:
    /// those that leave are the player's own idle ones that he names, those that come take the ids that he announced.
    /// </summary>
    private static HeritageVaultThemeDTO SwitchEffect(GameCall call, SwitchHeritageEffectRequest request)
    {
        var (vault, theme) = call.OwnTheme(request.ThemeId);
        var (design, slot) = SlotOf(vault, theme, request.SlotIndex);
        Refusal.Unless(slot.Unlocked, $"Slot {slot.SlotIndex} is locked.");
        // The lock is that of the effect now in the slot, not of the one asked for. An empty slot
        // has no effect and so no lock duration.
        Refusal.Unless(
            !HeritageVaultRules.IsLocked(
                slot.EffectSwitchedAt?.ToDateTime(),
                EffectOf(vault, slot.ActiveEffectId)?.LockDuration?.ToTimeSpan(),
                call.Now
            ),
            $"The effect in slot {slot.SlotIndex} is still locked."
        );
        // An empty id means emptying the slot. An unknown id gives null too, so the check below
        // goes by the request's text to tell the two apart.
        var next = request.EffectId.Length == 0 ? null : EffectOf(vault, request.EffectId);
        if (request.EffectId.Length > 0)
        {
            Refusal.Unless(next is not null, $"{vault.ThemeId} has no effect {request.EffectId}.");
            Refusal.Unless(
                design.AllowedGroups.Contains(next!.EffectGroup),
                $"Slot {slot.SlotIndex} does not take {next.Id}."
            );
            Refusal.Unless(next.MinLevel <= theme.HeritageLevel, $"{next.Id} needs level {next.MinLevel}.");
            // An effect may sit in one slot at a time. The slot itself is left out of the search,
            // so naming the effect it already holds is not refused here.
            Refusal.Unless(
                !theme.Slots.Any(other => other != slot && other.ActiveEffectId == next.Id),
                $"{next.Id} is in another slot."
            );
        }

        var previous = EffectOf(vault, slot.ActiveEffectId);
        var origin = call.VaultOrigin(theme);
        // Workers are tied to a standing vault. Without one there is nobody to exchange, and a
        // request that names workers to remove is refused.
        if (call.VaultCity(vault) is { } city)
        {
            // Holds the net change for each worker type: what the new effect grants less what the
            // old one did. From 3 workers of a type to 5 gives +2, from 3 to 1 gives -2, and a
            // type that only the old effect grants ends up negative.
            var change = new Dictionary<WorkerType, int>();
            foreach (var (type, amount) in call.WorkersGrantedBy(next?.Components ?? [], origin))
                change[type] = change.GetValueOrDefault(type) + amount;
            foreach (var (type, amount) in call.WorkersGrantedBy(previous?.Components ?? [], origin))
                change[type] = change.GetValueOrDefault(type) - amount;
            // Only the losses are passed, turned positive: a change of -2 asks for two workers to
            // leave.
            call.DismissWorkers(
                city,
                request.WorkerIdsToRemove,
                change.Where(entry => entry.Value < 0).ToDictionary(entry => entry.Key, entry => -entry.Value)
            );
            call.GrantAnnounced(city, vault, change, request.PreparableWorkers);
        }
        else
            Refusal.Unless(request.WorkerIdsToRemove.Count == 0, "No vault stands whose workers could leave.");

        // Done while the old effect is still in the slot, and after the worker checks, so a
        // refusal there leaves squads and slot as they were.
        call.DisbandVaultSquads(vault, previous);
        call.ChangeEffects(
            vault,
            () =>
            {
                slot.ActiveEffectId = request.EffectId;
                // The new effect's lock runs from this moment; RelockExpiredSlots and SkipCooldown
                // are the other places that change this time.
                slot.EffectSwitchedAt = call.Now.AsTimestamp();
            }
        );
        return theme;
    }

    /// <summary>
    /// A premium slot whose time is up locks again: its effect's workers leave with it, and its productions and boosts
    /// end.
    /// </summary>
    private static void RelockExpiredSlots(GameCall call)
    {
        foreach (var theme in call.State.All<HeritageVaultThemeDTO>())
        {
            foreach (var slot in theme.Slots)
            {
                // A slot without an expiry was opened for good. One that expires exactly now is
                // locked.
                if (!slot.Unlocked || slot.ExpiresAt is null || slot.ExpiresAt.ToDateTime() > call.Now)
                    continue;
                // Clears all four fields together. Were the effect to stay, the next UnlockSlot
                // would bring it back along with the slot.
                void Relock() =>
                    (slot.Unlocked, slot.ExpiresAt, slot.ActiveEffectId, slot.EffectSwitchedAt) = (
                        false,
                        null,
                        "",
                        null
                    );

                // Workers are dismissed first, because Relock clears the id by which their effect
                // is found. If the design no longer has the vault, there is no effect to look up
                // and only the slot is reset.
                if (call.Design.Find<HeritageVaultDefinitionDTO>(theme.ThemeId) is { } vault)
                {
                    call.DismissIdleGrants(vault, theme, EffectOf(vault, slot.ActiveEffectId));
                    call.ChangeEffects(vault, Relock);
                }
                else
                    Relock();
                call.State.Put(theme.ThemeId, theme);
            }
        }
    }

    /// <summary>
    /// Sends each changed theme whole, whichever feature or handler changed it.
    /// </summary>
    private static void ReportThemes(GameCall call)
    {
        foreach (var theme in call.State.Changed<HeritageVaultThemeDTO>())
            call.Send(theme);
    }

    /// <summary>
    /// Pairs the design's slot with the player's own. NewTheme copies the slots only once, so a
    /// slot that the design gained later is missing from an older theme and is refused like an
    /// unknown index.
    /// </summary>
    internal static (HeritageVaultSlotComponentDTO Design, HeritageVaultSlotDTO Slot) SlotOf(
        HeritageVaultDefinitionDTO vault,
        HeritageVaultThemeDTO theme,
        int slotIndex
    ) =>
        (
            vault.Slots.FirstOrDefault(slot => slot.SlotIndex == slotIndex)
                ?? throw new Refusal($"{vault.ThemeId} has no slot {slotIndex}."),
            theme.Slots.FirstOrDefault(slot => slot.SlotIndex == slotIndex)
                ?? throw new Refusal($"{vault.ThemeId} has no slot {slotIndex}.")
        );

    /// <summary>
    /// Null stands for an empty slot as well as for an effect that the design does not have.
    /// Callers treat both alike: no lock, no workers granted.
    /// </summary>
    internal static HeritageEffectComponentDTO? EffectOf(HeritageVaultDefinitionDTO vault, string? effectId) =>
        string.IsNullOrEmpty(effectId) ? null : vault.Effects.FirstOrDefault(effect => effect.Id == effectId);
}
