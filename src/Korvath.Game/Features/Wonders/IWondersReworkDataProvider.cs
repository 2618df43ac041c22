namespace Korvath.Game.Features.Wonders;

public interface IWondersReworkDataProvider
{
    List<WonderReworkVO> GetOwnedWonders();
    List<WonderReworkVO> GetActiveWonders();
    WonderReworkVO? Get(Guid wonderId);
    WonderReworkVO? Get(string wonderDefinitionId);
    bool OwnsWonder(string wonderDefinitionId);
}
