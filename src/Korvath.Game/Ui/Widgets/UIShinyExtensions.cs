/*
 * Pairs a shine's enabled flag with its playback: enabled before it plays, disabled once it is
 * stopped.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

public static class UIShinyExtensions
{
    public static void PlayAndEnable(this Shine shine)
    {
        shine.Enabled = true;
        shine.Play();
    }

    public static void StopAndDisable(this Shine shine)
    {
        shine.Stop();
        shine.Enabled = false;
    }
}
