using Xunit.Abstractions;
using Xunit.Sdk;

namespace FreeKick.Server.Tests.Support;

/// <summary>Finds the rows of a <see cref="ServerTheoryAttribute"/> theory and marks the PostgreSQL rows skipped when there is no PostgreSQL here.</summary>
public sealed class ServerTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow)
    {
        if (dataRow.Length > 0 && dataRow[0] is Backend.PostgreSql && PostgresEnvironment.SkipReason is { } reason)
            return CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, reason);
        return base.CreateTestCasesForDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow);
    }
}
