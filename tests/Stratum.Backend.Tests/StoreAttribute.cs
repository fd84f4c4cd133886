using System.Reflection;
using Xunit.Sdk;

namespace Stratum.Backend.Tests;

public enum StoreKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Runs a theory on one store kind, once or once per row of the static table <see cref="Cases"/> (the
/// kind goes first); the PostgreSQL rows are skipped, with the reason, where no server can be started.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StoreAttribute : DataAttribute
{
    public StoreAttribute(StoreKind kind)
    {
        Kind = kind;
        if (kind == StoreKind.Postgres && PostgresServer.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }

    public StoreKind Kind { get; }

    /// <summary>The name of a static member of the test class holding the rows.</summary>
    public string? Cases { get; set; }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        if (Cases == null)
        {
            return [[Kind]];
        }

        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var type = testMethod.DeclaringType!;
        object? table = type.GetProperty(Cases, Static)?.GetValue(null) ?? type.GetField(Cases, Static)?.GetValue(null);
        return ((IEnumerable<object?[]>)table!).Select(row => (object?[])[Kind, .. row]).ToList();
    }
}
