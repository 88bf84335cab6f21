using System.Text;
using FreeKick.Engine.Storage;

namespace FreeKick.Engine.Platform;

/// <summary>
/// The log file of the data folder, kept to a few files of bounded size: when "freekick.log" would grow
/// past <see cref="MaxBytes"/> it becomes "freekick.log.1" (the older ones move up to ".2", ".3", the
/// oldest goes) and a fresh file starts. A write that fails says why and leaves the file closed; it
/// never throws, so the log can never stop the game.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IFileSystem _files;
    private Stream? _stream;
    private long _length;
    private byte[] _bytes = new byte[1024];

    public RollingLogFile(string path, IFileSystem? files = null, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        Path = System.IO.Path.GetFullPath(path);
        _files = files ?? LocalFileSystem.Instance;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>How many older files are kept beside the current one.</summary>
    public int KeptFiles { get; }

    /// <summary>Appends one line; false with the reason when it could not be written (the file is then closed).</summary>
    public bool TryWrite(ReadOnlySpan<char> line, [NotNullWhen(false)] out string? error)
    {
        error = null;
        try
        {
            // Encoded into a kept buffer: a line written allocates nothing.
            int most = Utf8NoBom.GetMaxByteCount(line.Length) + 1;
            if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
            int count = Utf8NoBom.GetBytes(line, _bytes);
            _bytes[count++] = (byte)'\n';
            if (_stream == null) Open();
            else if (_length > 0 && _length + count > MaxBytes) Roll();
            _stream!.Write(_bytes, 0, count);
            _stream.Flush();
            _length += count;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            Close();
            return false;
        }
    }

    /// <summary>The path of the n-th older file ("freekick.log.1").</summary>
    public string OlderFile(int n) => $"{Path}.{n}";

    public void Dispose() => Close();

    private void Open()
    {
        _files.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _length = _files.FileExists(Path) ? _files.FileLength(Path) : 0;
        if (_length >= MaxBytes) ShiftOlderFiles();
        _stream = _files.OpenAppend(Path);
        _length = _files.FileExists(Path) ? _files.FileLength(Path) : 0;
    }

    private void Roll()
    {
        Close();
        ShiftOlderFiles();
        _stream = _files.OpenAppend(Path);
        _length = 0;
    }

    private void ShiftOlderFiles()
    {
        string oldest = OlderFile(KeptFiles);
        if (_files.FileExists(oldest)) _files.Delete(oldest);
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (_files.FileExists(OlderFile(n))) _files.Move(OlderFile(n), OlderFile(n + 1), overwrite: true);
        if (_files.FileExists(Path)) _files.Move(Path, OlderFile(1), overwrite: true);
        _length = 0;
    }

    private void Close()
    {
        try { _stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _stream = null;
    }
}
