using Xunit.Sdk;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// A theory whose first argument is the <see cref="Backend"/>: its PostgreSQL rows are skipped, with the
/// reason, where no PostgreSQL database is given (and fail in CI, where one must be).
/// </summary>
[XunitTestCaseDiscoverer("FreeKick.Server.Tests.Support.ServerTheoryDiscoverer", "FreeKick.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServerTheoryAttribute : TheoryAttribute;
