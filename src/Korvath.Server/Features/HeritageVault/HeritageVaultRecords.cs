using Korvath.Rules.HeritageVault;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.HeritageVault;

/// <summary>The player's themes, resolved through the design, and what a theme's level means for its vault's workers.</summary>
internal static class HeritageVaultRecords
{
    extension(GameCall call)
    {
        public HeritageVaultThemeDTO? FindTheme(string themeId) => call.State.Find<HeritageVaultThemeDTO>(themeId);

        /// <summary>The theme's design and the player's theme, or a refusal.</summary>
        public (HeritageVaultDefinitionDTO Vault, HeritageVaultThemeDTO Theme) OwnTheme(string themeId) =>
            (
                call.Design.Get<HeritageVaultDefinitionDTO>(themeId),
                call.FindTheme(themeId) ?? throw new Refusal($"The vault's theme {themeId} has not begun.")
            );

        /// <summary>What a level costs, resolved as the client does: that level, at the player's age.</summary>
        public int LevelCost(HeritageVaultDefinitionDTO vault, int level) =>
            (int)
                call.Evaluate(
                    vault.XpPerLevelDefinitionId,
                    Origin.Plain with
                    {
                        Level = level,
                        Age = call.Player.CurrentAge,
                    }
                );

        public int XpForNextLevel(HeritageVaultDefinitionDTO vault, HeritageVaultThemeDTO theme) =>
            vault.XpPerLevelDefinitionId.Length > 0 && theme.HeritageLevel < vault.MaxLevel
                ? call.LevelCost(vault, theme.HeritageLevel)
                : 0;

        /// <summary>
        /// Adds experience, saturating, and climbs. The workers that the active effects grant at the new level beyond
        /// the old arrive under the ids that the client announced.
        /// </summary>
        public void GainXp(
            HeritageVaultDefinitionDTO vault,
            HeritageVaultThemeDTO theme,
            long xp,
            IEnumerable<PrepareableWorker> announced
        )
        {
            if (xp <= 0)
                return;
            theme.HeritageXp = HeritageVaultRules.AddXp(theme.HeritageXp, xp);
            if (vault.XpPerLevelDefinitionId.Length == 0)
                return;
            var before = call.VaultOrigin(theme);
            var result = HeritageVaultRules.LevelUp(
                theme.HeritageLevel,
                theme.HeritageXp,
                vault.MaxLevel,
                level => call.LevelCost(vault, level),
                vault.Slots.Select(slot => (slot.SlotIndex, slot.MinLevel))
            );
            (theme.HeritageLevel, theme.HeritageXp) = (result.Level, result.Xp);
            call.KeepVaultAtThemeLevel(vault, theme);
            foreach (var index in result.OpenedSlots)
                if (theme.Slots.FirstOrDefault(slot => slot.SlotIndex == index) is { } opened)
                    opened.Unlocked = true;

            if (call.VaultCity(vault) is not { } city || before.Level == theme.HeritageLevel)
                return;
            // The effects' culture may grow with the level.
            call.SpreadHappiness(city.Id, call.Now);
            var after = call.VaultOrigin(theme);
            var more = new Dictionary<WorkerType, int>();
            foreach (var effect in HeritageVaultView.ActiveEffects(vault, theme))
            {
                var (was, now) = (
                    call.WorkersGrantedBy(effect.Components, before),
                    call.WorkersGrantedBy(effect.Components, after)
                );
                foreach (var (type, amount) in now)
                    more[type] = more.GetValueOrDefault(type) + amount - was.GetValueOrDefault(type);
            }
            call.GrantAnnounced(city, vault, more, announced);
        }

        /// <summary>The vault building stands at its theme's level: that is what its effects' amounts read.</summary>
        public Origin VaultOrigin(HeritageVaultThemeDTO theme) =>
            Origin.Plain with
            {
                Level = theme.HeritageLevel,
                Age = call.Player.CurrentAge,
            };

        /// <summary>The vault building stands at its theme's level, as the client keeps it, whatever the server reports.</summary>
        public void KeepVaultAtThemeLevel(HeritageVaultDefinitionDTO vault, HeritageVaultThemeDTO theme)
        {
            if (call.PlacedVault(vault) is { } standing && standing.Level != theme.HeritageLevel)
                standing.Level = theme.HeritageLevel;
        }

        /// <summary>The city where the theme's vault stands, if it stands anywhere.</summary>
        public CityDTO? VaultCity(HeritageVaultDefinitionDTO vault) =>
            call.PlacedVault(vault) is { } standing ? call.City(standing.CityId) : null;

        /// <summary>Grants the positive counts, under the client's announced ids where it named enough.</summary>
        public void GrantAnnounced(
            CityDTO city,
            HeritageVaultDefinitionDTO vault,
            Dictionary<WorkerType, int> counts,
            IEnumerable<PrepareableWorker> announced
        )
        {
            var source = $"heritage:{vault.ThemeId}";
            // In their one spelling, as any announced ids: a worker's id in another would stand for a second him.
            call.State.Put(
                source,
                new PrepareGrantWorkerRequest
                {
                    PreparableWorkers =
                    {
                        announced
                            .Take(64)
                            .Select(worker => new PrepareableWorker { Id = worker.Id.Checked(), Type = worker.Type }),
                    },
                }
            );
            foreach (var (type, amount) in counts)
                if (amount > 0)
                    call.GrantWorkers(city, type, amount, source);
            call.State.Remove<PrepareGrantWorkerRequest>(source);
        }

        /// <summary>
        /// When the server itself takes an effect away, its workers leave from the city's idle ones of their type; a
        /// worker at work stays.
        /// </summary>
        public void DismissIdleGrants(
            HeritageVaultDefinitionDTO vault,
            HeritageVaultThemeDTO theme,
            HeritageEffectComponentDTO? effect
        )
        {
            if (effect is null || call.VaultCity(vault) is not { } city)
                return;
            var chosen = new List<WorkerDTO>();
            foreach (var (type, amount) in call.WorkersGrantedBy(effect.Components, call.VaultOrigin(theme)))
                chosen.AddRange(
                    city.Workers.Where(worker => worker is { Location: null, ReleaseAt: null } && worker.Type == type)
                        .Take(Math.Max(amount, 0))
                );
            call.DismissWorkers(
                city,
                chosen.Select(worker => worker.Id).ToList(),
                chosen.GroupBy(worker => worker.Type).ToDictionary(group => group.Key, group => group.Count())
            );
        }

        /// <summary>The level that a stored building of this definition has: the best one remembered, else the design's.</summary>
        public int? StoredLevelOf(BuildingDefinitionDTO building) =>
            call.StoredLevelEntry(building)?.Data.Unpack<BuildingStoredDataLevelDTO>().Level;

        public BuildingStoredDataDTO? StoredLevelEntry(BuildingDefinitionDTO building) =>
            call
                .Stored.Where(data =>
                    data.Type == BuildingStoredDataType.Level && data.BuildingDefinitionId == building.Id
                )
                .MaxBy(data => data.Order);

        public void ForgetStoredLevel(BuildingDefinitionDTO building)
        {
            var entry = call.StoredLevelEntry(building);
            call.State.RemoveAll<BuildingStoredDataDTO>(data => ReferenceEquals(data, entry));
        }

        /// <summary>The experience of what the building's levels cost to raise, each resource at its worth.</summary>
        public long BuildingXp(BuildingDefinitionDTO building, int fromLevel, int toLevel)
        {
            if (
                building.Components.Find<LevelUpComponentDTO>() is not { Start: { } start }
                || toLevel < Math.Max(fromLevel, 1)
            )
                return 0;
            long xp = 0;
            for (var level = fromLevel; level <= toLevel; level++)
            {
                var change = call.Resolve(start, Origin.Plain with { Level = level, Age = call.AgeOf(building) });
                foreach (var resource in change.ResourceChanges)
                    xp = Math.Min(
                        long.MaxValue / 2,
                        xp
                            + (
                                Math.Abs(resource.Amount)
                                * (
                                    call.Design.Find<ResourceDefinitionDTO>(resource.DefinitionId)
                                        ?.Traits.Find<HeritageContributionTraitDTO>()
                                        ?.HeritageXpPerUnit
                                    ?? 0
                                )
                            )
                    );
            }
            return xp;
        }
    }
}
