namespace Korvath.Game.Features.Shop;

/// <summary>What an offer holds. Every reward is one.</summary>
public interface IShopReward;
