namespace Korvath.Server.World.Design;

/// <summary>One feature's definitions. Every such class is found and handed out; one that needs another's calls it.</summary>
public interface IDesignTable
{
    IEnumerable<IMessage> Define();
}
