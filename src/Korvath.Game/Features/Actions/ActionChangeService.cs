namespace Korvath.Game.Features.Actions;

public sealed class ActionChangeService(Lazy<List<IDynamicChangeHandler>> handlers)
    : BaseDynamicChangeService(handlers),
        IActionChangeService
{
    public ActionChangeResultVO Resolve(object? entity, ActionChangeComponent? actionChange)
    {
        var result = new ActionChangeResultVO();
        Add(entity, actionChange, result);
        return result;
    }

    public ActionChangeResultVO ResolveDynamicChange(
        object? entity,
        DynamicActionChangeDefinition? dynamicDefinition
    ) => Resolve(entity, new() { DynamicChange = dynamicDefinition });

    private void Add(object? entity, ActionChangeComponent? actionChange, ActionChangeResultVO result)
    {
        if (actionChange is null)
            return;

        result.AddActionChange(actionChange);
        DoResolve<ActionChangeComponent>(
            entity,
            actionChange.DynamicChange?.Mapping,
            applicable => Add(entity, applicable.Then, result)
        );
    }
}
