using Korvath.Engine.Tweens;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Widgets;

/// <summary>Turns a two-sided card over: edge-on, the other side up, and back.</summary>
public static class CardFlip
{
    /// <summary>Seconds of a whole turn.</summary>
    private const float Duration = 0.3f;

    /// <summary>The yaw, in degrees, at which the card shows its edge and its sides change.</summary>
    private const float HalfwayCardFlipRotation = 90;

    /// <summary>
    /// Shows one side of <paramref name="body"/>, turning it over when <paramref name="animate"/> is set. A turn that
    /// still runs in <paramref name="flip"/> is ended first; the new one is kept there and dies with the card.
    /// </summary>
    public static void AnimateCardFlip(
        this Component card,
        ref Tween? flip,
        SceneObject body,
        SceneObject front,
        SceneObject back,
        bool showFront,
        bool animate
    )
    {
        flip?.Kill(complete: true);
        if (!animate)
        {
            body.LocalRotation = Quaternion.Identity;
            Turn();
            flip = null;
            return;
        }

        flip = Tween
            .Sequence()
            .Then(Tween.Value(0, HalfwayCardFlipRotation, Duration / 2, SetYaw).Eased(Ease.InQuad))
            .Call(Turn)
            .Then(Tween.Value(HalfwayCardFlipRotation, 0, Duration / 2, SetYaw).Eased(Ease.OutQuad))
            .BoundTo(card);

        void SetYaw(float yaw) => body.LocalRotation = Rotations.Yaw(yaw);

        void Turn()
        {
            front.SetActive(showFront);
            back.SetActive(!showFront);
        }
    }
}
