using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>The heads of the level overview's columns: the wonder's bonuses, each by its icon and name.</summary>
public sealed class WonderLevelStatsHeaderView : UiBehaviour
{
    private const int Columns = 3;

    private readonly Text[] bonusViews = new Text[Columns];
    private readonly SceneObject[] iconContainers = new SceneObject[Columns];

    /// <summary>
    /// The icons are made afresh for each filling, so those of the last one go: left without a place they stayed
    /// behind, one set more each time the tab was shown.
    /// </summary>
    public void Set(List<BoostViewUiData> entries)
    {
        ClearIcons();
        // An unused head stays in place, blank, so that the heads stand over the rows' columns.
        for (var index = 0; index < bonusViews.Length; index++)
        {
            var entry = index < entries.Count ? entries[index] : null;
            bonusViews[index].Value = entry?.BoostName ?? "";
            entry?.Icon?.SetParent(iconContainers[index], keepWorldTransform: false);
        }
        for (var index = bonusViews.Length; index < entries.Count; index++)
            entries[index].Icon?.Destroy();
    }

    protected override void OnDisabled() => ClearIcons();

    protected override Element Layout() =>
        Row(Label("Base.WonderUpgradeInfoPopup.LevelColumn").Width(Extent.Small), Head(0), Head(1), Head(2))
            .Gap(Space.Small);

    private Element Head(int index) =>
        Column(
                Stack()
                    .Ref(out iconContainers[index])
                    .Exactly((float)IconSize.Medium, (float)IconSize.Medium)
                    .Aligned(Align.Center),
                Caption(out bonusViews[index]).Wrapping()
            )
            .Gap(Space.Tiny)
            .Grow();

    private void ClearIcons()
    {
        foreach (var container in iconContainers)
        foreach (var child in container.Children.ToList())
            child.Destroy();
    }
}
