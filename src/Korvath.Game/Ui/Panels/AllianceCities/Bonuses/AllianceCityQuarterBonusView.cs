using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Bonuses;

/// <summary>One bonus of a quarter level: its icon and what it does.</summary>
public class AllianceCityQuarterBonusView : UiBehaviour
{
    protected SceneObject iconContainer = null!;
    protected Text? description;

    public string Description => description?.Value ?? "";
    public SceneObject IconContainer => iconContainer;

    /// <summary>Takes the bonus's icon object over, and destroys the one it held before.</summary>
    public virtual void UpdateView(AllianceCityQuarterBonusViewUiData data)
    {
        foreach (var child in iconContainer.Children.ToList())
            child.Destroy();
        data.Icon.SetParent(iconContainer, keepWorldTransform: false);
        description?.Value = data.Description;
    }

    protected override Element Layout() =>
        CardRow(
            Stack().Exactly((float)IconSize.Large, (float)IconSize.Large).Ref(out iconContainer),
            Body(out description).Grow()
        );
}
