namespace ZooLens.Platform.Hosting;

/// <summary>The photos and clips the app keeps, as the system shows and plays them.</summary>
public interface IMediaFiles
{
    /// <summary>Where the pictures the user kept go: the pictures folder's ZooLens folder.</summary>
    string KeptPictures { get; }

    /// <summary>
    /// A photo's picture, or a clip's first frame, shrunk to fit <paramref name="maxWidth"/> × <paramref name="maxHeight"/>
    /// pixels keeping its shape (never enlarged), rows from the top; null when the file cannot be read as either.
    /// Slow (decoding): call it beside the frame loop; safe from any thread.
    /// </summary>
    Picture? Load(string path, int maxWidth, int maxHeight);

    /// <summary>Opens the file in the system's image viewer or video player; null when that started, else why not.</summary>
    string? Open(string path);

    /// <summary>Whether the file is a video clip (else a picture).</summary>
    static bool IsClip(string path) => string.Equals(Path.GetExtension(path), ".mp4", StringComparison.OrdinalIgnoreCase);
}
