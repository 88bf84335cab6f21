/*
 * Holds the shipped text table, the StringsKeys enum and the Strings lookup to one another. The
 * tests get the raw JSON from LoadShippedResource and compare it with what Strings.Get returns
 * while a LanguageScope sets the device language. The last test sends the same JSON through
 * python3, so that program has to be installed where the tests run.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Tests.Localisation;

/// <summary>Checks over the table that ships with the game.</summary>
public class StringsResourceTests
{
    /// <summary>
    /// These names are used as property names in the JSON and as device languages, so the spelling
    /// must match both. A name added here demands a text for every key.
    /// </summary>
    public static readonly string[] ShippedLanguages = { "English", "Spanish", "Portuguese", "French", "German" };

    public static TheoryData<string> Languages => new(ShippedLanguages);

    /// <summary>
    /// The assembly that holds Strings is registered before the load, because the resource is
    /// looked up by its bare name. A null result fails here instead of as a parse error later.
    /// </summary>
    private static string LoadShippedResource()
    {
        EmbeddedResources.AddAssembly(typeof(Strings).Assembly);
        var text = EmbeddedResources.LoadText("Strings");
        Assert.NotNull(text);
        return text;
    }

    [Fact]
    public void EveryKeyHasATextInEveryShippedLanguage()
    {
        var strings = JsonNode.Parse(LoadShippedResource())!["strings"]!.AsObject();
        // Gaps are gathered so that one failure lists them all, in the form key/language.
        var missing = new List<string>();
        foreach (var key in Enum.GetNames<StringsKeys>())
        {
            foreach (var language in ShippedLanguages)
            {
                // An absent key or language gives null through the ?. chain and is recorded as
                // missing rather than ending the test with an exception.
                var text = strings[key]?[language]?.GetValue<string>();
                if (string.IsNullOrWhiteSpace(text)) missing.Add(key + "/" + language);
            }
        }
        Assert.Empty(missing);
        // With every enum name already found, an equal count means the table has no name outside
        // the enum.
        Assert.Equal(Enum.GetNames<StringsKeys>().Length, strings.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyComesOutInTheDeviceLanguage(string language)
    {
        var strings = JsonNode.Parse(LoadShippedResource())!["strings"]!.AsObject();
        using var scope = new LanguageScope(language);
        foreach (var key in Enum.GetValues<StringsKeys>())
            Assert.Equal(strings[key.ToString()]![language]!.GetValue<string>(), Strings.Get(key));
    }

    [Fact]
    public void LanguageTheGameDoesNotCarryGetsEnglish()
    {
        var strings = JsonNode.Parse(LoadShippedResource())!["strings"]!.AsObject();
        using var scope = new LanguageScope("Japanese");
        foreach (var key in Enum.GetValues<StringsKeys>())
            Assert.Equal(strings[key.ToString()]!["English"]!.GetValue<string>(), Strings.Get(key));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void LevelUpTextTakesTheLevel(string language)
    {
        using var scope = new LanguageScope(language);
        // Only one argument is passed, so a text asking for {1} makes string.Format throw, and a
        // doubled brace survives as a single one and fails the last check.
        var text = string.Format(Strings.Get(StringsKeys.Text_LevelUp), 3);
        Assert.Contains("3", text);
        Assert.DoesNotContain("{", text);
    }

    // Another parser reads the same bytes: python's json must see exactly the texts the game sees.
    [Fact]
    public void PythonReadsTheSameTable()
    {
        // The Guid keeps runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"freekick-strings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, LoadShippedResource());
        try
        {
            // ASCII output with escapes keeps the pipe's encoding from altering accented letters.
            const string script =
                "import json, sys\n" +
                "table = json.load(open(sys.argv[1], encoding='utf-8'))['strings']\n" +
                "print(json.dumps(table, ensure_ascii=True))\n";
            string output = RunPython(script, path);
            var fromPython = JsonNode.Parse(output)!.AsObject();

            Assert.Equal(Enum.GetNames<StringsKeys>().Length, fromPython.Count);
            foreach (var language in ShippedLanguages)
            {
                // Declared inside the loop, so one language's scope is disposed before the next
                // begins.
                using var scope = new LanguageScope(language);
                foreach (var key in Enum.GetValues<StringsKeys>())
                    Assert.Equal(fromPython[key.ToString()]![language]!.GetValue<string>(), Strings.Get(key));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string RunPython(string script, string argument)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dash makes python3 read its program from standard input, and the argument after it
        // becomes sys.argv[1].
        start.ArgumentList.Add("-");
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        process.StandardInput.Write(script);
        // Python runs the program only once its input has ended.
        process.StandardInput.Close();
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(30_000), "python3 did not finish");
        Assert.True(process.ExitCode == 0, "python3 failed: " + stderr.Result);
        return stdout.Result;
    }
}
