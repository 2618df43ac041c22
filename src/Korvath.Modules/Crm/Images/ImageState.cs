/*
 * Tracks one picture's progress; Persisted can also mean held only as a texture.
 */
namespace Korvath.Modules.Crm.Images;

public enum ImageState
{
    NotDownloaded = 0,
    Downloading = 1,
    Persisted = 2,
}
