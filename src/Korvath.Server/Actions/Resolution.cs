using Korvath.Rules.Formulas;

namespace Korvath.Server.Actions;

/// <summary>Turns what depends on the player's situation into plain amounts.</summary>
public static class Resolution
{
    // An interpreter is costly to make, and serves one thread.
    private static readonly ThreadLocal<LuaExecutionService> Lua = new(() => new());

    extension(GameCall call)
    {
        /// <summary>The action with its dynamic change added in, and one fixed amount for each concrete resource.</summary>
        public ActionChangeDTO Resolve(ActionComponentDTO action, Origin origin) =>
            Flatten(
                call,
                new()
                {
                    ResourceChanges = { action.ResourceChanges },
                    DynamicGoods = { action.DynamicGoods },
                    Costs = { action.Costs },
                    Rewards = { action.Rewards },
                    DynamicChangeDefinitionId = { action.DynamicChangeDefinitionId },
                },
                origin
            );

        /// <summary>The same for a <see cref="DynamicActionChangeDefinitionDTO"/> alone.</summary>
        public ActionChangeDTO ResolveChange(string definitionId, Origin origin) =>
            Flatten(call, new() { DynamicChangeDefinitionId = { definitionId } }, origin);

        /// <summary>The payload of the case of a *DynamicChangeDTO that applies, if any does.</summary>
        public T? Select<T>(Any dynamicChange, Origin origin)
            where T : class, IMessage
        {
            var change = dynamicChange.Unpacked();
            return (T?)call.Features.DynamicChanges.For(change)(call, change, origin);
        }

        /// <summary>The value of a <see cref="DynamicFloatValueDefinitionDTO"/>; 0 when no case applies.</summary>
        public float ResolveFactor(string definitionId, Origin origin) =>
            call.Select<DynamicFloatValueDTO>(
                call.Design.Get<DynamicFloatValueDefinitionDTO>(definitionId).Mapping,
                origin
            ) switch
            {
                null => 0,
                { DynamicValueDefinitionId.Length: > 0 } nested => call.ResolveFactor(
                    nested.DynamicValueDefinitionId,
                    origin
                ),
                var plain => plain.Value,
            };

        /// <summary>The value of a <see cref="DynamicLuaLongDefinitionDTO"/>.</summary>
        public double Evaluate(string scriptId, Origin origin) =>
            Lua.Value!.ExecuteScript(
                call.Design.Get<DynamicLuaLongDefinitionDTO>(scriptId).LuaScript,
                new(
                    Ages.OrderOf(call.Player.CurrentAge),
                    origin.Level,
                    string.IsNullOrEmpty(origin.Age) ? null : Ages.OrderOf(origin.Age)
                )
            );

        /// <summary>The script's value without its fraction, or the fixed amount when no script is named.</summary>
        public long AmountOr(long amount, string scriptId, Origin origin) =>
            scriptId.Length == 0 ? amount : (long)call.Evaluate(scriptId, origin);
    }

    private static ActionChangeDTO Flatten(GameCall call, ActionChangeDTO root, Origin origin)
    {
        var parts = WithSelectedCases(call, root, origin).ToList();
        var resources = parts
            .SelectMany(part => part.ResourceChanges)
            .GroupBy(change => change.DefinitionId)
            .Select(changes => new ResourceDTO
            {
                DefinitionId = call.ConcreteResource(changes.Key),
                Amount = call.AmountOr(changes.Sum(change => change.Amount), changes.Last().DynamicAmount, origin),
            });

        return new()
        {
            ResourceChanges = { resources },
            DynamicGoods = { parts.SelectMany(part => part.DynamicGoods) },
            Costs = { parts.SelectMany(part => part.Costs) },
            Rewards = { parts.SelectMany(part => part.Rewards) },
        };
    }

    private static IEnumerable<ActionChangeDTO> WithSelectedCases(
        GameCall call,
        ActionChangeDTO change,
        Origin origin
    ) =>
        change.DynamicChangeDefinitionId is [{ Length: > 0 } id, ..]
            ? call
                .Design.Get<DynamicActionChangeDefinitionDTO>(id)
                .Mapping.Select(mapping => call.Select<ActionChangeDTO>(mapping, origin))
                .OfType<ActionChangeDTO>()
                .SelectMany(selected => WithSelectedCases(call, selected, origin))
                .Prepend(change)
            : [change];
}
