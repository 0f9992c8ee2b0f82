using FlashCap;

namespace ZooLens.Desktop.Phone;

/// <summary>A capture device as the webcam feed sees it: its name, the picture formats it offers, and how to start it.</summary>
/// <param name="Name">The device's name, as the system lists it.</param>
/// <param name="Formats">The picture formats it offers.</param>
/// <param name="Open">Opens the device in a format and starts it; each picture (a bitmap, or a JPEG or PNG file) goes to the callback on the capture thread. Disposing the result stops it.</param>
public sealed record WebcamDevice(string Name, IReadOnlyList<VideoCharacteristics> Formats,
    Func<VideoCharacteristics, Action<ArraySegment<byte>>, Task<IDisposable>> Open);
