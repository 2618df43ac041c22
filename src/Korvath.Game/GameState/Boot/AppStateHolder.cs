namespace Korvath.Game.GameState.Boot;

/// <summary>How far the one-time work of this run has come.</summary>
public sealed class AppStateHolder
{
    public enum InitializationState
    {
        None,
        InitializingKeyeds,
        Initialized,
    }

    public static AppStateHolder Current => Runtime.Current.System<AppStateHolder>();

    public InitializationState State { get; set; }
}
