/*
 * Shows the one construction-stage model that matches how far an expansion of the selected city
 * has got. OnInit draws the stage once and then subscribes, so that a later start or finish of a
 * construction draws it again. Each redraw works the stage out afresh from the expansion's cost
 * steps and its grid area, and no progress is kept here.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>A bridge or the like, which grows in stages while its expansion is worked on.</summary>
public sealed class ConnectorExtensionView : CityExtensionView
{
    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    public required string ExpansionDefinitionId { get; init; }

    /// <summary>From untouched to finished.</summary>
    public required IReadOnlyList<SceneObject> ConstructionStages { get; init; }

    public override void OnInit()
    {
        UpdateStage();
        cityChannel.Subscribe<ExpansionMessages.ConstructionStarted>(_ => UpdateStage(), this);
        cityChannel.Subscribe<ExpansionMessages.ConstructionFinished>(_ => UpdateStage(), this);
    }

    public override void OnDeInit() => cityChannel.UnsubscribeAll(this);

    private void UpdateStage()
    {
        // A finished expansion yields the number of its steps: with 3 steps and 4 models index 3
        // is shown, and with only 3 models the clamp keeps the last, index 2.
        var shown = Math.Min(GetStage(), ConstructionStages.Count - 1);
        foreach (var (index, stage) in ConstructionStages.Index())
            stage.SetActive(index == shown);
    }

    private int GetStage()
    {
        var steps = expansions.GetReferencedExpansionCosts(ExpansionDefinitionId)?.ConstructionComponents ?? [];
        if (steps.Count == 0 || cities.GetSelectedCity()?.FindGridArea(ExpansionDefinitionId) is not { } area)
            return 0;

        return area.ActiveConstruction is { } running
            ? steps.FindIndex(step => step == running.Definition)
            : steps.Count;
    }
}
