namespace Korvath.Engine.Typography;

/// <summary>Something that shows a text and can be told that the fonts have changed.</summary>
public interface ITextRenderer
{
    bool IsDestroyed { get; }

    /// <summary>Shapes the text again with the fonts and sprite sets that are there now.</summary>
    void Rebuild();
}
