namespace FreeKick.Game.Ui.Localisation;

/// <summary>
/// The keys of the game's localised texts (Resources/Strings.json). Values are explicit and stored by
/// scene labels and, for the countries, by profiles and the ranking server: never renumber a key.
/// </summary>
public enum StringsKeys
{
    // main menu
    MainMenu_PlayButton = 0,
    MainMenu_CreditsButton = 1,
    MainMenu_MoreGamesButton = 2,
    MainMenu_LikeButton = 354,
    MainMenu_FollowButton = 355,
    MainMenu_ProfileButton = 3,
    MainMenu_LeaderBoardsButton = 4,

    // the main menu's settings and quit buttons, and the settings panel
    MainMenu_SettingsButton = 420,
    MainMenu_QuitButton = 421,
    Settings_Language = 422,
    Settings_LanguageNextStart = 423,
    Settings_Sound = 424,
    Settings_Music = 425,
    Settings_Fullscreen = 426,
    Settings_InstantReplay = 471,
    Settings_On = 427,
    Settings_Off = 428,
    Settings_Server = 460,
    Settings_TestServer = 461,
    Settings_ServerAnswered = 462,
    Settings_ServerSilent = 463,
    Settings_ServerInvalid = 464,
    Settings_ServerTesting = 465,
    Settings_ServerNextStart = 466,

    // mode selection
    ModeSelec_ModeSelectionLabel = 6,
    ModeSelec_OnlineCupButton = 7,
    ModeSelec_RankedMatchButton = 8,
    ModeSelec_QuickMatchButton = 9,
    ModeSelec_OnlineModesButton = 10,

    // profile
    Profile_ProfileStatsLabel = 11,
    Profile_OnlineCupsLabel = 12,
    Profile_RankedMatchLabel = 13,
    Profile_RankedPointsLabel = 353,
    Profile_TotalScoreRankingLabel = 14,
    Profile_PositionInRankingLabel = 15,

    // ranking
    Ranking_WorldRankingLabel = 16,
    Ranking_OnlineCupButton = 17,
    Ranking_RankedMatchButton = 18,
    Ranking_OwnPosition = 467,
    Ranking_NoOwnPosition = 468,

    // cup
    Cup_OnlineCupLabel = 19,

    // pause
    Pause_PauseLabel = 20,
    Pause_ResumeButton = 21,
    Pause_QuitButton = 22,

    // end of match
    EndOfMatch_EndOfMatchLabel = 23,
    EndOfMatch_PointsEarnedLabel = 24,
    EndOfMatch_RETRY = 25,
    EndOfMatch_TotalPointsLabel = 26,
    EndOfMatch_GoToCupBracket = 27,

    // server messages
    ServerMsg_Connecting = 28,
    ServerMsg_Login = 29,

    // mode descriptions and the menu button
    OnlineModes_Desc = 30,
    QuickMatch_Desc = 31,
    OnlineCup_Desc = 351,
    RankedMatch_Desc = 352,
    Button_Menu = 32,

    // server error
    ServerMsg_Error = 33,
    ServerMsg_Error_Title = 34,

    // playing without the online services, and progress that could not be saved (values of their own, 360 on)
    ServerMsg_Offline = 360,
    ServerMsg_Offline_Title = 361,
    ServerMsg_Offline_Desc = 362,
    Save_Failed_Title = 363,
    Save_Failed_DiskFull = 364,
    Save_Failed_NoAccess = 365,
    Save_Failed_Other = 366,
    Save_Failed_NewerVersion = 367,

    // popups
    Popup_AreYouSure_Title = 43,
    Popup_AreYouSure = 44,
    Popup_LoginWithFacebook_Title = 45,
    Popup_LoginWithFacebook = 46,

    // cup result
    CupResult_Champion_Title = 47,
    CupResult_Champion = 48,
    CupResult_SecondPlace_Title = 49,
    CupResult_SecondPlace = 50,
    CupResult_ThirdPlace_Title = 51,
    CupResult_ThirdPlace = 52,
    CupResult_Lose_Title = 53,
    CupResult_Lose = 54,

    // sharing
    Twitter_PostMessage_EndMatch = 55,
    Facebook_PostMessage_EndMatch = 56,
    Twitter_Shared_Title = 57,
    Twitter_Shared = 58,

    // match result
    General_Win = 59,
    General_Lost = 60,
    General_YOUWIN = 61,
    General_YOULOSE = 62,

    // country choice
    ConfirmCountryContent_Title = 63,
    ConfirmCountryContent = 64,
    CountrySelection_Title = 65,
    CountrySelection_Text = 66,

    // medals and common answers
    Text_GoldMedal = 67,
    Text_SilverMedal = 68,
    Text_BronzeMedal = 69,
    Text_Yes = 70,
    Text_No = 71,
    Text_Cancel = 72,
    Text_Select = 73,

    // credits
    Credits_Credits = 74,
    Credits_Producers = 75,
    Credits_Art = 76,
    Credits_Music = 77,
    Credits_Programming = 78,
    Credits_QA = 79,

    // tutorial hints
    Tutorial_TouchTheBall = 80,
    Tutorial_TouchTheGoal = 81,
    Tutorial_TouchTheScreen = 82,

    // what the player does now, what a play came to, replays and kept goals
    Prompt_Aim = 432,
    Prompt_Strike = 433,
    Prompt_Dive = 434,
    Outcome_Goal = 435,
    Outcome_Saved = 436,
    Outcome_Wall = 437,
    Outcome_Miss = 438,
    Outcome_ExtraRounds = 439,
    Replay_Button = 440,
    Replay_Label = 441,
    BestGoals_Title = 442,
    BestGoals_Empty = 443,
    BestGoals_Points = 444,
    BestGoals_Area = 445,
    BestGoals_Curl = 446,
    BestGoals_Opponent = 447,
    BestGoals_Date = 448,

    // platform sign-in
    GameCenter_SignIn = 83,
    GameCenter_SignIn_Title = 84,

    // player
    General_Player = 85,

    // rating prompt
    Rating_Title = 86,
    Rating_Message = 87,
    Rating_Btn_Yes = 88,
    Rating_Btn_No = 89,
    Rating_Btn_Later = 90,
    Rating_Title_Android = 91,
    Rating_Btn_Later_Android = 92,

    // quit game
    Popup_QuitGame_Title = 93,
    Popup_QuitGame = 94,
    Popup_QuitTheGame = 429,
    Popup_AddressNotOpened_Title = 430,
    Popup_AddressNotOpened = 431,

    // name entry
    Login_EnterYourName = 95,
    Login_EnterYourName_Info = 96,
    Login_InvalidName = 97,

    // countries: the value is the country id that profiles store and send, so never renumber
    Argentina = 98,
    Australia = 99,
    Austria = 100,
    Belgium = 101,
    Brazil = 102,
    Bulgaria = 103,
    Cameroon = 104,
    Canada = 105,
    Cyprus = 106,
    CzechRepublic = 107,
    Denmark = 108,
    Estonia = 109,
    Finland = 110,
    France = 111,
    Germany = 112,
    Ghana = 113,
    Greece = 114,
    HongKong = 115,
    Hungary = 116,
    Iceland = 117,
    India = 118,
    Ireland = 119,
    Israel = 120,
    Italy = 121,
    Cotedivoire = 122,
    Japan = 123,
    Kenya = 124,
    Latvia = 125,
    Lithuania = 126,
    Luxembourg = 127,
    Malta = 128,
    Mexico = 129,
    Netherlands = 130,
    NewZealand = 131,
    Nicaragua = 132,
    Norway = 133,
    Philippines = 134,
    Poland = 135,
    Portugal = 136,
    Romania = 137,
    Russia = 138,
    Senegal = 139,
    Singapore = 140,
    Slovakia = 141,
    Slovenia = 142,
    SouthAfrica = 143,
    SouthKorea = 144,
    Spain = 145,
    Sweden = 146,
    Switzerland = 147,
    Taiwan = 148,
    Thailand = 149,
    Turkey = 150,
    Ukraine = 151,
    UnitedKingdom = 152,
    UnitedStates = 153,
    China = 154,

    // ranking periods
    Period_Now = 300,
    Period_Daily = 301,
    Period_Weekly = 302,
    Period_Monthly = 303,
    Period_AllTime = 304,

    // cancel button
    Button_Cancel = 305,

    // ranking columns and flag choice
    Text_Position = 306,
    Text_Player = 307,
    Text_Country = 469,
    Text_Device = 470,
    Text_Flag = 308,
    Text_OS = 309,
    Text_Gold = 310,
    Text_Silver = 311,
    Text_Bronze = 312,
    Text_Score = 313,
    Text_SelectedFlag = 314,

    // buttons
    Button_Ok = 315,
    Button_Back = 316,

    // modes
    Mode_Cup = 317,
    Mode_Ranked = 318,
    Mode_Skilled = 319,

    // play button
    Button_Play = 320,

    // opponent search
    Text_SearchCupOpponents = 321,
    Text_SearchRankedOpponent = 322,

    // play again
    Button_PlayAgain = 323,

    // end of match and level up
    Text_Congratulations = 324,
    Text_DontGiveUp = 325,
    Title_LevelUp = 326,
    Text_LevelUp = 327,

    // tutorial
    Tut_Title_Defense = 328,
    Tut_GoalkeeeperJump = 329,
    Tut_Title_Direction = 330,
    Tut_ChooseDirection = 331,
    Tut_Title_Force = 332,
    Tut_ChoseForce = 333,
    Tut_Title_Point = 334,
    Tut_PointBall = 335,
    Tut_GoesUp = 336,
    Tut_Bend = 337,
    Tut_AmazingKicks = 338,
    Tut_CurveEffect = 339,
    Tut_GoalsRow = 340,
    Tut_GoalAreas = 341,
    Tut_Bullseye = 342,
    Tut_Title_Multiplier = 343,
    Tut_Keys_Tap = 380,
    Tut_Keys_Point = 381,
    Tut_Keys_Dive = 382,

    // credits
    Credits_Translations = 344,

    // ticket offer
    Buy_Credits = 345,
    Buy_Credits_Title = 346,
    Buy_Credits_Congrats = 347,
    Buy_Credits_Congrats_Title = 348,
    Buy_Credits_Failed = 349,
    Buy_Credits_Failed_Title = 350,
}
