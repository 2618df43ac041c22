namespace Korvath.Game.Features.Wonders;

public sealed class WondersReworkDataProvider(WonderModel model) : IWondersReworkDataProvider
{
    public List<WonderReworkVO> GetOwnedWonders() => [.. model.OwnedWonders.Values];

    public List<WonderReworkVO> GetActiveWonders() => [.. model.OwnedWonders.Values.Where(wonder => wonder.IsActive)];

    public WonderReworkVO? Get(Guid wonderId) => model.Get(wonderId);

    public WonderReworkVO? Get(string wonderDefinitionId) => model.Get(wonderDefinitionId);

    public bool OwnsWonder(string wonderDefinitionId) => model.Has(wonderDefinitionId);
}
