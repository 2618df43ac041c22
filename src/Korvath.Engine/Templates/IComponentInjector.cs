namespace Korvath.Engine;

/// <summary>Hands new components their collaborators before they are created.</summary>
public interface IComponentInjector
{
    void Inject(Component component);
}
