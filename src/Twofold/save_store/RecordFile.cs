namespace Twofold.SaveStore;

/// <summary>
/// File mechanics of one record: a whole-file read, a replace that a stop at any moment cannot tear,
/// and a move aside that never overwrites an earlier damaged file.
/// </summary>
internal static class RecordFile
{
    private const string TemporaryMarker = ".tmp-";
    private const string DamagedSuffix = ".damaged";
    private const int TemporaryTagLength = 32;
    private const int MaxDamagedCopies = 10_000;

    public static byte[] ReadAll(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > RecordLayout.MaxRecordBytes)
            throw new InvalidDataException($"file of {stream.Length} bytes is larger than any record");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1)
            throw new InvalidDataException("file grew while it was read");
        return bytes;
    }

    /// <summary>
    /// Writes the whole content to a temporary file beside the record, makes it durable, then renames
    /// it over the record: a reader sees the old content or the new one, never a mix.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> content)
    {
        var temporary = path + TemporaryMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes temporary files a stopped save of this record left behind.</summary>
    public static void SweepTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + TemporaryMarker;
        foreach (var candidate in Directory.EnumerateFiles(folder))
        {
            if (IsTemporaryOf(Path.GetFileName(candidate), prefix))
                TryDelete(candidate);
        }
    }

    /// <summary>
    /// Moves the record to the first free name "file.damaged", "file.damaged-2", ... and returns that
    /// name, or null when the file is already gone.
    /// </summary>
    public static string? MoveAside(string path)
    {
        for (var copy = 1; copy <= MaxDamagedCopies; copy++)
        {
            var target = path + DamagedSuffix + (copy == 1 ? "" : "-" + copy);
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (FileNotFoundException)
            {
                return null;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Another damaged copy took this name between the test and the move; try the next.
            }
        }
        throw new IOException($"no free name to keep {path} aside");
    }

    private static bool IsTemporaryOf(string fileName, string prefix)
    {
        if (fileName.Length != prefix.Length + TemporaryTagLength || !fileName.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        foreach (var c in fileName.AsSpan(prefix.Length))
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is never read as a record.
        }
    }
}
