using Korvath.Engine.Drawing;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>Shows what one level of an evolving building grants, one kind of bonus at a time.</summary>
public abstract class EvolvingBuildingUpgradeBonusView : UiBehaviour
{
    public abstract void SetData(
        BuildingBoostComponent buildingBoostComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        float modifier
    );

    public abstract void SetData(
        int happinessPoints,
        int happinessRange,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    );

    public abstract void SetData(
        Sprite? workerIcon,
        string workerDiffText,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    );

    /// <summary>A level that grants nothing.</summary>
    public abstract void SetData(ResourceVO? levelUpCost, int currentLevel, int thisLevel);
}
