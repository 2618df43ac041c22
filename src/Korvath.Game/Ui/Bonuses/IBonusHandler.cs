using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>Puts one class of bonus data into words and an icon.</summary>
public interface IBonusHandler
{
    Type HandledBonusDataType { get; }

    bool IsWonderTagBonusHandler();

    /// <summary>False when an upgrade's preview has nothing to say about the bonus.</summary>
    bool ShowsUpgrade(IBonusData data);

    string GetBoostName(IBonusData data);
    string? GetBoostValue(IBonusData data);
    string? GetUpgradedValue(IBonusData data);
    string? GetUpgradedInfo(IBonusData data);
    string GetDescription(IBonusData data);
    string GetSubDescription(IBonusData data);
    string GetTag(IBonusData data);
    string GetConditionalBonusCapInfo(IBonusData data);
    BoostComponent? GetBoostComponent(IBonusData data);

    /// <summary>A new object, which belongs to the caller.</summary>
    SceneObject? GetIconObject(Template? iconPrefab, IBonusData data);

    /// <summary>Bonuses with the same identifier are offered to <see cref="Merge"/>.</summary>
    string GetMergeIdentifier(IBonusData data);

    /// <summary>One bonus that stands for both, or null when this kind does not add up.</summary>
    IBonusData? Merge(IBonusData data, IBonusData data2);

    List<(object? Source, string? Modifier)> GetSourcesAndModifiers(IBonusData data);
}
