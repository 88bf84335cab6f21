using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;
using CupMode = FreeKick.Game.Match.Cups.Cup;

namespace FreeKick.Tests.Cup;

/// <summary>
/// A cup driven as the game drives it, without the pitch: start, then for each of the player's matches the
/// bracket's preparation, a final score, and the match's end. Records every event the cup raises, with a
/// copy of each round's fixtures (the cup hands out its live list).
/// </summary>
internal sealed class CupRun
{
    public CupRun()
    {
        CupMode.OnNextRound += (round, player, list, eliminated) =>
            Rounds.Add(new RoundEvent(round, player, list.ToList(), eliminated, ReferenceEquals(list, Cup.FixturesList)));
        CupMode.OnCupEnd += (medal, champion, third) => Ends.Add(new EndEvent(medal, champion, third));
        CupMode.OnQuitCup += () => Quits++;
        CupMode.OnRestartMode += () => Restarts++;
    }

    public CupMode Cup { get; } = new();
    public List<RoundEvent> Rounds { get; } = new();
    public List<EndEvent> Ends { get; } = new();
    public int Quits { get; private set; }
    public int Restarts { get; private set; }

    public RoundEvent LastRound => Rounds[^1];

    public void Start(IList<Opponent> pool)
    {
        Cup.Start(pool);
        Cup.PrepareForNextMatch();
    }

    /// <summary>Ends the player's current match with this score and prepares the next, as the bracket does.</summary>
    public void Play(int scoreA, int scoreB)
    {
        Cup.ScoreTeamA = scoreA;
        Cup.ScoreTeamB = scoreB;
        Cup.EndOfMatch = true;
        Cup.OnMatchEnd();
        Cup.PrepareForNextMatch();
    }

    public void Win(int score = 100) => Play(score, 0);

    public void Lose(int score = 0) => Play(score, score + 25);

    public sealed record RoundEvent(CupRound Round, Fixture Player, List<Fixture> Others, bool IsPlayerEliminated, bool IsLiveList);

    public sealed record EndEvent(Medal Medal, Opponent Champion, Opponent Third);
}
