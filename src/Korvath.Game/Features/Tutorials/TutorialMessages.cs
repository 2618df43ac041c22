namespace Korvath.Game.Features.Tutorials;

public static class TutorialMessages
{
    public sealed record TutorialStarted(TutorialKeys TutorialKey) : IMessage;

    public sealed record TutorialFinished(TutorialKeys TutorialKey) : IMessage;

    public sealed record IntroductionPanelClickAfterTextTickerFinished : IMessage;

    public sealed record DisallowedUiElementClicked : IMessage;

    public sealed record DisallowedBuildingClicked : IMessage;

    public sealed record DisallowedWonderClicked : IMessage;

    public sealed record DisallowedExpansionClicked : IMessage;

    public sealed record DisallowedIncidentClicked : IMessage;

    /// <summary>The wheel was turned over the world while the camera's zoom is held back.</summary>
    public sealed record DisallowedZoom : IMessage;

    /// <summary>A building being placed was dragged, or sent to another spot, while the guide holds it on its own.</summary>
    public sealed record DisallowedBuildingMove : IMessage;

    public sealed record BattleCommanderAbilityTriggerBlocked : IMessage;

    public sealed record PauseBattle : IMessage;
}
