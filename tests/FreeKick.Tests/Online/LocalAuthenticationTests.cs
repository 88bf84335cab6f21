/*
 * Covers sign-in, player names and failed starts of the local authentication service, on a
 * database in a temporary folder. Calls are settled on the backend's queue through
 * LocalServices.Succeed, which gives the result, or LocalServices.Fail, which gives the error.
 * Initialize comes before sign-in and sign-in before a change of name; some tests leave a step out
 * or make it fail to see how the next one is refused.
 */
using FreeKick.Online;

namespace FreeKick.Tests.Online;

public class LocalAuthenticationTests
{
    [Fact]
    public void SignInRaisesSignedInOnceBeforeTheCallsOwnContinuation()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.Create(folder.DatabasePath);
        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        // Events and the continuation write to one list, so the final comparison checks their
        // order and that each came only once.
        var order = new List<string>();
        // The handler reads PlayerId while the event is being raised, so the id must already be
        // set by then.
        backend.Authentication.SignedIn += () => order.Add("signed in " + backend.Authentication.PlayerId);
        backend.Authentication.SignInFailed += e => order.Add("failed " + e);

        var signIn = backend.Authentication.SignInAnonymously().OnSuccess(() => order.Add("continuation"));
        LocalServices.Succeed(backend.Queue, signIn);

        string id = backend.Authentication.PlayerId;
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(new[] { "signed in " + id, "continuation" }, order);
        Assert.StartsWith("Player-", backend.Authentication.PlayerName);
    }

    [Fact]
    public void ADeviceGetsItsOwnPlayerBackAcrossRunsAndAnotherDeviceAnotherPlayer()
    {
        using var folder = new TempFolder();
        string first, again, other;
        // All three sign-ins share one database file, and only the device name differs. The second
        // gives no player name, so "Alice" can only come from what the first run stored.
        using (var backend = LocalServices.SignedIn(folder.DatabasePath, "phone-a", "Alice")) first = backend.Authentication.PlayerId;
        using (var backend = LocalServices.SignedIn(folder.DatabasePath, "phone-a"))
        {
            again = backend.Authentication.PlayerId;
            Assert.Equal("Alice", backend.Authentication.PlayerName);
        }
        using (var backend = LocalServices.SignedIn(folder.DatabasePath, "phone-b")) other = backend.Authentication.PlayerId;

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void OfflineSignInRaisesSignInFailedAndFailsTheCall()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.Create(folder.DatabasePath, offline: true);
        // Being offline does not stop initialisation; only the sign-in after it is refused.
        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));
        var failures = new List<ServiceException>();
        int signedIn = 0;
        backend.Authentication.SignInFailed += failures.Add;
        backend.Authentication.SignedIn += () => signedIn++;

        var error = LocalServices.Fail(backend.Queue, backend.Authentication.SignInAnonymously());

        Assert.IsType<RequestFailedException>(error);
        // The event and the failed call must hand over the very same exception object, not two
        // that look alike.
        Assert.Same(error, Assert.Single(failures));
        Assert.Equal(0, signedIn);
        Assert.False(backend.Authentication.IsSignedIn);
        Assert.Null(backend.Authentication.PlayerId);
    }

    public static TheoryData<string> UnopenablePaths => new() { "a folder stands at the path", "a file stands where the folder should be" };

    [Theory]
    [MemberData(nameof(UnopenablePaths))]
    public void ADatabaseThatCannotBeOpenedFailsInitialisationAndThenSignIn(string situation)
    {
        using var folder = new TempFolder();
        string path;
        if (situation == "a folder stands at the path")
        {
            path = folder.DatabasePath;
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        }
        else
        {
            File.WriteAllText(folder.File("blocker"), "mine");
            // The parent of this path is an ordinary file, so the folder for the database cannot
            // be created.
            path = Path.Combine(folder.File("blocker"), "online.db");
        }
        using var backend = LocalServices.Create(path);
        var failures = new List<ServiceException>();
        backend.Authentication.SignInFailed += failures.Add;

        var initError = LocalServices.Fail(backend.Queue, backend.Initialize("production"));
        // Signing in after the failed start fails too. The single entry in failures belongs to
        // this call, since a failed Initialize is not a sign-in.
        var signInError = LocalServices.Fail(backend.Queue, backend.Authentication.SignInAnonymously());

        Assert.IsType<RequestFailedException>(initError);
        Assert.Equal(ServicesState.Failed, backend.State);
        Assert.IsType<RequestFailedException>(signInError);
        Assert.Single(failures);
        // Whatever stood in the way is left as it was.
        Assert.Equal("mine", File.ReadAllText(situation == "a folder stands at the path" ? Path.Combine(path, "keep.txt") : folder.File("blocker")));
    }

    [Fact]
    public void ThePublicNameIsTrimmedStoredAndSeenOnTheBoards()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath);

        // Two blanks on either side are cut, and the trimmed name has to appear in the call's
        // result, in the service and on the board entry.
        string stored = LocalServices.Succeed(backend.Queue, backend.Authentication.UpdatePlayerName("  Kicker 9  "));
        var entry = LocalServices.Succeed(backend.Queue, backend.Leaderboards.AddPlayerScore("Cup_All_Time", 1));

        Assert.Equal("Kicker 9", stored);
        Assert.Equal("Kicker 9", backend.Authentication.PlayerName);
        Assert.Equal("Kicker 9", entry.PlayerName);
    }

    /// <summary>
    /// The last name is 51 characters long and is refused for its length; the others are empty,
    /// blank or null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("123456789012345678901234567890123456789012345678901")]
    public void ANameTheServiceCannotTakeIsRefusedAndTheOldOneKept(string name)
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.SignedIn(folder.DatabasePath, name: "Before");

        var error = LocalServices.Fail(backend.Queue, backend.Authentication.UpdatePlayerName(name));

        // A refused name is an AuthenticationException, unlike the RequestFailedException of an
        // offline sign-in, so callers can tell the two apart by type.
        Assert.IsType<AuthenticationException>(error);
        Assert.Equal("Before", backend.Authentication.PlayerName);
    }

    [Fact]
    public void SettingANameBeforeSignInIsRefused()
    {
        using var folder = new TempFolder();
        using var backend = LocalServices.Create(folder.DatabasePath);
        // Initialisation is completed first, so that the missing sign-in is the only ground for
        // the refusal.
        LocalServices.Succeed(backend.Queue, backend.Initialize("production"));

        Assert.IsType<AuthenticationException>(LocalServices.Fail(backend.Queue, backend.Authentication.UpdatePlayerName("Early")));
    }
}
