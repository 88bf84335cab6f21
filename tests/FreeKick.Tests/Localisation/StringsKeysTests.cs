using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Tests.Localisation;

public class StringsKeysTests
{
    [Fact]
    public void ThereAre254KeysWithDistinctValues()
    {
        // The designed 197, the game's own twenty (settings, quitting, descriptions, keys), the eight for playing offline
        // and a save that failed, seventeen for the prompts, outcomes, replays and best goals, the eleven of the
        // game's server (its settings row, the own place, two column titles) and the goal replays' setting.
        var values = Enum.GetValues<StringsKeys>();
        Assert.Equal(254, values.Length);
        Assert.Equal(254, values.Select(v => (int)v).Distinct().Count());
    }

    // The values are stored by scenes and profiles: a sample from every group, its first and last key.
    [Theory]
    [InlineData(StringsKeys.MainMenu_PlayButton, 0)]
    [InlineData(StringsKeys.MainMenu_LeaderBoardsButton, 4)]
    [InlineData(StringsKeys.ModeSelec_ModeSelectionLabel, 6)]
    [InlineData(StringsKeys.Cup_OnlineCupLabel, 19)]
    [InlineData(StringsKeys.EndOfMatch_GoToCupBracket, 27)]
    [InlineData(StringsKeys.Button_Menu, 32)]
    [InlineData(StringsKeys.ServerMsg_Error_Title, 34)]
    [InlineData(StringsKeys.Popup_AreYouSure_Title, 43)]
    [InlineData(StringsKeys.CupResult_Lose, 54)]
    [InlineData(StringsKeys.General_YOULOSE, 62)]
    [InlineData(StringsKeys.Text_Select, 73)]
    [InlineData(StringsKeys.Credits_QA, 79)]
    [InlineData(StringsKeys.General_Player, 85)]
    [InlineData(StringsKeys.Rating_Btn_Later_Android, 92)]
    [InlineData(StringsKeys.Login_InvalidName, 97)]
    [InlineData(StringsKeys.Argentina, 98)]
    [InlineData(StringsKeys.Brazil, 102)]
    [InlineData(StringsKeys.Cotedivoire, 122)]
    [InlineData(StringsKeys.Senegal, 139)]
    [InlineData(StringsKeys.Taiwan, 148)]
    [InlineData(StringsKeys.China, 154)]
    [InlineData(StringsKeys.Period_Now, 300)]
    [InlineData(StringsKeys.Button_Cancel, 305)]
    [InlineData(StringsKeys.Text_SelectedFlag, 314)]
    [InlineData(StringsKeys.Button_Back, 316)]
    [InlineData(StringsKeys.Mode_Skilled, 319)]
    [InlineData(StringsKeys.Button_Play, 320)]
    [InlineData(StringsKeys.Text_SearchRankedOpponent, 322)]
    [InlineData(StringsKeys.Button_PlayAgain, 323)]
    [InlineData(StringsKeys.Text_LevelUp, 327)]
    [InlineData(StringsKeys.Tut_Title_Defense, 328)]
    [InlineData(StringsKeys.Tut_Title_Multiplier, 343)]
    [InlineData(StringsKeys.Credits_Translations, 344)]
    [InlineData(StringsKeys.Buy_Credits_Failed_Title, 350)]
    [InlineData(StringsKeys.Tut_Keys_Tap, 380)]
    [InlineData(StringsKeys.MainMenu_SettingsButton, 420)]
    [InlineData(StringsKeys.Popup_AddressNotOpened, 431)]
    [InlineData(StringsKeys.Prompt_Aim, 432)]
    [InlineData(StringsKeys.BestGoals_Empty, 443)]
    [InlineData(StringsKeys.Settings_Server, 460)]
    [InlineData(StringsKeys.Text_Device, 470)]
    [InlineData(StringsKeys.Settings_InstantReplay, 471)]
    [InlineData(StringsKeys.OnlineCup_Desc, 351)]
    [InlineData(StringsKeys.MainMenu_FollowButton, 355)]
    public void KeysHaveTheirFixedValues(StringsKeys key, int value)
    {
        Assert.Equal(value, (int)key);
    }

    [Fact]
    public void CountriesFillTheirRangeAndTheGapsStayFree()
    {
        for (int value = 98; value <= 154; value++) Assert.True(Enum.IsDefined((StringsKeys)value), $"country {value}");
        var free = new[] { 5 }.Concat(Enumerable.Range(35, 8)).Concat(Enumerable.Range(155, 145));
        foreach (int value in free) Assert.False(Enum.IsDefined((StringsKeys)value), $"value {value} is taken");
        Assert.Equal(471, Enum.GetValues<StringsKeys>().Max(v => (int)v));
    }
}
