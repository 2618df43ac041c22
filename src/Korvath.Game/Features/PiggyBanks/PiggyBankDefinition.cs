using Korvath.Rules.Events;

namespace Korvath.Game.Features.PiggyBanks;

/// <summary>A piggy bank: the tasks that fill it, and its boxes by the number of boxes bought from which each applies.</summary>
public sealed class PiggyBankDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public TimeSpan Runtime { get; set; }
    public List<Tasks.Task> Tasks { get; set; } = [];
    public Dictionary<int, PiggyBankBoxComponent> Boxes { get; set; } = [];
    public bool Reset { get; set; }

    /// <summary>Below 1 there is none.</summary>
    public int BuyLimit { get; set; }

    public PiggyBankBoxComponent? GetBoxByBoughtAmount(long progress) =>
        PiggyBankRules.BoxFor(Boxes.Keys, progress) is { } key ? Boxes[key] : null;
}
