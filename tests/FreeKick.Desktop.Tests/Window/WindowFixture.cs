using FreeKick.Desktop.Window;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// raylib has one window per process, so the tests that draw share one, opened the first time it is asked
/// for and closed when the tests are done.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    private GameWindow _window;

    public GameWindow Window => _window ??= new GameWindow(Width, Height, throttle: false, withAudio: false);

    public void Dispose() => _window?.Dispose();
}

// The one window of the process, and tests that need the display to themselves (a real click needs the window
// focused): this collection runs alone, after the classes that start game processes with windows of their own.
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection : ICollectionFixture<WindowFixture>
{
}
