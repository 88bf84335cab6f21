using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FreeKick.Engine.Platform;

/// <summary>
/// A log line written as an interpolated string (<c>Log.Info($"Force: {force}")</c>): the numbers and vectors are
/// formatted straight into a character buffer kept by the thread, so the line costs no string. The text is exactly
/// what the same interpolated string would make (the current culture, a vector as its own ToString shows it).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private const int BufferChars = 256;

    /// <summary>Room for any number in any culture (the longest, a double's "-1.7976931348623157E+308", is 24).</summary>
    private const int NumberChars = 64;

    // One buffer per thread; a line put together while another is (a value whose formatting logs) takes its own.
    [ThreadStatic] private static char[]? _kept;

    private char[]? _buffer;
    private readonly CultureInfo _culture;
    private DefaultInterpolatedStringHandler _text;

    public LogLine(int literalLength, int formattedCount)
    {
        _buffer = _kept ?? new char[BufferChars];
        _kept = null;
        _culture = CultureInfo.CurrentCulture;
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, _culture, _buffer);
    }

    /// <summary>The line so far (valid until <see cref="Release"/>).</summary>
    public readonly ReadOnlySpan<char> Text => _text.Text;

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    // Numbers are formatted here, through a stack buffer, as the handler's generic path would format them: once the
    // runtime has recompiled the game's hot code, that path was seen to box each number (24 bytes a number).
    public void AppendFormatted(int value) => AppendNumber(value);

    public void AppendFormatted(long value) => AppendNumber(value);

    public void AppendFormatted(float value) => AppendNumber(value);

    public void AppendFormatted(double value) => AppendNumber(value);

    // Generic over the number's own type, so each kind gets code of its own and nothing is boxed.
    private void AppendNumber<TNumber>(TNumber value) where TNumber : struct, ISpanFormattable
    {
        Span<char> chars = stackalloc char[NumberChars];
        value.TryFormat(chars, out int written, default, _culture);
        _text.AppendFormatted(chars[..written]);
    }

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    /// <summary>A vector as <see cref="Vector3.ToString()"/> writes it ("&lt;x, y, z&gt;"), without making that string.</summary>
    public void AppendFormatted(Vector3 value)
    {
        string separator = NumberFormatInfo.CurrentInfo.NumberGroupSeparator;
        _text.AppendLiteral("<");
        AppendFormatted(value.X);
        _text.AppendLiteral(separator);
        _text.AppendLiteral(" ");
        AppendFormatted(value.Y);
        _text.AppendLiteral(separator);
        _text.AppendLiteral(" ");
        AppendFormatted(value.Z);
        _text.AppendLiteral(">");
    }

    /// <summary>Hands the buffer back for the thread's next line.</summary>
    internal void Release()
    {
        _text.Clear();
        if (_buffer != null) _kept = _buffer;
        _buffer = null;
    }
}
