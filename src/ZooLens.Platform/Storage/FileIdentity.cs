namespace ZooLens.Platform.Storage;

/// <summary>Which file a path names: its device and inode, the same for every name of one file.</summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode);
