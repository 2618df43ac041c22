/*
 * Totals an action change together with the cases that its dynamic change yields for an entity.
 * Resolve starts with an empty result and an empty path, and Add fills the result. Add calls
 * itself for each case that DoResolve hands back, because a case is again an action change and may
 * name a further dynamic change.
 */
namespace Korvath.Game.Features.Actions;

public sealed class ActionChangeService(Lazy<List<IDynamicChangeHandler>> handlers)
    : BaseDynamicChangeService(handlers),
        IActionChangeService
{
    public ActionChangeResultVO Resolve(object? entity, ActionChangeComponent? actionChange)
    {
        var result = new ActionChangeResultVO();
        Add(entity, actionChange, result, []);
        return result;
    }

    public ActionChangeResultVO ResolveDynamicChange(
        object? entity,
        DynamicActionChangeDefinition? dynamicDefinition
    ) => Resolve(entity, new() { DynamicChange = dynamicDefinition });

    /// <param name="path">The dynamic changes being resolved around this one: a design whose nested change leads back
    /// to one of them is cut there, where it would recurse without end.</param>
    private void Add(
        object? entity,
        ActionChangeComponent? actionChange,
        ActionChangeResultVO result,
        HashSet<DynamicActionChangeDefinition> path
    )
    {
        if (actionChange is null)
            return;

        result.AddActionChange(actionChange);
        if (actionChange.DynamicChange is not { } definition)
            return;
        if (!path.Add(definition))
        {
            CoreLogger.Error(
                LoggerGame.Game_Definitions,
                $"The dynamic change {definition.DefinitionId} leads back to itself; its repeat adds nothing"
            );
            return;
        }

        DoResolve<ActionChangeComponent>(
            entity,
            definition.Mapping,
            applicable => Add(entity, applicable.Then, result, path)
        );
        // Taken off again so that only an enclosing change counts as a repeat: two sibling cases
        // may both lead to the same definition, which then adds its amounts twice.
        path.Remove(definition);
    }
}
