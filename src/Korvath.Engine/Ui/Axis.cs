/*
 * Names the direction whose vector component alignment and scrolling work with.
 */
namespace Korvath.Engine.Ui;

public enum Axis
{
    Horizontal,
    Vertical,
}
