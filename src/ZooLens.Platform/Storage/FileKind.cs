namespace ZooLens.Platform.Storage;

/// <summary>What a path names, found without opening it: opening a named pipe for reading blocks until
/// a writer comes, so a pipe given where a file is expected must be recognised first.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Device,
    Socket,
    Other,
}
