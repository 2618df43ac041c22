namespace Korvath.Game.Features.Resources;

/// <summary>Turns formula amounts into numbers for an entity, such as a building. Results are cut toward zero.</summary>
public interface IResourceAmountResolverService
{
    long ResolveAmount(ResourceVO resourceVO, object? entity);

    ResourceVO ResolveToStatic(ResourceVO resourceVO, object? entity);
}
