namespace Korvath.Engine.Ui;

/// <summary>A component beside a <see cref="Selectable"/> that shows its state.</summary>
public interface IControlLook
{
    void Show(ControlState state);
}
