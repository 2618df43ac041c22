namespace Korvath.Game.Features.Productions;

public interface IProducingEntityDataProvider
{
    IProducingEntity? GetProducingEntity(Guid entityId);

    /// <summary>Buildings, owned wonders, then trading hubs. Alliance quarters are not listed.</summary>
    List<IProducingEntity> GetAll();
}
