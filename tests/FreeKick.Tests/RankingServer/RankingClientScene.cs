using FreeKick.Engine.Host;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Server;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.RankingServer;

/// <summary>
/// One game instance's ranking client: a headless host with the client's scene object, a profile in a
/// fresh preference store, and frames run until the network has answered. The time limit only keeps a
/// broken test from hanging; the tests wait on what the callbacks report.
/// </summary>
internal sealed class RankingClientScene : ProfileTestState
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public RankingClientScene(RankingServerSettings settings, string name = "Ana", int flag = 110)
    {
        Host = new HeadlessHost();
        Server = TavlenLogicServer.Create(Host.Scene, settings);
        PlayerManager.Instance.Init();
        Player = PlayerManager.Instance.LocalPlayer;
        Player.Server = Server;
        Player.Now = () => Clock;
        Player.SetName(name);
        Player.SetCountry(flag);
        Player.SavePlayer();
    }

    public HeadlessHost Host { get; }
    public TavlenLogicServer Server { get; }
    public Player Player { get; }

    /// <summary>The profile's clock; a test moves it by hand.</summary>
    public DateTime Clock { get; set; } = new(2026, 12, 24, 20, 0, 0);

    /// <summary>Runs frames until <paramref name="done"/> holds; false when the patience ran out.</summary>
    public bool RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs frames until no request is under way.</summary>
    public void RunUntilAnswered() => Assert.True(RunUntil(() => Server.InFlight == 0), "the requests were not answered");

    /// <summary>The stored profile record, as the disk has it.</summary>
    public string StoredProfile => Store.GetString(nameof(PlayerPrefsKeys.PlayerSave), null);
}
