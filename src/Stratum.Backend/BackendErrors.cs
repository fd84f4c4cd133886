namespace Stratum.Backend;

/// <summary>The error codes the service answers with; the game maps each to its error object.</summary>
public static class BackendErrors
{
    public const int Generic = 1;
    public const int InvalidRequest = 1000;
    public const int InvalidCustomId = 1001;
    public const int AccountNotFound = 1002;
    public const int NotAuthenticated = 1003;
    public const int RateLimited = 1004;
    public const int KeyNotAllowed = 1100;
    public const int ValueTooLong = 1101;
    public const int StatusChangeNotAllowed = 1102;
    public const int UploadNotAllowed = 1300;
    public const int DownloadNotAllowed = 1301;
    public const int PayloadTooLarge = 1302;
    public const int NoPendingUpload = 1303;
    public const int InvalidFileName = 1304;
    public const int PendingUploadsFull = 1305;
    public const int FileOperationPending = 1350;
}

/// <summary>A refused request: its HTTP status, the service's code and a message for logs and players.</summary>
public sealed class BackendException(int httpStatus, int code, string message) : Exception(message)
{
    public int HttpStatus { get; } = httpStatus;

    public int Code { get; } = code;
}
