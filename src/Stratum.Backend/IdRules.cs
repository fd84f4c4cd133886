using System.Text.RegularExpressions;

namespace Stratum.Backend;

/// <summary>What a custom id, a user-data entry and a file name may be; checked whole before any use.</summary>
public static partial class IdRules
{
    public const int MaxValueLength = 64;
    public const int MaxPayloadBytes = 4 * 1024 * 1024;

    /// <summary>The user-data keys a client may write.</summary>
    public static readonly IReadOnlySet<string> UserDataKeys = new HashSet<string>(StringComparer.Ordinal) { "OS", "Status", "UploadDate", "Version" };

    public const string StatusKey = "Status";

    [GeneratedRegex(@"\A[1-9A-NP-Z]{12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex CustomIdRegex();

    [GeneratedRegex(@"\A[A-Za-z0-9_-][A-Za-z0-9._-]{0,63}\z", RegexOptions.CultureInvariant)]
    private static partial Regex FileNameRegex();

    public static bool IsCustomId(string? id) => id != null && CustomIdRegex().IsMatch(id);

    public static bool IsFileName(string? name) => name != null && FileNameRegex().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>An id as logs may show it: its first two characters and an ellipsis.</summary>
    public static string Mask(string? id) => string.IsNullOrEmpty(id) ? "-" : id[..Math.Min(2, id.Length)] + "…";

    public static string RequireCustomId(string? id) =>
        IsCustomId(id) ? id! : throw new BackendException(400, BackendErrors.InvalidCustomId, "The custom id is not valid.");
}
