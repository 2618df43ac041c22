namespace Korvath.Game.Features.Wonders;

// TODO(wonders): add slots, collections, bonus caps, promotions and layouts.
public sealed class WonderModel
{
    public const int MinimumWonderLevel = 1;
    public const string InvalidWonderId = "";

    /// <summary>By definition id.</summary>
    public OrderedDictionary<string, WonderReworkVO> OwnedWonders { get; } = [];

    public WonderReworkVO? Get(string definitionId)
    {
        if (!OwnedWonders.TryGetValue(definitionId, out var wonder))
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"Wonder {definitionId} not owned by player.");
        return wonder;
    }

    public WonderReworkVO? Get(Guid wonderId) =>
        OwnedWonders.Values.FirstOrDefault(wonder => wonder.WonderId == wonderId);

    public void Set(WonderReworkVO wonder) => OwnedWonders[wonder.DefinitionId] = wonder;

    public bool Has(string definitionId) => OwnedWonders.ContainsKey(definitionId);
}
