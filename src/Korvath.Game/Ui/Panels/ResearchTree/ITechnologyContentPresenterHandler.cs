using Korvath.Game.Features.Research;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>What a tree of technologies asks of its owner.</summary>
public interface ITechnologyContentPresenterHandler<in T, in V>
    where T : BaseTechnologyDefinition
{
    void OnTechnologyViewCreated(T definition, V view);
    void OnTechnologyClicked(T definition);
    bool IsUnlocked(T definition);
    bool IsResearchable(T definition);

    /// <summary>The points invested so far.</summary>
    long GetProgress(T definition);

    /// <summary>The points that unlocking takes.</summary>
    long GetNeededProgress(T definition);
}
