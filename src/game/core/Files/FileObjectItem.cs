namespace ZembraPulse.Game.Core;

public enum FileObjectType { Folder = 0, File = 1 }

/// <summary>One entry of the own-music folder browser. A parent entry at the top of the file system has no path.</summary>
public sealed record FileObjectItem(string Name, string Path, FileObjectType Type);
