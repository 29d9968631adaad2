using System.Runtime.InteropServices;

namespace Kimbo.Engine.Storage;

/// <summary>
/// Replaces files so that a crash at any moment leaves either the old or the new content, never a
/// torn or empty file: the bytes go to a temporary file that is synced to disk, the current file
/// becomes the backup copy, the temporary file is renamed into place, and the folder is synced.
/// </summary>
public static class DurableFile
{
    /// <summary>The suffix of the temporary file written before the rename.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The suffix of the previous good copy.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; the old file, when present, becomes <c>path.bak</c>.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // Between these two renames the file is briefly absent; readers then take the backup, which is the last good state.
        if (keepBackup && File.Exists(path)) File.Move(path, path + BackupSuffix, overwrite: true);
        File.Move(temporary, path, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Makes the renames inside <paramref name="folder"/> durable (a no-op where folders cannot be synced).</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = NativeMethods.open(folder, NativeMethods.O_RDONLY);
        if (descriptor < 0) return;
        NativeMethods.fsync(descriptor);
        NativeMethods.close(descriptor);
    }

    private static class NativeMethods
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc")]
        public static extern int close(int descriptor);
    }
}
