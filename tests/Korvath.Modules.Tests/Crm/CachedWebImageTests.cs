/*
 * Checks how a web picture gets its address, its file name and its stored copy. The name tests are
 * pure functions of the address, while the others take a picture through saving, loading and
 * deleting and watch its State. FullDisk replaces the file access where a write has to fail.
 */
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Tests.Crm;

[Collection(CrmFiles.Name)]
public sealed class CachedWebImageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("//cdn.example/a.png", "https://cdn.example/a.png")]
    [InlineData("//cdn.example/images//a.png", "https://cdn.example/images//a.png")]
    [InlineData("http://cdn.example//a.png", "http://cdn.example//a.png")]
    public void Only_an_address_without_a_scheme_gets_one(string address, string expected) =>
        Assert.Equal(expected, new CachedWebImage(address).ImageUrl);

    /// <summary>
    /// File names are not unique to an address: a dot counts as an underscore, and colons and
    /// slashes leave no trace.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x.png", "https://a.example/x_png")]
    [InlineData("https://a.example/x:png", "https://a.example/xpng")]
    [InlineData("https://a.example/x/png", "https://a.example/xpng")]
    public void Addresses_that_differ_by_a_slash_a_colon_or_a_dot_share_a_file(string one, string other) =>
        Assert.Equal(CachedWebImage.FileNameOf(one), CachedWebImage.FileNameOf(other));

    [Theory]
    [InlineData(@"https://a.example/..\..\secrets")]
    [InlineData(@"C:\Windows\evil")]
    [InlineData("https://a.example/x?name=<con>|*")]
    [InlineData("https://a.example/\u0000x")]
    [InlineData("")]
    public void A_name_that_could_address_a_folder_keeps_only_plain_characters(string address)
    {
        // Even the empty address yields a name. The longer address must yield another one, so
        // unusual input does not collapse into a single shared name.
        var name = CachedWebImage.FileNameOf(address);

        Assert.NotEmpty(name);
        Assert.All(name, character => Assert.True(char.IsAsciiLetterOrDigit(character) || character is '_' or '-'));
        Assert.NotEqual(name, CachedWebImage.FileNameOf(address + "1"));
    }

    [Fact]
    public void A_saved_picture_loads_and_deleting_it_forgets_it()
    {
        var image = new CachedWebImage("http://a.example/p.png");
        // Files outlive a test run, so an earlier copy is deleted before the state is checked.
        image.DeleteImageFile();
        Assert.Equal(ImageState.NotDownloaded, image.State);

        image.SaveImage(OnePixelPng, image.ImageUrl);
        // This rebuilds the path from the storage folder and the derived name, so a change to
        // either rule shows up here.
        var file = $"{CachedWebImage.StoragePath}/{CachedWebImage.FileNameOf(image.ImageUrl)}.png";
        Assert.True(File.Exists(file));
        image.LoadTexture();
        Assert.Equal((1, 1), (image.Image?.Width, image.Image?.Height));

        image.DeleteImageFile();
        Assert.False(File.Exists(file));
        Assert.Null(image.Image);
        Assert.Equal(ImageState.NotDownloaded, image.State);
    }

    [Fact]
    public void A_picture_that_could_not_be_saved_is_kept_in_memory()
    {
        // The file handler is passed to this one picture, so the process-wide one stays as it is.
        var image = new CachedWebImage("http://a.example/p.png", new FullDisk());

        image.SaveImage(OnePixelPng, image.ImageUrl);
        image.LoadTexture();

        // The state reads Persisted although the write threw. As this disk denies that the file
        // exists and throws on reading, the texture can only come from bytes held in memory.
        Assert.Equal(ImageState.Persisted, image.State);
        Assert.NotNull(image.Image);
    }

    /// <summary>
    /// The initializer runs once and the same array is handed to each test, so it must not be
    /// altered.
    /// </summary>
    private static byte[] OnePixelPng { get; } =
        Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg=="
        );

    private sealed class FullDisk : IFileHandler
    {
        public bool Exists(string filePath) => false;

        public void Delete(string filePath) { }

        public string ReadAllText(string filePath) => throw new IOException("Gone.");

        public void WriteAllText(string filePath, string content) => throw new IOException("The disk is full.");

        public void WriteAllBytes(string filePath, byte[] binaryData) => throw new IOException("The disk is full.");

        public byte[] ReadAllBytes(string filePath) => throw new IOException("Gone.");
    }
}
