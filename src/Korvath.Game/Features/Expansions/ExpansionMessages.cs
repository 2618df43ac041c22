namespace Korvath.Game.Features.Expansions;

public static class ExpansionMessages
{
    public sealed record ExpansionSelectionChangedMessage(
        ExpansionVO? SelectedExpansion,
        ExpansionVO? PreviouslySelectedExpansion
    ) : IMessage;

    /// <summary>A grid area of the selected city was stored, new or not.</summary>
    public sealed record GridAreaAdded(GridAreaVO GridArea) : IMessage;

    /// <summary>Something was paid towards the area.</summary>
    public sealed record GridAreaUpdated(GridAreaVO GridArea) : IMessage;

    /// <summary>Through the hub; on the city channels for a following stage.</summary>
    public sealed record ConstructionStarted(GridAreaVO GridArea, ExpansionVO Expansion, CityVO City) : IMessage;

    /// <summary>On the city channels: a stage's time is up.</summary>
    public sealed record ConstructionCompleted(ExpansionVO Expansion, CityVO City) : IMessage;

    /// <summary>On the city channels: a stage other than the last was finished.</summary>
    public sealed record ConstructionStageFinished(ExpansionVO Expansion, CityVO City) : IMessage;

    /// <summary>On the city channels: the last stage was finished.</summary>
    public sealed record ConstructionFinished(ExpansionVO Expansion, CityVO City) : IMessage;

    /// <summary>A further stage waits for its payment.</summary>
    public sealed record ExpansionUnlocked(ExpansionVO Expansion, CityVO City) : IMessage;

    public sealed record HighlightExpansions(ExpansionSubType ExpansionSubType, Vector3 Position, bool Blink)
        : IMessage;
}
