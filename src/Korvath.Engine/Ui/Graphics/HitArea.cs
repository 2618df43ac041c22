namespace Korvath.Engine.Ui;

/// <summary>Catches the pointer and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => RaycastTarget = true;

    protected override void BuildMesh(UiMesh mesh) { }
}
