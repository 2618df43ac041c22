using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>The arrow that bobs over a slot to show where a dragged production will go.</summary>
public static class SlotArrow
{
    /// <summary>How far it rises, in canvas units, and how long one way takes.</summary>
    private const float MoveDistance = 16;
    private const float MoveSeconds = 0.4f;

    public static Element Layout(out SceneObject arrow, string name = "highlightArrow") =>
        Glyph(Glyphs.Down, Tone.Accent, IconSize.Small).Straddling(Align.Top).Ref(out arrow, name).Hidden();

    public static void Bob(SceneObject arrow, Vector3 rest)
    {
        Stop(arrow, rest);
        arrow.SetActive(true);
        arrow.TweenLocalY(rest.Y + MoveDistance, MoveSeconds).Looped(mode: LoopMode.PingPong);
    }

    public static void Stop(SceneObject arrow, Vector3 rest)
    {
        arrow.KillTweens();
        arrow.LocalPosition = rest;
    }
}
