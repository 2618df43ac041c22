/*
 * Answers questions about limits from the model, or from the definition named after the type.
 */
namespace Korvath.Game.Features.Limits;

public sealed class LimitDataProvider(LimitModel model, IGameDefinitionDataProvider definitions) : ILimitDataProvider
{
    public bool CheckLimit(LimitType type, long checkAmount)
    {
        var limit = GetLimit(type);
        // With bounds of 0 and 10, an amount of 10 passes and 11 fails.
        return limit.Min <= checkAmount && checkAmount <= limit.Max;
    }

    public DynamicLimit GetLimit(LimitType type)
    {
        if (model.GetLimitByType(type) is { } limit)
            return limit;

        var definition = definitions.GetOrCreate<DynamicLimitDefinition>(type.ToString());
        // This object is not in the model, so changes to it are lost unless LimitService.Update
        // stores it.
        return new()
        {
            Type = type,
            Max = definition.InitialMax,
            Min = definition.InitialMin,
        };
    }
}
