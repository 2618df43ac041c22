using Korvath.Engine.Drawing;

namespace Korvath.Modules.Crm.Images;

/// <summary>One campaign picture, kept as a file and, once loaded, as a texture.</summary>
public interface ICachedWebImage
{
    ImageState State { get; set; }
    string ImageUrl { get; }
    Texture? Image { get; }

    void SaveImage(byte[] binaryImageData, string filename);

    void LoadTexture();

    void UnloadTexture();

    void DeleteImageFile();
}
