/*
 * Defines the opening and closing animations of views as two clips, whose tracks find their
 * targets by the part names declared here, so one pair covers framed views and both kinds of
 * sheet.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>How views come and go. Popups and panels grow, sheets slide, and all of them fade.</summary>
public static class ViewClips
{
    internal const string View = "View";
    internal const string Frame = "Frame";
    internal const string SideSheet = "SideSheet";
    internal const string BottomSheet = "BottomSheet";

    private const float OpenSeconds = 0.2f;
    private const float CloseSeconds = 0.12f;
    private const float Slide = 240;

    /// <summary>
    /// The fade ends at 0.2 × 0.6 = 0.12 seconds, so the view is opaque while its frame or sheet is
    /// still settling; OutBack carries the scale briefly past 1.
    /// </summary>
    public static readonly Clip Open = new Clip("Open", OpenSeconds)
        .Value<FadeGroup>(View, Fade, (0f, 0f), (OpenSeconds * 0.6f, 1f))
        .Scale(Frame, (0f, 0.9f), (OpenSeconds, 1f, Ease.OutBack))
        .Offset(SideSheet, (0f, Vector3.UnitX * Slide), (OpenSeconds, Vector3.Zero, Ease.OutCubic))
        .Offset(BottomSheet, (0f, Vector3.UnitY * -Slide), (OpenSeconds, Vector3.Zero, Ease.OutCubic));

    /// <summary>
    /// Each track starts from the value Open ends on: alpha 1, scale 1 and no offset.
    /// </summary>
    public static readonly Clip Close = new Clip("Close", CloseSeconds)
        .Value<FadeGroup>(View, Fade, (0f, 1f), (CloseSeconds, 0f))
        .Scale(Frame, (0f, 1f), (CloseSeconds, 0.94f, Ease.InQuad))
        .Offset(SideSheet, (0f, Vector3.Zero), (CloseSeconds, Vector3.UnitX * Slide, Ease.InQuad))
        .Offset(BottomSheet, (0f, Vector3.Zero), (CloseSeconds, Vector3.UnitY * -Slide, Ease.InQuad));

    private static void Fade(FadeGroup group, float alpha) => group.Alpha = alpha;
}
