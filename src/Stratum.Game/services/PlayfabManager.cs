/*
 * Wraps an IBackendClient in callback-style calls and builds the 12-character transfer ids. User
 * data and file calls first pass CheckLogin; Deliver then runs the client's task through
 * BackgroundWork and routes its result to onResult or onError. LoginCore fills the session fields
 * that CheckLogin reads, and Logout empties them. InitId must run before CreateId, which takes its
 * alphabets from the key list. The shared instance is held in ServiceState and stays there until
 * Dispose.
 */
using System.Globalization;
using System.Text;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

/// <summary>
/// The game's one client of the back-end service: login by transfer id, user data, the one save file,
/// and the transfer id itself. Every call ends in exactly one of its two callbacks, on the game's thread.
/// </summary>
public sealed class PlayfabManager
{
    public const string MSG_USER_EXISTS = "User already exists.";
    public const string MSG_NOT_LOGGED_IN = "User is not logged in.";
    public const string MSG_NO_FILE = "File did not exist.";
    public const int ID_LENGTH = 12;
    /// <summary>
    /// Least length of the GUID text once its zeros are gone; CreateId reads only the first four
    /// characters.
    /// </summary>
    private const int GUID_MIN = 8;

    private readonly IBackendClient _client;
    private string _entityId = "";
    private string _entityType = "";
    private bool _isLogin;
    /// <summary>
    /// Each entry has at least 32 characters, no '0' or 'O', and a last character that no other
    /// entry ends with.
    /// </summary>
    private readonly List<string> _keyList = new();

    private PlayfabManager(IBackendClient client) => _client = client;

    /// <summary>Makes the client of each new manager; tests put a fake service here.</summary>
    public static Func<IBackendClient> ClientFactory
    {
        get => ServiceState.Current.ClientFactory ?? DefaultClient;
        set => ServiceState.Current.ClientFactory = value;
    }

    public static PlayfabManager Instance
    {
        get
        {
            var state = ServiceState.Current;
            // Created on first use and then kept, so a ClientFactory set later does not change the
            // client of an existing manager.
            return state.Playfab ??= new PlayfabManager(ClientFactory());
        }
    }

    /// <summary>
    /// Asks without creating a manager, and gives false when there is no current game context.
    /// </summary>
    public static bool HasInstance => GameContext.CurrentOrNull?.Find<ServiceState>()?.Playfab != null;

    private static IBackendClient DefaultClient() => new HttpBackendClient(BackendEndpoint.Resolver(), BackendEndpoint.Http);

    /// <summary>The transfer id of the current login; empty when logged out.</summary>
    public string CustomId { get; private set; } = "";

    public bool IsLogin => _isLogin;

    public IReadOnlyList<string> KeyList => _keyList;

    private static ILog Log => GameEngine.Current.Log;

    public void Dispose()
    {
        // The reference check keeps an old manager from removing a newer one that has taken its
        // place.
        if (GameContext.CurrentOrNull?.Find<ServiceState>() is { } state && ReferenceEquals(state.Playfab, this))
        {
            state.Playfab = null;
        }
    }

    // ---- transfer id ----

    /// <summary>Keeps the alphabets that are long enough and whose text and last character are new. Logs name an alphabet by its number only.</summary>
    public void InitId(IReadOnlyList<string> keyArr)
    {
        // A second call replaces the earlier alphabets. Indexes count accepted entries only: if #1
        // is refused, #2 becomes index 0.
        _keyList.Clear();
        for (int i = 0; i < keyArr.Count; i++)
        {
            // Characters are removed before the length check, so 33 characters with two zeros
            // count as 31 and are refused. A null entry becomes empty text and is refused too.
            string key = (keyArr[i] ?? "").Replace("0", "", StringComparison.Ordinal).Replace("O", "", StringComparison.Ordinal);
            string name = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // CreateId reads at most index 30, for day 31, so 32 characters keep the end key out
            // of the date positions.
            if (key.Length < 32)
            {
                Log.Error($"PlayfabManager: IDキー「{name}」の長さが不足しています。32文字以上必要です。");
            }
            else if (_keyList.Contains(key))
            {
                Log.Error($"PlayfabManager: IDキー「{name}」が重複しています。");
            }
            else if (_keyList.Any(k => k[^1] == key[^1]))
            {
                Log.Error($"PlayfabManager: IDキー「{name}」のエンドキーが重複しています。");
            }
            else
            {
                _keyList.Add(key);
            }
        }
    }

    /// <summary>
    /// The seed is the clock's sub-millisecond part, 0 to 9999, so a fixed clock gives a repeatable
    /// sequence.
    /// </summary>
    private static Random SeededRandom() => new((int)(GameEngine.Current.Clock.UtcNow.Ticks % 10000));

    /// <summary>A transfer id for the UTC date with alphabet keyIdx, or a random alphabet for keyIdx &lt; 0.</summary>
    public string CreateId(DateTime utcDate, int keyIdx) => CreateId(utcDate, keyIdx, Guid.NewGuid());

    /// <summary>
    /// Taking the GUID as a parameter makes the result repeatable for a given date and a
    /// non-negative index. Empty text means failure, which callers must check.
    /// </summary>
    internal string CreateId(DateTime utcDate, int keyIdx, Guid guid)
    {
        if (_keyList.Count == 0)
        {
            Log.Error("PlayfabManager: IDキーが設定されていません。InitId()で初期化してください。");
            return "";
        }

        if (keyIdx < 0)
        {
            keyIdx = SeededRandom().Next(0, _keyList.Count);
        }

        if (keyIdx >= _keyList.Count)
        {
            Log.Error("PlayfabManager: IDキーの番号が範囲外です。");
            return "";
        }

        string key = _keyList[keyIdx];
        // Hex digits contain no 'O', so removing the zeros keeps both look-alike characters out of
        // this part.
        string g = guid.ToString("N").Replace("0", "", StringComparison.Ordinal);
        if (g.Length < GUID_MIN)
        {
            // Pads from the start of the alphabet: five remaining digits get its first three
            // characters.
            g += key[..(GUID_MIN - g.Length)];
        }

        string mm = utcDate.Minute.ToString("00", CultureInfo.InvariantCulture);
        string ss = utcDate.Second.ToString("00", CultureInfo.InvariantCulture);
        var sb = new StringBuilder(ID_LENGTH);
        // With an alphabet starting ABCDEFGHIJKLMNPQ and 5 March 14:27:38, the id is g0 C C D g1 I
        // E H P g2 g3 and the end key, where g0 to g3 are GUID characters.
        sb.Append(g[0]);
        AppendDigit(sb, key, mm[0]);
        sb.Append(key[utcDate.Month - 1]);
        AppendDigit(sb, key, ss[0]);
        sb.Append(g[1]);
        AppendDigit(sb, key, ss[1]);
        sb.Append(key[utcDate.Day - 1]);
        AppendDigit(sb, key, mm[1]);
        // Hours start at 0 and index directly, while month and day start at 1 and need the
        // subtraction.
        sb.Append(key[utcDate.Hour]);
        sb.Append(g[2]);
        sb.Append(g[3]);
        // The end key closes the id, which is why InitId refuses two alphabets with the same last
        // character.
        sb.Append(key[^1]);
        return sb.ToString().ToUpperInvariant();
    }

    private static void AppendDigit(StringBuilder sb, string key, char digit)
    {
        if (digit is >= '0' and <= '9')
        {
            sb.Append(key[digit - '0']);
            return;
        }

        Log.Error($"PlayfabManager: キー「{digit}」の変換に失敗しました。");
        // Appending the character unchanged keeps the id at its full length.
        sb.Append(digit);
    }

    /// <summary>A new alphabet ending with endKey; a tool for preparing the setting.</summary>
    public string CreateKey(string endKey)
    {
        if (endKey.Length != 1)
        {
            Log.Error($"PlayfabManager: endKey「{endKey}」は1文字で指定してください。");
            return "";
        }

        // These 34 characters leave out '0' and 'O', so InitId removes nothing from the result and
        // its length passes.
        const string allowed = "ABCDEFGHIJKLMNPQRSTUVWXYZ123456789";
        if (!allowed.Contains(endKey[0]))
        {
            Log.Error($"PlayfabManager: endKey「{endKey}」は有効な文字ではありません。半角英数で指定してください。");
            return "";
        }

        var chars = allowed.ToCharArray();
        var rnd = SeededRandom();
        // Fisher-Yates shuffle from the top; the exclusive bound i + 1 lets a character stay where
        // it is.
        for (int i = chars.Length - 1; i > 0; i--)
        {
            int j = rnd.Next(0, i + 1);
            (chars[i], chars[j]) = (chars[j], chars[i]);
        }

        // Takes the end key from wherever the shuffle left it, so it occurs once, at the end.
        var s = new string(chars).Replace(endKey, "", StringComparison.Ordinal);
        return s + endKey;
    }

    // ---- calls ----

    private void Deliver<T>(Func<Task<BackendResult<T>>> call, Action<T> onResult, Action<PlayfabError> onError)
    {
        // The last argument turns an exception into a CONNECTION failure carrying only the
        // exception's type name, so that case reaches onError as well.
        BackgroundWork.Run(call,
            r =>
            {
                if (r.Error != null)
                {
                    onError(r.Error);
                }
                else
                {
                    onResult(r.Value!);
                }
            },
            e => BackendResult<T>.Fail(PlayfabError.CONNECTION, e.GetType().Name));
    }

    /// <summary>A login that creates the account; an account that existed already is refused (and logged out).</summary>
    public void CreateUser(string customId, Action<LoginResult> onResult, Action<PlayfabError> onError) => LoginCore(customId, true, onResult, onError);

    /// <summary>A login to an existing account; never creates one.</summary>
    public void Login(string customId, Action<LoginResult> onResult, Action<PlayfabError> onError) => LoginCore(customId, false, onResult, onError);

    private void LoginCore(string customId, bool create, Action<LoginResult> onResult, Action<PlayfabError> onError)
    {
        Deliver(() => _client.LoginWithCustomId(customId, create), r =>
        {
            // Session fields change only on a successful answer; a failed login leaves them as
            // they were.
            CustomId = customId;
            _entityId = r.EntityId;
            _entityType = r.EntityType;
            _isLogin = true;
            if (create && !r.NewlyCreated)
            {
                // The service has accepted the login by now, so it is undone before onError runs
                // and the handler sees IsLogin as false.
                Logout();
                onError(new PlayfabError(PlayfabError.GENERIC, MSG_USER_EXISTS));
                return;
            }

            onResult(r);
        }, onError);
    }

    public void Logout()
    {
        CustomId = "";
        _entityId = "";
        _entityType = "";
        _isLogin = false;
        _client.Forget();
    }

    /// <summary>
    /// On false the error is already queued, so the caller must simply return and not report it
    /// again.
    /// </summary>
    public bool CheckLogin(Action<PlayfabError> onError)
    {
        if (_isLogin && _client.IsClientLoggedIn && _entityId.Length > 0 && _entityType.Length > 0)
        {
            return true;
        }

        // Reported like any other answer: later, on the game's thread.
        BackgroundWork.Post(() => onError(new PlayfabError(PlayfabError.GENERIC, MSG_NOT_LOGGED_IN)));
        return false;
    }

    public void GetUser(Action<Dictionary<string, UserDataRecord>> onResult, Action<PlayfabError> onError)
    {
        if (CheckLogin(onError))
        {
            Deliver(_client.GetUserData, onResult, onError);
        }
    }

    public void UpdateUser(IReadOnlyDictionary<string, string> data, Action onResult, Action<PlayfabError> onError)
    {
        if (CheckLogin(onError))
        {
            Deliver(() => _client.UpdateUserData(data), _ => onResult(), onError);
        }
    }

    /// <summary>Initiate, PUT, finalise. A pending upload (1350) is aborted and the call fails; there is no retry.</summary>
    public void UploadFile(string fileName, string contents, Action onResult, Action<PlayfabError> onError)
    {
        if (CheckLogin(onError))
        {
            Deliver(() => Upload(fileName, Encoding.UTF8.GetBytes(contents)), _ => onResult(), onError);
        }
    }

    private async Task<BackendResult<bool>> Upload(string fileName, byte[] bytes)
    {
        // After ConfigureAwait(false) the code may continue off the game's thread, so it touches
        // no game state; Deliver brings the result back.
        var init = await _client.InitiateFileUploads(fileName).ConfigureAwait(false);
        if (init.Error != null)
        {
            if (init.Error.Error == PlayfabError.FILE_OPERATION_PENDING)
            {
                var abort = await _client.AbortFileUploads(fileName).ConfigureAwait(false);
                // Fails even when the abort succeeds: the abort's own error comes first, otherwise
                // the pending error is returned.
                return new(false, abort.Error ?? init.Error);
            }

            return new(false, init.Error);
        }

        // Covers both a null and an empty list; only the first entry is used, as one file name was
        // sent.
        if (init.Value is not { Count: > 0 } details)
        {
            return BackendResult<bool>.Fail(PlayfabError.GENERIC, "The upload has no address.");
        }

        var put = await _client.PutBytes(details[0].UploadUrl, bytes).ConfigureAwait(false);
        if (put.Error != null)
        {
            return put;
        }

        // Reached only after the PUT succeeded, so a failed transfer is never finalised.
        return await _client.FinalizeFileUploads(fileName).ConfigureAwait(false);
    }

    /// <summary>
    /// Decodes as UTF-8 to match UploadFile; the typed byte[] parameter selects the other overload.
    /// </summary>
    public void DownLoadFile(string fileName, Action<string> onResult, Action<PlayfabError> onError) =>
        DownLoadFile(fileName, (byte[] bytes) => onResult(Encoding.UTF8.GetString(bytes)), onError);

    public void DownLoadFile(string fileName, Action<byte[]> onResult, Action<PlayfabError> onError)
    {
        if (CheckLogin(onError))
        {
            Deliver(() => Download(fileName), onResult, onError);
        }
    }

    private async Task<BackendResult<byte[]>> Download(string fileName)
    {
        var list = await _client.GetFiles().ConfigureAwait(false);
        if (list.Error != null)
        {
            return new(null, list.Error);
        }

        // Names must match exactly, including case; a missing entry and one without an address
        // give the same error.
        var entry = list.Value!.FirstOrDefault(f => f.FileName == fileName);
        if (entry == null || string.IsNullOrEmpty(entry.DownloadUrl))
        {
            return BackendResult<byte[]>.Fail(PlayfabError.GENERIC, MSG_NO_FILE);
        }

        return await _client.GetBytes(entry.DownloadUrl).ConfigureAwait(false);
    }
}
