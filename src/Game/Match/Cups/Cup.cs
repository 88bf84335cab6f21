using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;

namespace FreeKick.Game.Match.Cups;

/// <summary>
/// The online cup: a sixteen-player knock-out of the player against fifteen opponents of the pool. The
/// player plays each of their own matches; every other match of the bracket is a coin toss. Losing a
/// semi-final sends the player to the match for third place. The cup pays medals and tickets, adds each
/// match's score to the skill total and announces each new round and the end of the cup to the bracket.
/// The decisions between rounds live in Cup.Rounds.cs.
/// </summary>
public sealed partial class Cup : TwoTeamGameMode
{
    /// <summary>Entrants taken from the pool besides the player.</summary>
    public const int Entrants = 15;

    public const int TICKETS_CUP_REWARD_GOLD = 3;
    public const int TICKETS_CUP_REWARD_SILVER = 2;
    public const int TICKETS_CUP_REWARD_BRONZE = 1;

    /// <summary>Gold medals are the cup board's score: one per cup won.</summary>
    public const int CupWinScore = 1;

    /// <summary>The fixtures of a round have been made (start of the cup and after each match that leaves the player one).</summary>
    public static event NextRoundHandler OnNextRound
    {
        add => GameSession.Current.MatchEvents.OnNextRound += value;
        remove => GameSession.Current.MatchEvents.OnNextRound -= value;
    }

    /// <summary>The player's last match of the cup has been settled.</summary>
    public static event EndOfCupHandler OnCupEnd
    {
        add => GameSession.Current.MatchEvents.OnCupEnd += value;
        remove => GameSession.Current.MatchEvents.OnCupEnd -= value;
    }

    /// <summary>The player asked to leave a cup match; the bracket asks for confirmation.</summary>
    public static event QuitCupHandler OnQuitCup
    {
        add => GameSession.Current.MatchEvents.OnQuitCup += value;
        remove => GameSession.Current.MatchEvents.OnQuitCup -= value;
    }

    /// <summary>The cup has been cleared (the bracket clears its boxes).</summary>
    public static event RestartModeHandler OnRestartMode
    {
        add => GameSession.Current.MatchEvents.OnRestartMode += value;
        remove => GameSession.Current.MatchEvents.OnRestartMode -= value;
    }

    /// <summary>The entrants still to be drawn, later the winners of the round just decided, in bracket order.</summary>
    public List<Opponent> OpponentsList { get; } = new();

    /// <summary>The current round's fixtures other than the player's, in bracket order.</summary>
    public List<Fixture> FixturesList { get; } = new();

    /// <summary>The semi-final losers who meet in the match for third place.</summary>
    public List<Opponent> ConsolationOpponents { get; } = new();

    /// <summary>The player's current fixture: the player's entry at home, the opponent away.</summary>
    public Fixture? playerFixture { get; private set; }

    public bool IsChampion { get; private set; }

    /// <summary>The player lost the semi-final and plays for third place.</summary>
    public bool IsPlayerEliminated { get; private set; }

    /// <summary>The player has no cup match left.</summary>
    public bool HasCupEnded { get; private set; }

    public Medal medal { get; private set; } = Medal.None;

    /// <summary>The winner of the cup, known when the cup ends (null when the player went out early).</summary>
    public Opponent? Champion { get; private set; }

    /// <summary>The third of the cup, known when the cup ends (null when the player went out early).</summary>
    public Opponent? ThirdPlace { get; private set; }

    public CupRound CurrentRound { get; private set; } = CupRound.RoundOf8;

    /// <summary>The cup's names play from the move sets of an AI opponent whose level rises round by round.</summary>
    protected override float BorrowedLevel => CurrentRound switch
    {
        CupRound.RoundOf8 => 3f,
        CupRound.QuarterFinal => 6f,
        CupRound.SemiFinal => 9f,
        _ => 12f,
    };

    /// <summary>Draws the bracket from the first fifteen opponents of the pool and gets the first kick point ready.</summary>
    public override void Start(IList<Opponent> opponents)
    {
        // Every way out of a cup clears it; one that was left uncleared would mix its leftovers into the new bracket.
        if (OpponentsList.Count > 0 || FixturesList.Count > 0 || HasCupEnded)
        {
            Log.Warning("A new cup starts over an old one that was never cleared; clearing it first");
            Reset();
        }
        for (int i = 0; i < Math.Min(Entrants, opponents.Count); i++) OpponentsList.Add(opponents[i]);
        CreateInitialFixtures();

        OpenMatch();
        IsPlayerInversed = false;
        // The entry ticket was paid just before: stored now, a cup left early or a closed game keeps it spent.
        PlayerManager.Instance.SavePlayer();
    }

    /// <summary>
    /// Called each time the bracket is entered, before the player's next cup match: a fresh score, a new
    /// kick point, who kicks first, and the new pairing on the score display.
    /// </summary>
    public void PrepareForNextMatch()
    {
        Log.Info("Preparing Next Match on Cup");
        ScoreTeamA = 0;
        ScoreTeamB = 0;
        KicksToGo = Constants.MAX_KICKS;
        ClearScoring();
        EndOfMatch = false;
        IsPlayerInversed = false;
        ModeScene.SetKickPoint(repeat: false);
        DecideFirstKicker();
        CupScene.ShowPairing();
    }

    /// <summary>Settles the match and the round: the next round is made, or the cup ends.</summary>
    public override void OnMatchEnd()
    {
        bool more = GoToNextRound();
        if (!more)
        {
            HasCupEnded = true;
            GameSession.Current.MatchEvents.RaiseCupEnd(medal, Champion, ThirdPlace);
        }
        SoundManager.Instance?.PlaySoundFX(win ? nameof(SoundClips.sfx_MatchWin) : nameof(SoundClips.sfx_MatchLose));
    }

    /// <summary>Clears the whole cup for the next one; the bracket calls it when the player leaves the cup.</summary>
    public override void Reset()
    {
        playerFixture = null;
        OpponentsList.Clear();
        FixturesList.Clear();
        ConsolationOpponents.Clear();
        IsChampion = false;
        IsPlayerEliminated = false;
        HasCupEnded = false;
        medal = Medal.None;
        Champion = null;
        ThirdPlace = null;
        CurrentRound = CupRound.RoundOf8;
        ResetMatch();
        ModeScene.ResetAimCamera();
        GameSession.Current.MatchEvents.RaiseRestartMode();
    }

    /// <summary>The player asked to leave: the bracket pauses the game and asks for confirmation.</summary>
    public override void Quit() => GameSession.Current.MatchEvents.RaiseQuitCup();

    /// <summary>The live list of the current round's other fixtures.</summary>
    public IList<Fixture> GetFixtures() => FixturesList;

    /// <summary>True when the cup is over and the bracket may be left without forfeiting.</summary>
    public bool Exit() => HasCupEnded;

    /// <summary>After the last play of a cup match, once the screen has faded back in: the end screen with the cup's button.</summary>
    public override void HandleonFadeClearEnd()
    {
        // The handler stays subscribed for the whole run: only the running mode shows its end screen.
        if (!EndOfMatch || MatchManager.Instance.CurrentGameMode != this) return;
        ModeScene.ShowEndCupMatchScreen(win, GameModeType.Cup);
    }
}
