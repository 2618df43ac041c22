using Korvath.Engine.Drawing;
using static Korvath.Content.Icons.Portraits.Face;

namespace Korvath.Content.Icons.Portraits;

/// <summary>
/// The two traders who are no players: the market's own, who names no partner, and the merchant who shows a newcomer
/// how an offer is made.
/// </summary>
internal static class TraderPortraits
{
    private const string FirstFrame = "player_portrait_frame_0";

    private static readonly Face Market = new(0xD99E6E, Hair.Short, 0x3A2A1E, 0x2E9AA5)
    {
        Background = 0xF5E0A0,
        HasBeard = true,
        Headgear = Headgear.Band,
        HeadgearColor = 0xC0572B,
        Prop = Shape("M44 44H60V58H44Z", 0xC98A3A) + Shape("M46 44Q52 36 58 44", 0xF2BE3C),
    };

    private static readonly Face Merchant = new(0xF2C9A0, Hair.Bun, 0x7A3E22, 0x8E5BD8)
    {
        Background = 0xF2D6E8,
        Headgear = Headgear.StrawHat,
        HeadgearColor = 0xE9C877,
        Prop = Shape("M46 40A6 6 0 1 0 58 40A6 6 0 1 0 46 40Z", 0xF2BE3C),
    };

    public static void AddTo(IconAtlases atlases, Func<string, Sprite?> find)
    {
        atlases.Add("Icons", "icon_npc_trader", Market.ToSprite("icon_npc_trader"));
        atlases.Add("TutorialHq", "tutorial_host_merchant", Merchant.ToSprite("tutorial_host_merchant"));
        if (find(FirstFrame) is not { } frame)
            return;
        atlases.Add("Icons", "icon_npc_trader_frame", frame);
        atlases.Add("TutorialHq", "tutorial_host_merchant_frame", frame);
    }
}
