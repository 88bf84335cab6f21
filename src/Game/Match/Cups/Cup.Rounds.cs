using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;

namespace FreeKick.Game.Match.Cups;

// How the bracket unfolds (r1..r15: the entrants in the order drawn; W, X, Y: winners of the other fixtures):
//   round of sixteen  player v r1; (r2, r3), (r4, r5), ..., (r14, r15)
//   quarter-final     player v W1; (W2, W3), (W4, W5), (W6, W7)
//   semi-final        player v X1; (X2, X3)
//   semi-final won    final player v Y; third place X1 v the loser of X2 v X3
//   semi-final lost   third place player v the loser of X2 v X3; final X1 v Y
// So the player always meets the winner of the first other fixture of the round before.
public sealed partial class Cup
{
    /// <summary>Removes an entrant chosen at random from the working list; null (logged) when it is empty.</summary>
    private Opponent? RaffleOpponent()
    {
        if (OpponentsList.Count == 0)
        {
            Log.Error("No Opponent found!");
            return null;
        }
        int index = GameRandom.Range(0, OpponentsList.Count);
        var drawn = OpponentsList[index];
        OpponentsList.RemoveAt(index);
        return drawn;
    }

    /// <summary>The entry that stands for the local player in a fixture: name and flag, level 0, no moves.</summary>
    private static Opponent PlayerEntry()
    {
        var player = PlayerManager.Instance.LocalPlayer;
        return new Opponent(player?.PlayerName ?? "", player?.Flag ?? 0, 0f, null);
    }

    private void SetPlayerFixture(Opponent opponent)
    {
        playerFixture = new Fixture(PlayerEntry(), opponent);
        CurrentOpponent = opponent;
    }

    // The player's own fixture, there from the first round's draw on, which every round's result follows.
    private Fixture PlayerFixture => playerFixture ?? throw new InvalidOperationException("the cup has no fixture of the player's");

    private void CreateInitialFixtures()
    {
        Log.Info("Opponents in CUP: " + OpponentsList.Count);
        // The pool is filled to a whole cup before the draw (the opponent manager invents the missing entrants).
        SetPlayerFixture(RaffleOpponent()!);
        int others = OpponentsList.Count / 2;
        for (int i = 0; i < others; i++)
        {
            var home = RaffleOpponent()!;
            var away = RaffleOpponent()!;
            FixturesList.Add(new Fixture(home, away));
        }
        DetectRound();
    }

    /// <summary>Names the round by the number of other fixtures in it, then announces it.</summary>
    private void DetectRound()
    {
        int v = FixturesList.Count;
        // From the semi-final on, the list also holds the final or the match for third place.
        if (IsPlayerEliminated || CurrentRound == CupRound.SemiFinal || CurrentRound == CupRound.Final) v -= 1;
        CurrentRound = v switch
        {
            7 => CupRound.RoundOf8,
            3 => CupRound.QuarterFinal,
            1 => CupRound.SemiFinal,
            0 => CupRound.Final,
            _ => CurrentRound,
        };
        GameSession.Current.MatchEvents.RaiseNextRound(CurrentRound, playerFixture, FixturesList, IsPlayerEliminated);
    }

    /// <summary>
    /// Tosses a coin for every other fixture of the round: winners go on, semi-final losers meet for third
    /// place, and every beaten opponent leaves the pool so it does not come back in a later cup.
    /// </summary>
    private void SimulateResults()
    {
        foreach (var fixture in FixturesList)
        {
            var result = fixture.Simulate();
            Opponent winner = result[0], loser = result[1];
            OpponentsList.Add(winner);
            if (CurrentRound == CupRound.SemiFinal)
            {
                // The one who beat the player is a finalist; the one the player beat plays for third place.
                if (IsPlayerEliminated) OpponentsList.Add(PlayerFixture.Away);
                else ConsolationOpponents.Add(PlayerFixture.Away);
                ConsolationOpponents.Add(loser);
            }
            OpponentManager.Instance.RemoveOpponent(loser);
        }
        FixturesList.Clear();
    }

    private void CreateNextFixtures()
    {
        SetPlayerFixture(IsPlayerEliminated ? ConsolationOpponents[0] : OpponentsList[0]);
        if (CurrentRound == CupRound.SemiFinal)
        {
            if (IsPlayerEliminated)
            {
                Log.Info("Num Fixtures: " + OpponentsList.Count / 2);
                FixturesList.Add(new Fixture(OpponentsList[1], OpponentsList[0]));
            }
            else
            {
                FixturesList.Add(new Fixture(ConsolationOpponents[0], ConsolationOpponents[1]));
            }
        }
        else
        {
            int m = OpponentsList.Count / 2;
            Log.Info("Num Fixtures: " + m);
            for (int i = 0; i < m; i++) FixturesList.Add(new Fixture(OpponentsList[2 * i + 1], OpponentsList[2 * i + 2]));
        }
        OpponentsList.Clear();
        ConsolationOpponents.Clear();
        DetectRound();
    }

    /// <summary>True exactly when the player is playing the final round (the final or the match for third place).</summary>
    private bool IsEndOfCup()
    {
        if (IsPlayerEliminated || CurrentRound == CupRound.Final) return FixturesList.Count < 2;
        return FixturesList.Count < 1;
    }

    /// <summary>Settles the player's match: true when the player has another cup match.</summary>
    private bool GoToNextRound()
    {
        win = ScoreTeamA > ScoreTeamB;
        if (Constants.AlwaysWin) win = true;
        int levelBefore = LevelUpPopup.CurrentLevel();

        PlayerManager.Instance.AddSkilled(ScoreTeamA);
        SaveAndSendPlayer();

        bool more;
        if (!IsEndOfCup() && win)
        {
            SimulateResults();
            CreateNextFixtures();
            more = true;
        }
        else
        {
            more = SettleDefeatOrFinalRound();
            SaveAndSendPlayer();
        }

        LevelUpPopup.ShowIfLevelledUp(levelBefore);
        return more;
    }

    /// <summary>A defeat, or any result of the final round: the match for third place, a medal or none.</summary>
    private bool SettleDefeatOrFinalRound()
    {
        Log.Info("Current Round: " + CurrentRound);
        bool finalRound = IsEndOfCup();
        if (!finalRound && CurrentRound == CupRound.SemiFinal)
        {
            Log.Info("Play the 3rd Position Match! ");
            IsPlayerEliminated = true;
            SimulateResults();
            CreateNextFixtures();
            return true;
        }

        if (finalRound && win && !IsPlayerEliminated) WinFinal();
        else if (finalRound && win) WinMatchForThirdPlace();
        else if (finalRound && !IsPlayerEliminated) LoseFinal();
        else LoseOut();
        return false;
    }

    private void WinFinal()
    {
        IsChampion = true;
        Log.Info("You've got a Golden Medal!");
        PlayerManager.Instance.AddGold(1);
        AddTickets(TICKETS_CUP_REWARD_GOLD);
        medal = Medal.Gold;
        CupLeaderboard().SendScoreCup(CupWinScore);
        SimulateResults();
        Champion = PlayerFixture.Home;
        ThirdPlace = OpponentsList[0];
    }

    private void WinMatchForThirdPlace()
    {
        Log.Info("You've got a Bronze Medal!");
        PlayerManager.Instance.AddBronze(1);
        AddTickets(TICKETS_CUP_REWARD_BRONZE);
        medal = Medal.Bronze;
        foreach (var fixture in FixturesList) Log.Info(fixture.ToString());
        Log.Info(PlayerFixture.ToString());
        SimulateResults();
        Champion = OpponentsList[0];
        ThirdPlace = PlayerFixture.Home;
    }

    private void LoseFinal()
    {
        Log.Info("You've got a Silver Medal!");
        PlayerManager.Instance.AddSilver(1);
        AddTickets(TICKETS_CUP_REWARD_SILVER);
        medal = Medal.Silver;
        SimulateResults();
        Champion = PlayerFixture.Away;
        ThirdPlace = OpponentsList[0];
    }

    /// <summary>No medal: out before the final round, or the match for third place lost.</summary>
    private void LoseOut()
    {
        medal = Medal.None;
        Log.Info("You've got no medal...");
        if (!IsPlayerEliminated)
        {
            PlayOutWithoutThePlayer();
            return;
        }
        SimulateResults();
        Champion = OpponentsList[0];
        ThirdPlace = PlayerFixture.Away;
    }

    /// <summary>
    /// The player went out before the semi-final: the rest of the cup is still decided, by the same coin tosses
    /// as the other fixtures, and each round is announced, so the bracket shows every result up to the champion
    /// and the third. Each later round's first fixture stands where the player's would have.
    /// </summary>
    private void PlayOutWithoutThePlayer()
    {
        var winners = new List<Opponent> { PlayerFixture.Away };
        winners.AddRange(TossAll(FixturesList, losers: null));
        FixturesList.Clear();
        var semiFinalLosers = new List<Opponent>();
        while (winners.Count > 2)
        {
            var fixtures = Pairs(winners);
            var round = fixtures.Count == 4 ? CupRound.QuarterFinal : CupRound.SemiFinal;
            GameSession.Current.MatchEvents.RaiseNextRound(round, fixtures[0], fixtures.Skip(1).ToList(), false);
            winners = TossAll(fixtures, round == CupRound.SemiFinal ? semiFinalLosers : null);
        }
        var final = new Fixture(winners[0], winners[1]);
        var thirdPlace = new Fixture(semiFinalLosers[0], semiFinalLosers[1]);
        CurrentRound = CupRound.Final;
        GameSession.Current.MatchEvents.RaiseNextRound(CupRound.Final, final, new List<Fixture> { thirdPlace }, false);
        Champion = TossAll(new[] { final }, null)[0];
        ThirdPlace = TossAll(new[] { thirdPlace }, null)[0];
    }

    private static List<Fixture> Pairs(List<Opponent> entrants)
    {
        var pairs = new List<Fixture>();
        for (int i = 0; i + 1 < entrants.Count; i += 2) pairs.Add(new Fixture(entrants[i], entrants[i + 1]));
        return pairs;
    }

    /// <summary>
    /// The winners of the fixtures in order. The pool is left as it is: only the rounds the player took part in
    /// send their beaten opponents out of it.
    /// </summary>
    private static List<Opponent> TossAll(IEnumerable<Fixture> fixtures, List<Opponent>? losers)
    {
        var winners = new List<Opponent>();
        foreach (var fixture in fixtures)
        {
            var result = fixture.Simulate();
            winners.Add(result[0]);
            losers?.Add(result[1]);
        }
        return winners;
    }

    private static void AddTickets(int tickets) => PlayerManager.Instance.LocalPlayer?.AddTickets(tickets);

    private static void SaveAndSendPlayer()
    {
        PlayerManager.Instance.SavePlayer();
        PlayerManager.Instance.SendPlayer();
    }

    // The client keeps no state of its own, so without a game manager (a test, a tool) a fresh one does the same.
    private static LeaderboardController CupLeaderboard() => GameManager.Instance?.Leaderboard ?? new LeaderboardController();
}
