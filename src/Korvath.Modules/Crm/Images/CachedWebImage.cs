using System.Security.Cryptography;
using System.Text;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.Crm.Images;

/// <summary>Keeps one campaign picture as a file in the data folder, and as a texture once loaded.</summary>
public sealed class CachedWebImage : ICachedWebImage
{
    private const string SchemeRelativePrefix = "//";
    private const string DefaultScheme = "https://";
    private const int HashCharacters = 16;

    private IFileHandler fileHandler = null!;
    private string? imagePath;

    public CachedWebImage(string imageUrl)
        : this(imageUrl, CrmFileHandler.Instance) { }

    public CachedWebImage(string imageUrl, IFileHandler fileHandler) => SetupImage(imageUrl, fileHandler);

    /// <summary>The folder of the image files.</summary>
    public static string StoragePath => Runtime.Current.DataFolder;

    public ImageState State { get; set; }
    public string ImageUrl { get; private set; } = "";
    public Texture? Image { get; private set; }

    /// <summary>Settable for the screens' catalogue; nothing reads it.</summary>
    public string DeviceSize { get; set; } = "";

    public void SetupImage(string imageUrl, IFileHandler handler)
    {
        Image = null;
        // Only the address's own start lacks a scheme; a double slash further on belongs to its path.
        ImageUrl = imageUrl.StartsWith(SchemeRelativePrefix, StringComparison.Ordinal)
            ? DefaultScheme + imageUrl[SchemeRelativePrefix.Length..]
            : imageUrl;
        fileHandler = handler;
        State = ImageState.NotDownloaded;
    }

    public void SaveImage(byte[] binaryImageData, string filename)
    {
        imagePath = $"{StoragePath}/{FileNameOf(filename)}.png";
        try
        {
            fileHandler.WriteAllBytes(imagePath, binaryImageData);
        }
        catch (IOException)
        {
            LoadImage(binaryImageData);
        }
        State = ImageState.Persisted;
    }

    /// <summary>Decodes PNG or JPEG bytes into a new texture, which replaces the former one.</summary>
    public bool LoadImage(byte[] binaryData)
    {
        var texture = EncodedPicture.Decode(binaryData, ImageUrl);
        if (texture is null)
            return false;
        Image = texture;
        return true;
    }

    public void LoadTexture()
    {
        try
        {
            if (imagePath is not null && LoadImage(fileHandler.ReadAllBytes(imagePath)))
                State = ImageState.Persisted;
        }
        catch (IOException)
        {
            State = Image is null ? ImageState.NotDownloaded : ImageState.Persisted;
        }
    }

    public void UnloadTexture() => Image = null;

    public void DeleteImageFile()
    {
        UnloadTexture();
        if (imagePath is not null && fileHandler.Exists(imagePath))
            fileHandler.Delete(imagePath);
        State = ImageState.NotDownloaded;
    }

    /// <summary>
    /// The address without slashes and colons, its dots as underscores. A name that still holds a character that some
    /// systems read as a folder or a device (a backslash, a drive letter's colon, "..", a control character) keeps only
    /// its letters, digits and underscores, and a hash of the whole tells it from others.
    /// </summary>
    public static string FileNameOf(string address)
    {
        var name = address.Replace("/", "").Replace(":", "").Replace(".", "_");
        if (name.Length > 0 && name.All(IsPlain))
            return name;

        var plain = new string([.. name.Where(IsPlain).Take(64)]);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..HashCharacters];
        return $"{plain}_{hash}";

        static bool IsPlain(char character) => char.IsAsciiLetterOrDigit(character) || character is '_' or '-';
    }
}
