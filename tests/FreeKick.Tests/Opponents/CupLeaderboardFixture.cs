using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Opponents;

/// <summary>
/// A cup leaderboard whose answers the test hands over when it likes, as the online client delivers them
/// on a later frame. It can also refuse to start a read.
/// </summary>
public sealed class CupLeaderboardFixture : ICupLeaderboardSource
{
    private readonly List<(Action<IReadOnlyList<RankingEntry>> OnPage, Action<string> OnFailed)> _pending = new();

    /// <summary>When set, starting a read throws with this message.</summary>
    public string StartFailure { get; set; }

    public int Requests { get; private set; }

    public int Pending => _pending.Count;

    public void GetCupScores(Action<IReadOnlyList<RankingEntry>> onPage, Action<string> onFailed)
    {
        Requests++;
        if (StartFailure != null) throw new InvalidOperationException(StartFailure);
        _pending.Add((onPage, onFailed));
    }

    /// <summary>Answers the oldest read with a page of these names (scores falling from 1000).</summary>
    public void DeliverPage(IEnumerable<string> names)
    {
        var page = names.Select((name, i) => new RankingEntry(name, 1000 - i)).ToList();
        TakeOldest().OnPage(page);
    }

    /// <summary>Answers the oldest read with a failure.</summary>
    public void DeliverFailure(string reason) => TakeOldest().OnFailed(reason);

    public static IEnumerable<string> Players(int count) => Enumerable.Range(1, count).Select(i => "Player" + i);

    private (Action<IReadOnlyList<RankingEntry>> OnPage, Action<string> OnFailed) TakeOldest()
    {
        var oldest = _pending[0];
        _pending.RemoveAt(0);
        return oldest;
    }
}
