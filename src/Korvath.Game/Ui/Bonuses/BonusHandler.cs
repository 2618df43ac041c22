/*
 * Lets a bonus handler be written against its own data and icon types while callers use the
 * untyped IBonusHandler. The explicit interface members cast the data and forward to the protected
 * methods, which a subclass fills in or leaves at their defaults. Data of another type makes the
 * cast throw, so a caller must first pick the handler by HandledBonusDataType. Creating icons,
 * merging and keeping the list of sources are done here, around the subclass's own steps.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Ui.Bonuses;

public abstract class BonusHandler<TData, TIcon> : IBonusHandler
    where TData : class, IBonusData
    where TIcon : Component
{
    [Inject]
    private readonly Container diContainer = null!;

    public Type HandledBonusDataType => typeof(TData);

    /// <summary>
    /// Together with the data type this is the key under which BoostUiDataProvider files the
    /// handler, so two handlers must not share both.
    /// </summary>
    public virtual bool IsWonderTagBonusHandler() => false;

    /// <summary>
    /// Null means no upgrade, while an empty string still counts as one. A handler must return null
    /// for both the value and the info to get false here.
    /// </summary>
    bool IBonusHandler.ShowsUpgrade(IBonusData data) =>
        (GetUpgradedValue((TData)data) ?? GetUpgradedInfo((TData)data)) is not null;

    string IBonusHandler.GetBoostName(IBonusData data) => GetBoostName((TData)data);

    string? IBonusHandler.GetBoostValue(IBonusData data) => GetBoostValue((TData)data);

    string? IBonusHandler.GetUpgradedValue(IBonusData data) => GetUpgradedValue((TData)data);

    string? IBonusHandler.GetUpgradedInfo(IBonusData data) => GetUpgradedInfo((TData)data);

    string IBonusHandler.GetDescription(IBonusData data) => GetDescription((TData)data);

    string IBonusHandler.GetSubDescription(IBonusData data) => GetSubDescription((TData)data);

    string IBonusHandler.GetTag(IBonusData data) => GetTag((TData)data);

    string IBonusHandler.GetConditionalBonusCapInfo(IBonusData data) => GetConditionalBonusCapInfo((TData)data);

    BoostComponent? IBonusHandler.GetBoostComponent(IBonusData data) => GetBoostComponent((TData)data);

    string IBonusHandler.GetMergeIdentifier(IBonusData data) => GetMergeIdentifier((TData)data);

    /// <summary>
    /// No prefab gives null. A prefab without a TIcon among its children is still returned, but not
    /// set up.
    /// </summary>
    public SceneObject? GetIconObject(Template? iconPrefab, IBonusData data)
    {
        var instance = iconPrefab?.Instantiate(injector: diContainer);
        if (instance?.GetInChildren<TIcon>() is { } icon)
            SetupIcon(icon, (TData)data);
        return instance;
    }

    public IBonusData? Merge(IBonusData data, IBonusData data2)
    {
        var merged = MergeData((TData)data, (TData)data2);
        // The merged bonus lists the sources of both sides. If MergeData returns a record with an
        // empty list, merging A with B and the result with C leaves three entries.
        merged?.ModifierAndSource.AddRange([.. GetSourcesAndModifiers(data), .. GetSourcesAndModifiers(data2)]);
        return merged;
    }

    public List<(object? Source, string? Modifier)> GetSourcesAndModifiers(IBonusData data)
    {
        // An empty list is filled on first request with the bonus's own entity and value. A merged
        // bonus already has entries, so its summed value is not added as a source. The list
        // returned is the one in the data, not a copy.
        if (data.ModifierAndSource.Count == 0)
            data.ModifierAndSource.Add((data.GetEntity, GetBoostValue((TData)data)));
        return data.ModifierAndSource;
    }

    protected abstract string GetBoostName(TData data);

    protected abstract string? GetBoostValue(TData data);

    protected abstract string GetDescription(TData data);

    /// <summary>
    /// Bonuses of one handler with equal identifiers are put in one group and offered to Merge.
    /// </summary>
    protected abstract string GetMergeIdentifier(TData data);

    protected abstract void SetupIcon(TIcon icon, TData data);

    protected virtual TData? MergeData(TData data, TData data2)
    {
        // Reached when two bonuses share an identifier but their handler does not override this.
        // The null makes the caller keep them as separate lines.
        CoreLogger.Error("Trying to merge boosts that are not mergeable");
        return null;
    }

    protected virtual string GetSubDescription(TData data) => "";

    protected virtual string? GetUpgradedValue(TData data) => "";

    protected virtual string? GetUpgradedInfo(TData data) =>
        GetTag(data) is { Length: > 0 } tag
            ? Loca.GetText("Base.WondersReworkUpgradePanel.TagUpgrade", [Loca.GetWonderTagName(tag)])
            : "";

    protected virtual string GetTag(TData data) => "";

    protected virtual string GetConditionalBonusCapInfo(TData data) => "";

    protected virtual BoostComponent? GetBoostComponent(TData data) => null;
}
