/*
 * Stores German in a fresh data folder, lets GameLauncher.Prepare read it with and without a
 * language option, and looks at the language the device then reports.
 */
using FreeKick.Desktop.Launch;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Ui.Settings;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>
/// Prepare works on static state, and xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Scene")]
public class StoredLanguageTests
{
    [Theory]
    [InlineData(null, "German")]
    [InlineData("French", "French")]
    public void TheLanguageChosenInTheSettingsIsUsedUnlessTheCommandLineNamesOne(string option, string expected)
    {
        string dir = BuiltGame.NewTempFolder();
        var storeBefore = Preferences.Store;
        try
        {
            var store = FilePreferenceStore.InFolder(dir);
            LanguageSetting.Store(store, "German");

            GameLauncher.Prepare(new GameOptions { DataDir = dir, Language = option });

            Assert.Equal(expected, Device.SystemLanguage);
        }
        finally
        {
            // The log is closed before the folder is deleted, as Windows refuses to delete an open
            // file.
            Log.CloseFile();
            Preferences.Store = storeBefore;
            Directory.Delete(dir, recursive: true);
        }
    }
}
