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

    /// <summary>Asked at every change of progress while the bank runs, so its few keys are read off the stack.</summary>
    public PiggyBankBoxComponent? GetBoxByBoughtAmount(long progress)
    {
        Span<int> keys = Boxes.Count <= 32 ? stackalloc int[Boxes.Count] : new int[Boxes.Count];
        var next = 0;
        foreach (var key in Boxes.Keys)
            keys[next++] = key;
        return PiggyBankRules.BoxFor(keys, progress) is { } box ? Boxes[box] : null;
    }
}
