/*
 * Produces the lines of a bonus list, either for one wonder or for the boosts active now. The
 * wonder's bonuses go straight to ToLines in the order collected; the active ones are first
 * grouped, merged and sorted by view. Each step finds the handler for a bonus through GetHandler
 * and leaves the wording, values and icon to it.
 */
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Bonuses;

public sealed class BoostUiDataProvider(
    BonusIconDisplayConfiguration icons,
    BonusCollector collector,
    IBuildingsDataProvider buildings,
    IWondersReworkDataProvider wonders,
    IDailyEconomyBoostDataProvider dailyBoosts,
    IDateTimeProvider time,
    Lazy<IBonusHandler[]> allHandlers
) : IBoostUiDataProvider
{
    /// <summary>
    /// The position here is the sort rank. A view that is not listed gets -1 from IndexOf and would
    /// come before the others.
    /// </summary>
    private static readonly Type[] ViewOrder =
    [
        typeof(IconWithSubIconView),
        typeof(WonderBonusUnitIconView),
        typeof(BoostResourceWidget),
        typeof(RewardView),
    ];

    /// <summary>
    /// Built on first use and then kept, so the lazy handlers are not created with this provider.
    /// Two handlers with the same flag and data type would make ToDictionary throw.
    /// </summary>
    private Dictionary<(bool IsForTags, Type Data), IBonusHandler> Handlers =>
        field ??= allHandlers.Value.ToDictionary(handler =>
            (handler.IsWonderTagBonusHandler(), handler.HandledBonusDataType)
        );

    public List<BoostViewUiData> GetBonusUiData(
        WonderReworkVO selectedWonder,
        WonderReworkVO? upgradedWonder,
        Func<IBonusHandler, IBonusData, bool>? bonusVisibilityHandler = null,
        bool includeIcon = true
    ) => ToLines(collector.GetBonusData(selectedWonder, upgradedWonder), bonusVisibilityHandler, includeIcon);

    public List<BoostViewUiData> GetBonusUiData(Func<IBonusHandler, IBonusData, bool>? isBonusVisible = null)
    {
        // The handler is part of the key, so equal identifiers from different handlers stay apart.
        // The sort is stable: within one view, lines keep the order in which the merging gave
        // them.
        var merged = ActiveBoosts()
            .GroupBy(bonus => (GetHandler(bonus.Data), GetHandler(bonus.Data).GetMergeIdentifier(bonus.Data)))
            .SelectMany(TryToMerge)
            .OrderBy(bonus => Array.IndexOf(ViewOrder, bonus.View));
        return ToLines(merged, isBonusVisible, includeIcon: true);
    }

    /// <summary>
    /// Buildings under construction or being upgraded are left out. The last daily boost counts up
    /// to and including its end time, and has no entity. No upgraded wonder is passed, so these
    /// records carry no next level.
    /// </summary>
    private IEnumerable<Bonus> ActiveBoosts() =>
        [
            .. wonders
                .GetActiveWonders()
                .SelectMany(wonder => BonusCollector.GetBoostBonusesData(wonder, wonder.Definition.BoostComponents)),
            .. buildings
                .GetAll()
                .Where(building => !building.IsUnderConstructionOrUpgrade)
                .SelectMany(building => BonusCollector.GetBoostBonusesData(building, building.GetBoostComponents())),
            .. BonusCollector.GetBoostBonusesData(
                entity: null,
                dailyBoosts.GetLastBoost() is { } daily && daily.EndedAt >= time.UtcNow ? [daily.Definition] : []
            ),
        ];

    /// <summary>Those that would not merge, then the merged one.</summary>
    private IEnumerable<Bonus> TryToMerge(IEnumerable<Bonus> grouping)
    {
        // A group from GroupBy holds at least one bonus, so First cannot fail here. If A, B and C
        // are grouped and B will not merge with A, the result is B, then A merged with C.
        var sum = grouping.First();
        var handler = GetHandler(sum.Data);
        foreach (var bonus in grouping.Skip(1))
        {
            // The sum replaces only the data, so the merged line keeps the view of the first
            // bonus.
            if (handler.Merge(sum.Data, bonus.Data) is { } merged)
                sum = sum with { Data = merged };
            else
                yield return bonus;
        }

        yield return sum;
    }

    /// <summary>
    /// Throws when no handler is registered for the pair of flag and exact type.
    /// </summary>
    private IBonusHandler GetHandler(IBonusData data) => Handlers[(data.IsWonderTagBonus, data.GetType())];

    /// <summary>
    /// Without a filter every bonus is shown. The filter runs before the line is built, so a hidden
    /// bonus never has an icon created for it.
    /// </summary>
    private List<BoostViewUiData> ToLines(
        IEnumerable<Bonus> bonuses,
        Func<IBonusHandler, IBonusData, bool>? isVisible,
        bool includeIcon
    ) =>
        [
            .. bonuses
                .Where(bonus => isVisible?.Invoke(GetHandler(bonus.Data), bonus.Data) ?? true)
                .Select(bonus => GetUIViewFromData(bonus.Data, bonus.View, includeIcon)),
        ];

    /// <summary>
    /// Each call with includeIcon instantiates a new icon object; without it, or without a prefab
    /// for the view, the icon is null.
    /// </summary>
    private BoostViewUiData GetUIViewFromData(IBonusData data, Type iconType, bool includeIcon)
    {
        var handler = GetHandler(data);
        return new BoostViewUiData
        {
            BoostName = handler.GetBoostName(data),
            BoostValue = handler.GetBoostValue(data),
            UpgradedBoostValue = handler.GetUpgradedValue(data),
            UpgradeInfo = handler.GetUpgradedInfo(data),
            Description = handler.GetDescription(data),
            SubDescription = handler.GetSubDescription(data),
            Icon = includeIcon ? handler.GetIconObject(icons.GetIconPrefab(iconType), data) : null,
            Tag = handler.GetTag(data),
            BonusCapInfo = handler.GetConditionalBonusCapInfo(data),
            ModiferAndSource = handler.GetSourcesAndModifiers(data),
        };
    }
}
