namespace Korvath.Engine.Drawing;

/// <summary>
/// A texture that a camera draws into. It keeps the recipe of its picture rather than the pixels: the device
/// follows the recipe when the texture is first shown, so a picture that nobody sees costs nothing.
/// </summary>
public sealed class RenderTexture(int width, int height, string name = "") : Texture(width, height, name)
{
    /// <summary>How the picture is made; none is a transparent picture.</summary>
    public PictureRecipe? Recipe
    {
        get;
        internal set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Takes the picture that <paramref name="source"/> shows now.</summary>
    public void CopyFrom(RenderTexture source) => Recipe = source.Recipe;

    /// <summary>Takes a blurred copy of what <paramref name="source"/> shows now.</summary>
    /// <param name="radius">The reach of the blur, as a fraction of the picture's height.</param>
    public void CopyBlurred(RenderTexture source, float radius = 0.016f) =>
        Recipe = source.Recipe is { } sharp ? new BlurRecipe(sharp, radius) : null;

    /// <summary>Forgets the picture. The texture can be drawn into again.</summary>
    public void Release() => Recipe = null;
}

/// <summary>Instructions that produce the picture of a <see cref="RenderTexture"/>.</summary>
public abstract class PictureRecipe;

public sealed class BlurRecipe(PictureRecipe source, float radius) : PictureRecipe
{
    public PictureRecipe Source { get; } = source;
    public float Radius { get; } = radius;
}
