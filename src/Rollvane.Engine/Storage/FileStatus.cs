namespace Rollvane.Engine.Storage;

/// <summary>What the kernel says of a file: its kind, permission bits, owner, group, size and inode number.</summary>
public readonly record struct FileStatus(FileKind Kind, uint Mode, uint Owner, uint Group, long Size, ulong Inode);
