/*
 * Checks that an installation keeps one device id, stored in its data folder, and still gets a
 * usable one when the file is damaged or cannot be written. Each test has its own temporary
 * folder, calls DeviceId.LoadOrCreate on it one or more times and looks at the returned id, the
 * files left behind and the captured log lines.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class DeviceIdTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string IdPath => _folder.File(DeviceId.FileName);

    [Fact]
    public void TheIdIsMadeOnceAndStaysTheSame()
    {
        string first = DeviceId.LoadOrCreate(_folder.Path);
        string second = DeviceId.LoadOrCreate(_folder.Path);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        // The id is stored twice, in the main file and in a copy beside it, with the same text.
        Assert.Equal(DeviceId.FileText(first), File.ReadAllText(IdPath));
        Assert.Equal(DeviceId.FileText(first), File.ReadAllText(IdPath + DeviceId.CopySuffix));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void AnotherInstallationGetsAnotherId()
    {
        using var other = new TempFolder();
        Assert.NotEqual(DeviceId.LoadOrCreate(_folder.Path), DeviceId.LoadOrCreate(other.Path));
    }

    [Fact]
    public void TheFolderIsMadeWhenMissing()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        string id = DeviceId.LoadOrCreate(nested);
        Assert.Equal(id, DeviceId.LoadOrCreate(nested));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    [InlineData("1234")]
    public void ADamagedFileGetsANewIdWithALogLineAndIsKept(string damaged)
    {
        File.WriteAllText(IdPath, damaged);

        string id = DeviceId.LoadOrCreate(_folder.Path);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceId.LoadOrCreate(_folder.Path));
        // One warning after two loads shows that the second load found a sound file.
        Assert.Single(_log.Find(LogLevel.Warning, "Device id file", "damaged"));
        // The damaged file is moved aside under a new name with its content intact, not
        // overwritten.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, DeviceId.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void AnIdWithSurroundingBlanksOrCapitalsIsTheSameId()
    {
        var guid = Guid.NewGuid();
        // Blanks, capitals and a line end are accepted, and the id comes back in the lower-case
        // form with hyphens.
        File.WriteAllText(IdPath, "  " + guid.ToString("D").ToUpperInvariant() + "\r\n");
        Assert.Equal(guid.ToString("D"), DeviceId.LoadOrCreate(_folder.Path));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesAnIdForThisRun()
    {
        // A plain file stands where the folder should be, so nothing can be stored; the caller
        // still gets a valid id, and the failure is only logged.
        string blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "a file, not a folder");

        string id = DeviceId.LoadOrCreate(blocked);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Single(_log.Find(LogLevel.Error, "Could not store the device id"));
    }
}
