using FreeKick.Engine.Storage;

namespace FreeKick.Tests.Engine.Storage;

/// <summary>
/// The machine's file system with faults put in on purpose: writes to chosen files fail as on a full disk,
/// renames onto or from chosen files are refused, chosen files cannot be opened. A fault applies to every
/// path its test matches; <see cref="Heal"/> takes all faults away again (the disk was cleared).
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private const int NoSpace = 28;

    private readonly IFileSystem _real = LocalFileSystem.Instance;
    private readonly List<Func<string, bool>> _fullDisk = new();
    private readonly List<Func<string, bool>> _refusedMoves = new();
    private readonly List<Func<string, bool>> _noAccess = new();
    private ManualResetEventSlim _held;

    /// <summary>Set when a write reached a held file system and waits there.</summary>
    public ManualResetEventSlim WriteWaiting { get; } = new();

    /// <summary>How many writes and renames failed because of a fault.</summary>
    public int FaultsHit { get; private set; }

    /// <summary>Writing to a matching file fails with "No space left on device" (once something is written to it).</summary>
    public FaultyFileSystem DiskFullFor(Func<string, bool> path) { _fullDisk.Add(path); return this; }

    /// <summary>A rename whose source or target matches fails.</summary>
    public FaultyFileSystem RefuseMovesOf(Func<string, bool> path) { _refusedMoves.Add(path); return this; }

    /// <summary>Opening a matching file for writing fails for lack of rights.</summary>
    public FaultyFileSystem NoAccessTo(Func<string, bool> path) { _noAccess.Add(path); return this; }

    /// <summary>Every new file waits until <paramref name="gate"/> is set (a slow disk, held still by the test).</summary>
    public FaultyFileSystem HoldWritesUntil(ManualResetEventSlim gate) { _held = gate; return this; }

    public void Heal()
    {
        _fullDisk.Clear();
        _refusedMoves.Clear();
        _noAccess.Clear();
    }

    public static IOException DiskFull(string path) => new($"No space left on device : '{path}'", NoSpace);

    public bool FileExists(string path) => _real.FileExists(path);
    public bool DirectoryExists(string path) => _real.DirectoryExists(path);
    public void CreateDirectory(string path) => _real.CreateDirectory(path);
    public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);
    public long FileLength(string path) => _real.FileLength(path);
    public DateTime LastWriteTimeUtc(string path) => _real.LastWriteTimeUtc(path);
    public IEnumerable<string> EnumerateFiles(string folder, string pattern) => _real.EnumerateFiles(folder, pattern);
    public void Delete(string path) => _real.Delete(path);
    public bool FlushFolder(string folder) => _real.FlushFolder(folder);

    public Stream CreateNew(string path)
    {
        if (_held != null && !_held.IsSet)
        {
            WriteWaiting.Set();
            _held.Wait();
        }
        return Wrap(path, () => _real.CreateNew(path));
    }

    public Stream OpenAppend(string path) => Wrap(path, () => _real.OpenAppend(path));

    public void Move(string from, string to, bool overwrite)
    {
        if (_refusedMoves.Any(f => f(from) || f(to)))
        {
            FaultsHit++;
            throw new IOException($"Input/output error: cannot rename '{from}' to '{to}'");
        }
        _real.Move(from, to, overwrite);
    }

    private Stream Wrap(string path, Func<Stream> open)
    {
        if (_noAccess.Any(f => f(path)))
        {
            FaultsHit++;
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
        var stream = open();
        return _fullDisk.Any(f => f(path)) ? new FullDiskStream(stream, path, this) : stream;
    }

    /// <summary>A stream on a disk with no room: the first write fails.</summary>
    private sealed class FullDiskStream : Stream
    {
        private readonly Stream _inner;
        private readonly string _path;
        private readonly FaultyFileSystem _owner;

        public FullDiskStream(Stream inner, string path, FaultyFileSystem owner)
        {
            _inner = inner;
            _path = path;
            _owner = owner;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => _inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            _owner.FaultsHit++;
            throw DiskFull(_path);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) _inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
