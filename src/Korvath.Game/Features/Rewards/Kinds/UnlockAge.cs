/*
 * Names an age to unlock and is hidden from the player.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockAge(string definitionId = "") : Reward(definitionId)
{
    public string Age { get; init; } = "";
    public override bool IsShownToPlayer => false;
}
