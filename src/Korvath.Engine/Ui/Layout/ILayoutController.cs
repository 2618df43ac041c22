namespace Korvath.Engine.Ui;

/// <summary>A component that sets sizes or places during the layout pass: first horizontally, then vertically.</summary>
public interface ILayoutController
{
    void Arrange(Axis axis);
}
