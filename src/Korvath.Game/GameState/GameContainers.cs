using Korvath.Engine.Injection;

namespace Korvath.Game.GameState;

/// <summary>The containers of a running game. A context's scene takes <see cref="Main"/> as its parent.</summary>
public sealed class GameContainers
{
    public static GameContainers Current => Runtime.Current.System<GameContainers>();

    public Container Project { get; internal set; } = null!;

    /// <summary>A new one after every reload. Null until the main scene has first loaded.</summary>
    public Container Main { get; internal set; } = null!;
}
