/*
 * Carries one bonus row from its data to its display. SetData stores the data and the icon
 * template and then calls Initialize, where a subclass usually calls a ResolveValues overload to
 * fill the three value fields. The visibility and text methods read those fields, and
 * GetIconObject builds the icon on demand through the subclass's SetupIcon. SetData therefore has
 * to come before the other calls.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>
/// One row of what a quarter level gives: its value at the level shown, and what the row's change adds, either the
/// upgrade's to <see cref="AllianceCityQuarterBonusData.UpgradedLevel"/> or the level's over the one before.
/// </summary>
public abstract class AllianceCityQuarterBonusHandler<TView> : IAllianceCityQuarterBonusHandler
    where TView : Component
{
    protected const string SlotsIcon = "technology_alliance_slots";
    protected const string BoostIcon = "icon_arrow_boost";
    protected const string UnlockIcon = "icon_unlock";

    private Template iconPrefab = null!;

    [Inject]
    protected Container Container { get; private set; } = null!;

    [Inject]
    protected IDynamicValueDefinitionService DynamicValues { get; private set; } = null!;

    [Inject]
    protected IconFactory Icons { get; private set; } = null!;

    protected AllianceCityQuarterBonusData Data { get; private set; } = null!;

    protected float levelValue;
    protected float diffValue;
    protected float upgradedValue;

    /// <summary>The level whose row this is: the upgrade's where there is one.</summary>
    protected int TargetLevel => Data.UpgradedLevel ?? Data.Level;

    public void SetData(AllianceCityQuarterBonusData data, Template iconTemplate)
    {
        (Data, iconPrefab) = (data, iconTemplate);
        // Must follow the assignment, since the overrides read Data.
        Initialize();
    }

    protected virtual void Initialize() { }

    /// <summary>
    /// Hides a row whose value stays the same or falls.
    /// </summary>
    public virtual bool IsShown() => diffValue > 0;

    public abstract string GetDescription();

    public abstract string GetValueText();

    public abstract string GetUpgradedValueText();

    protected abstract void SetupIcon(TView view);

    public SceneObject GetIconObject()
    {
        var icon = iconPrefab.Instantiate(injector: Container);
        icon.LocalPosition = Vector3.Zero;
        // The template has to carry a TView, so the prefab chosen by the provider must match the
        // handler's type argument.
        SetupIcon(icon.Require<TView>());
        return icon;
    }

    protected void ResolveValues(DynamicFloatValueDefinition? definition) =>
        ResolveValuesInternal(level => definition is null ? 0 : DynamicValues.ResolveDynamicFactor(level, definition));

    protected void ResolveValues(BaseDynamicChange<float>? change) =>
        ResolveValuesInternal(level => DynamicValues.ResolveDynamicValue(level, change));

    /// <summary>
    /// A level missing from the table counts as 0, so a first entry worth 2 gives a difference of
    /// 2.
    /// </summary>
    protected void ResolveValues<T>(IReadOnlyDictionary<int, T> byLevel, Func<T, float> select) =>
        ResolveValuesInternal(level => byLevel.TryGetValue(level, out var entry) ? select(entry) : 0);

    /// <summary>
    /// With values 10 at level 3 and 15 at level 4, a preview from 3 to 4 gives 10, 15 and a
    /// difference of 5. Without a preview, level 4 is compared with level 3 for the same
    /// difference. Level 1 without a preview has nothing to compare with, and its difference is
    /// left at 0.
    /// </summary>
    private void ResolveValuesInternal(Func<int, float> valueAt)
    {
        levelValue = valueAt(Data.Level);
        if (Data.UpgradedLevel is { } upgraded)
        {
            upgradedValue = valueAt(upgraded);
            diffValue = upgradedValue - levelValue;
        }
        else if (Data.Level >= 2)
            diffValue = levelValue - valueAt(Data.Level - 1);
    }

    /// <summary>A rate per second told per hour.</summary>
    protected static string PerHour(string amount) => Loca.GetText("Base.Generic.PerHour", [amount]);
}
