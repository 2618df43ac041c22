namespace Korvath.Game.Ui;

/// <summary>The colours that views give to texts, and above all to amounts.</summary>
public static class UiTextColors
{
    public static readonly Color NormalColor = Color.Hex(0x5C441C);

    /// <summary>The warm off-white of the game's texts.</summary>
    public static readonly Color White = Color.Hex(0xFBF0CE);
    public static readonly Color NotEnoughColor = Color.Hex(0xF05B5B);
    public static readonly Color EnoughColor = Color.Hex(0xA3D64F);

    /// <summary>A green that reads on parchment as well as on a plaque.</summary>
    public static readonly Color GainColor = Color.Hex(0x55961F);

    /// <summary>A red that reads on parchment as well as on a plaque, for what gets worse.</summary>
    public static readonly Color LossColor = Color.Hex(0xC43D2B);
    public static readonly Color ResourceAmountIncreasedColor = Color.Hex(0x3F612F);
}
