namespace Korvath.Game.Features.Actions;

/// <summary>Adds up an action change and the cases of its dynamic change that fit an entity.</summary>
public interface IActionChangeService
{
    ActionChangeResultVO Resolve(object? entity, ActionChangeComponent? actionChange);
    ActionChangeResultVO ResolveDynamicChange(object? entity, DynamicActionChangeDefinition? dynamicDefinition);
}
