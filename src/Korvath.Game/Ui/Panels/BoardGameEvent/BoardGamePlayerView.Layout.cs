using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGamePlayerView
{
    /// <summary>The boat rocks while a storm carries it.</summary>
    private static readonly Clip Tossed = new Clip("Tossed", 0.6f, ClipWrap.Loop).Scale(
        "",
        (0, Vector3.One),
        (0.3f, Vector3.One * 1.18f, Engine.Tweens.Ease.OutQuad),
        (0.6f, Vector3.One)
    );

    /// <param name="map">The lake's waves, which drift as the boat sails.</param>
    public static Element Standard(UiRect map) =>
        Widget<BoardGamePlayerView>(view =>
        {
            view.map = map;
            return Stack(
                    Icon("icon_regatta_boat", IconSize.Large).Named("Boat").Ref(out view.idleState, "IdleState"),
                    Icon("icon_regatta_boat_sailing", IconSize.Large).Ref(out view.movingState, "MovingState").Hidden()
                )
                .Exactly((float)IconSize.Large, (float)IconSize.Large)
                .With<ClipPlayer>(player => (player.DefaultClip, view.stormAnimation) = (Tossed, player));
        });
}
