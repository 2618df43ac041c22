using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Actions;

public interface IActionService
{
    /// <summary>Applies an action's changes, pays its costs, and grants and presents its rewards. It checks nothing.</summary>
    /// <param name="feature">The name under which the rewards are presented, such as "technology".</param>
    /// <param name="component">Its id becomes the source of the costs.</param>
    RewardResult Perform(
        string feature,
        ActionComponent? actionComponent,
        object? originEntity = null,
        AudioContainer? rewardSound = null,
        GameDesignDefinition? component = null,
        bool publishResourceUpdatedMessage = true
    );
}
