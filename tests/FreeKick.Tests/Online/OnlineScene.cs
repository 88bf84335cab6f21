using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Online;
using FreeKick.Online;

namespace FreeKick.Tests.Online;

/// <summary>
/// A headless scene with the services initialiser on its scene object, over local services in a test
/// folder, with the sign-in reports and the log collected. Resets the services' global state both ways.
/// </summary>
internal sealed class OnlineScene : IDisposable
{
    public OnlineScene(string databasePath = null, bool offline = false, string androidGameId = null)
    {
        OnlineServices.Reset();
        ServicesInitializer.ResetStatics();
        Log.EchoToConsole = false;
        LogLines = new LogCapture();
        OnlineServices.Use(LocalServices.Create(databasePath ?? Folder.DatabasePath, "this-device", offline));
        ServicesInitializer.onPlayerLoggedIn += LoggedIn.Add;
        Host = new HeadlessHost();
        Initializer = Host.Scene.CreateObject("OnlineServices").AddComponent<ServicesInitializer>();
        if (androidGameId != null) Initializer._androidGameId = androidGameId;
    }

    public TempFolder Folder { get; } = new();
    public HeadlessHost Host { get; }
    public ServicesInitializer Initializer { get; }
    public LogCapture LogLines { get; }

    /// <summary>Every <c>onPlayerLoggedIn</c> report, in order.</summary>
    public List<bool> LoggedIn { get; } = new();

    /// <summary>Runs frames until the sign-in has been reported; false when it was not within the limit.</summary>
    public bool AdvanceUntilLoggedIn(int maxFrames = 30) => Host.AdvanceUntil(() => LoggedIn.Count > 0, maxFrames);

    public void Dispose()
    {
        OnlineServices.Reset();
        ServicesInitializer.ResetStatics();
        LogLines.Dispose();
        Folder.Dispose();
    }
}
