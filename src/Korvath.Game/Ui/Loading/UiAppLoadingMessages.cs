namespace Korvath.Game.Ui.Loading;

public static class UiAppLoadingMessages
{
    public sealed record InitializeAppLoadingScreen : IMessage;

    /// <summary>The first context is ready to be seen.</summary>
    public sealed record DestroyAppLoadingScreen : IMessage;
}

/// <param name="StepHash">A short code of the boot's step, for a player to tell support where it stuck.</param>
public sealed record UpdateLoadingHintMessage(string Hint, string StepHash) : IMessage;
