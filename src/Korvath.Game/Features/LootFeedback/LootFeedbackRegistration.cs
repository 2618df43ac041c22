namespace Korvath.Game.Features.LootFeedback;

public enum BalanceUpdateDirection
{
    Down,
    Up,
}

/// <summary>A counter that wants loot of the given ids. Of several, the highest priority gets the flight.</summary>
public sealed record LootFeedbackRegistration(
    string Id,
    IReadOnlyList<string> Resources,
    int Priority,
    LootFeedbackRegistration.ILootFeedbackHandler LootFeedbackHandler
)
{
    public interface ILootFeedbackHandler
    {
        BalanceUpdateDirection BalanceUpdateDirection { get; }

        /// <summary>The item flies to another target.</summary>
        void OnUpdateWithoutFeedback(LootItemVO item);
        void OnLootItemArrived(LootItemVO item);
        void OnLootFeedbackStarts(LootItemVO item);

        /// <returns>False to have the amount shown as a sliding label.</returns>
        bool OnLootItemBalanceUpdate(LootItemVO item);
        LootFeedbackPosition? GetTargetPosition();
    }
}
