namespace Korvath.Game.Features.Shop;

/// <summary>Whether the player may buy through the web shop, and whether they do.</summary>
public interface IShopDtcService
{
    bool HasDtcOption { get; }
    bool UseDtcOption { get; set; }

    /// <summary>Whether the choice was put to the player within the last ten days.</summary>
    bool WasOfferedAlready();

    void SetOfferedNow();
}
