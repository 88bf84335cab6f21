/*
 * Checks the lookup of text files packed into assemblies, using resources of the test assembly
 * itself. The constructor registers that assembly, and as xUnit builds an instance per test case,
 * this happens many times in one process.
 */
using System.Text.Json;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class EmbeddedResourcesTests
{
    public EmbeddedResourcesTests() => EmbeddedResources.AddAssembly(typeof(EmbeddedResourcesTests).Assembly);

    /// <summary>
    /// The extension may be left out, backslashes work like slashes, and the text comes back exact,
    /// with its final line break if it has one.
    /// </summary>
    [Theory]
    [InlineData("EngineTests/greeting", "{ \"greeting\": \"hola\" }\n")]
    [InlineData("EngineTests/greeting.json", "{ \"greeting\": \"hola\" }\n")]
    [InlineData("EngineTests/note", "plain text line\n")]
    [InlineData("EngineTests/sub/nested", "{ \"depth\": 2 }")]
    [InlineData("EngineTests\\sub\\nested", "{ \"depth\": 2 }")]
    public void LoadsPackagedTextByPath(string path, string expected)
    {
        Assert.True(EmbeddedResources.Exists(path));
        Assert.Equal(expected, EmbeddedResources.LoadText(path));
    }

    [Fact]
    public void AByteOrderMarkIsDroppedSoTheJsonParses()
    {
        string text = EmbeddedResources.LoadText("EngineTests/with-bom");
        // The JSON parser rejects a string that starts with this mark.
        Assert.NotEqual('\uFEFF', text[0]);
        Assert.True(JsonDocument.Parse(text).RootElement.GetProperty("bom").GetBoolean());
    }

    /// <summary>
    /// A name without its folder is not found either. Exists and LoadText together leave one error
    /// line, and null or empty paths do not throw.
    /// </summary>
    [Theory]
    [InlineData("EngineTests/missing")]
    [InlineData("greeting")]
    [InlineData("")]
    [InlineData(null)]
    public void AMissingResourceGivesNullAndALogLine(string path)
    {
        using var log = new LogCapture();
        Assert.False(EmbeddedResources.Exists(path));
        Assert.Null(EmbeddedResources.LoadText(path));
        Assert.Single(log.Find(LogLevel.Error, "Resource not found: " + path));
    }

    [Fact]
    public void RegisteringTheSameAssemblyTwiceChangesNothing()
    {
        // The constructor has already registered this assembly.
        EmbeddedResources.AddAssembly(typeof(EmbeddedResourcesTests).Assembly);
        Assert.Equal("plain text line\n", EmbeddedResources.LoadText("EngineTests/note"));
    }
}
