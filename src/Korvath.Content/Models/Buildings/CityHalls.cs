/*
 * Draws the city hall, with a different plan for each group of crafts. Every plan builds its parts
 * on the Site and returns the point where its highest part ends, and Draw then plants the gold
 * banner there. Braziers and front banners are added afterwards by level, in the same places for
 * all plans.
 */
using static Korvath.Content.Models.Buildings.Site;

namespace Korvath.Content.Models.Buildings;

internal static class CityHalls
{
    public static void Draw(Site s)
    {
        s.Yard();
        // Tile has no case of its own and gets the palace through the default.
        var tip = s.Style.Craft switch
        {
            Craft.Hide => Camp(s),
            Craft.Thatch or Craft.Timber => Longhouse(s),
            Craft.Desert => Gateway(s),
            _ => Palace(s),
        };
        s.Banner(tip - Up(0.1f), 0.85f, Palette.Gold);
        if (s.Level >= 2)
        {
            s.Brazier(P(-0.75f, s.Front + 0.25f));
            s.Brazier(P(0.75f, s.Front + 0.25f));
        }
        if (s.Level >= 3)
        {
            s.Banner(P(s.Left + 0.25f, s.Front + 0.35f), 1.9f);
            s.Banner(P(s.Right - 0.3f, s.Front + 0.35f), 1.9f);
        }
    }

    private static Vector3 Camp(Site s)
    {
        s.Dwelling(P(-1.3f, -0.3f), 1.1f, 1.1f, 0.8f);
        s.Campfire(P(0.1f, -1.25f), 1.3f);
        s.Totem(P(1.55f, -0.9f), 4);
        s.Body.LogPile(P(-0.95f, -1.45f), 60)
            .Bench(P(0.95f, -1.45f), -60)
            .Rock(P(-1.5f, 1.2f), 0.7f, 3)
            .Bush(P(1.7f, 1.5f), 1.2f);
        return s.Dwelling(P(0.3f, 0.6f), 2.4f, 2.4f, 1.7f) + Up(0.2f);
    }

    private static Vector3 Longhouse(Site s)
    {
        var floor = s.Plinth(P(0, 0.55f), 3.8f, 2.7f);
        var top = s.House(floor, 3.1f, 1.9f, 1.5f, hasDoor: false);
        // This wing is turned by 90 degrees, so its width of 1.3 runs front to back and its face
        // lies at -1.05 - 0.65 = -1.7. The door is set there by hand.
        s.House(floor + P(0, -1.05f), 1.3f, 1.25f, 1.2f, hasDoor: false, yaw: 90);
        s.Body.Box(P(0, -1.25f), 1.6f, 0.22f, 1.3f, s.Style.Footing)
            .Box(P(0, -1.95f), 0.9f, 0.11f, 0.25f, s.Style.Footing);
        s.Door(floor + P(0, -1.68f), 1.2f);
        s.Mark(Anchor.Smoke, top + P(0.8f, 0));
        s.Totem(P(-1.55f, -1.35f), 3 + Math.Min(s.Level, 2));
        s.Body.Barrel(P(1.3f, -1.2f)).Crate(P(1.7f, -1.25f), 0.36f, Palette.Red);
        // The tower starts 0.5 below the ridge, so that the slopes of the roof hide its foot.
        return s.Style.Craft == Craft.Timber ? s.Tower(top - Up(0.5f), 0.75f, 1.15f, s.Style.Accent) : top;
    }

    private static Vector3 Palace(Site s)
    {
        // Walls, columns, slab and roof all rest on this one height: the slab spans 1.5 to 1.7,
        // where the roof begins.
        const float Height = 1.5f;
        var floor = s.Plinth(P(0, 0.2f), 4f, 3.6f, 3);
        s.Walls(floor + P(0.2f, 0.25f), 2.4f, 1.9f, Height);
        s.Door(floor + P(0, -0.7f), 1.6f);
        s.Colonnade(floor + P(-1.45f, -1.2f), floor + P(1.45f, -1.2f), 6, Height, 0.115f);
        s.Colonnade(floor + P(-1.45f, -0.4f), floor + P(-1.45f, 1.2f), 3, Height, 0.115f);
        s.Body.Box(floor + Up(Height), 3.24f, 0.2f, 2.74f, s.Style.Accent);
        var top = s.Roof(floor + Up(Height + 0.2f), 3.2f, 2.7f);
        return s.Tower(top - Up(0.45f), 0.95f, 1.1f, s.Style.Accent);
    }

    private static Vector3 Gateway(Site s)
    {
        var top = s.House(P(0, 0.9f), 3.1f, 1.9f, 1.5f, hasDoor: false);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var pylon = P(side * 1.1f, -0.5f);
            // The last number draws in each side at the top: 1.6 - 2 * 0.2 = 1.2, the width of the
            // gold cap.
            s.Body.Box(pylon, 1.6f, 2.2f, 1.05f, s.Style.Wall, 0.2f)
                .Box(pylon + Up(1.75f), 1.31f, 0.16f, 0.76f, s.Style.Accent, 0.015f)
                .Box(pylon + Up(2.2f), 1.2f, 0.16f, 0.65f, Palette.Gold, -0.07f);
            s.Obelisk(P(side * 1.4f, -1.55f), 1.7f);
        }
        // Wide enough to run into both leaning pylons, whose inner faces stand at 0.3 from the
        // middle on the ground and 0.5 at the top.
        s.Body.Box(P(0, -0.5f), 1.1f, 1.55f, 0.9f, s.Style.Roof);
        s.Door(P(0, -0.95f), 1.8f);
        return s.Tower(top, 1f, 0.9f);
    }
}
