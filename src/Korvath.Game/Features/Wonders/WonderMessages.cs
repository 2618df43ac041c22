namespace Korvath.Game.Features.Wonders;

public static class WonderMessages
{
    public sealed record UpgradeStarted(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeStateChanged(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeCompleted(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeFinished(WonderReworkVO Wonder) : IMessage;
}
