using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Stratum.Engine;
using Stratum.Engine.Storage;

namespace Stratum.Game.SaveData;

/// <summary>
/// The encrypted preference store: every key text and value text is encrypted to one entry of the
/// engine's preference store, and every write is mirrored into the data manager's cloud dictionary.
/// </summary>
public static class EncPlayerPrefs
{
    public const string CLOUD_VERSION_KEY = "version";

    private const string SECURITY_ID_MARK = "_SecurityId";

    private static DataManager Manager => DataManager.Instance;

    // Reading needs no manager: without one nothing is reading the cloud dictionary.
    private static DataManager? ManagerIfAny => DataEnv.State.Manager;

    private static IPreferenceStore Prefs => DataEnv.Preferences;

    /// <summary>
    /// Loads the system's cipher library and runs its key derivation and cipher once on a worker, so the
    /// base load at the start does not pay for their first use on the game thread.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        try
        {
            byte[] key = Rfc2898DeriveBytes.Pbkdf2("warm"u8, "up"u8, 1, HashAlgorithmName.SHA1, 48);
            using var aes = Aes.Create();
            aes.Key = key.AsSpan(0, 32).ToArray();
            using var encryptor = aes.CreateEncryptor(aes.Key, key.AsSpan(32, 16).ToArray());
            encryptor.TransformFinalBlock(new byte[16], 0, 16);
        }
        catch (CryptographicException)
        {
            // The load will meet the same problem and say so.
        }
    });

    public static void SetString(string key, string value)
    {
        string storedKey = Enc.EncryptKey(key);
        string storedValue = Enc.EncryptString(value);
        Prefs.SetString(storedKey, storedValue);
        Manager.CloudList[storedKey] = storedValue;
    }

    public static void SetInt(string key, int value) => SetString(key, NumberText.Of(value));

    public static void SetFloat(string key, float value) => SetString(key, NumberText.Of(value));

    /// <summary>The decrypted text of a key, or the default when the entry is missing, empty or unreadable.</summary>
    public static string GetString(string key, string defaultValue)
    {
        string storedKey = Enc.EncryptKey(key);
        string stored;
        var manager = ManagerIfAny;
        if (manager?.DataType == DataType.CLOUD)
        {
            if (!manager.CloudList.TryGetValue(storedKey, out stored))
            {
                if (!key.Contains(SECURITY_ID_MARK, StringComparison.Ordinal))
                {
                    DataEnv.Log.Warning($"Cloud: {key} は存在していませんでした。");
                }

                stored = "";
            }
        }
        else
        {
            stored = Prefs.GetString(storedKey, "");
        }

        if (string.IsNullOrEmpty(stored))
        {
            return defaultValue;
        }

        try
        {
            string text = Enc.DecryptString(stored);
            DataEnv.State.LoadAudit?.Add(storedKey);
            return text;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            // One damaged entry must not sink the whole load: this value keeps its default.
            ReportUnreadable(key);
            return defaultValue;
        }
    }

    public static int GetInt(string key, int defaultValue) => GetNumber(key, defaultValue, NumberText.Of, NumberText.TryParse);

    public static float GetFloat(string key, float defaultValue) => GetNumber(key, defaultValue, NumberText.Of, NumberText.TryParse);

    public static bool HasKey(string key)
    {
        string storedKey = Enc.EncryptKey(key);
        var manager = ManagerIfAny;
        if (manager?.DataType == DataType.CLOUD)
        {
            return manager.CloudList.ContainsKey(storedKey);
        }

        bool has = Prefs.HasKey(storedKey);
        if (has)
        {
            DataEnv.State.LoadAudit?.Add(storedKey);
        }

        return has;
    }

    /// <summary>
    /// Removes every entry whose key text starts with <paramref name="keyPrefix"/>, from the store and the
    /// cloud dictionary: what a record that left its list had written. Keys that do not decrypt are kept.
    /// </summary>
    public static int DeleteKeysWithPrefix(string keyPrefix)
    {
        var prefs = Prefs;
        var doomed = new List<string>();
        foreach (string storedKey in prefs.Keys)
        {
            string key;
            try
            {
                key = Enc.DecryptString(storedKey);
            }
            catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
            {
                continue;
            }

            if (key.StartsWith(keyPrefix, StringComparison.Ordinal))
            {
                doomed.Add(storedKey);
            }
        }

        var cloud = ManagerIfAny?.CloudList;
        foreach (string storedKey in doomed)
        {
            prefs.DeleteKey(storedKey);
            cloud?.Remove(storedKey);
        }

        return doomed.Count;
    }

    /// <summary>Starts remembering which entries of the store a load reads and decrypts.</summary>
    internal static void BeginAudit() => DataEnv.State.LoadAudit = new HashSet<string>(StringComparer.Ordinal);

    internal static void StopAudit() => DataEnv.State.LoadAudit = null;

    /// <summary>
    /// Ends the audit: the entries of the store that the load did not read, and of those how many do not
    /// decrypt (a damaged key or value, or another password). Never looks at what a value says.
    /// </summary>
    internal static (int Unread, int Undecryptable) EndAudit()
    {
        var read = DataEnv.State.LoadAudit;
        StopAudit();
        if (read == null)
        {
            return (0, 0);
        }

        int unread = 0, undecryptable = 0;
        var prefs = Prefs;
        foreach (string storedKey in prefs.Keys)
        {
            if (read.Contains(storedKey))
            {
                continue;
            }

            unread++;
            if (!Decrypts(storedKey) || !Decrypts(prefs.GetString(storedKey, "")))
            {
                undecryptable++;
            }
        }

        return (unread, undecryptable);
    }

    /// <summary>Whether any entry of the store decrypts, key and value, with the current password and salt.</summary>
    internal static bool AnyEntryDecrypts()
    {
        var prefs = Prefs;
        return prefs.Keys.Any(k => Decrypts(k) && Decrypts(prefs.GetString(k, "")));
    }

    private static bool Decrypts(string stored)
    {
        if (stored.Length == 0)
        {
            return true;
        }

        try
        {
            Enc.DecryptString(stored);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Makes every entry written so far durable.</summary>
    public static void Save() => Prefs.Flush();

    private delegate bool Parser<T>(string text, out T value);

    /// <summary>The entry parsed as a number; the default, with one error line, when it does not parse.</summary>
    private static T GetNumber<T>(string key, T defaultValue, Func<T, string> format, Parser<T> parse)
    {
        if (parse(GetString(key, format(defaultValue)), out T v))
        {
            return v;
        }

        ReportUnreadable(key);
        return defaultValue;
    }

    /// <summary>The one error line of an entry that could not be read; names the key text, never the value.</summary>
    internal static void ReportUnreadable(string key) =>
        DataEnv.Log.Error($"EncPlayerPrefs: {key} の値を読み込めませんでした。既定値を使います。");

    /// <summary>The cipher: AES-256-CBC, PKCS7, a fixed key and IV from PBKDF2-HMAC-SHA1 over the password and salt.</summary>
    public static class Enc
    {
        public const string PASS_SETTING = "save.password";
        public const string SALT_SETTING = "save.salt";
        public const string PASS_DEFAULT = "Tm8wRb3kYn5vLq2cHs7D";
        public const string SALT_DEFAULT = "Zc4nWu7jPa0tXe9kMb2G";
        public const int ITERATIONS = 1000;

        private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public static string PASS => DataEnv.Settings.Get(PASS_SETTING, PASS_DEFAULT);

        public static string SALT => DataEnv.Settings.Get(SALT_SETTING, SALT_DEFAULT);

        public static string EncryptString(string text) => Convert.ToBase64String(Current().Encrypt(Utf8.GetBytes(text)));

        /// <summary>The stored key of a key text: encrypted once per password and salt, then remembered.</summary>
        public static string EncryptKey(string key) => Current().Key(key);

        public static string DecryptString(string text) => Utf8.GetString(Current().Decrypt(Convert.FromBase64String(text)));

        // One derivation per game, kept with the settings object it was read from: the two settings
        // are fixed at start-up, so they are read once, not once per entry.
        private static Cipher Current()
        {
            var state = DataEnv.State;
            var settings = DataEnv.Settings;
            if (state.Cipher is Cipher last && ReferenceEquals(settings, state.CipherSettings))
            {
                return last;
            }

            var c = new Cipher(PASS, SALT);
            state.CipherSettings = settings;
            state.Cipher = c;
            return c;
        }

        /// <summary>
        /// The derived key and IV with one encryptor and one decryptor. Each call transforms the whole
        /// buffer in one final step, which resets the transform to the fixed IV; reusing them spares
        /// a native context per entry. Main thread only.
        /// </summary>
        private sealed class Cipher
        {
            private readonly Aes _aes;
            private readonly ICryptoTransform _encryptor;
            private ICryptoTransform _decryptor;

            // The derived bytes never change for a password and salt: derived once for the whole process.
            private static readonly ConcurrentDictionary<(string, string), byte[]> Streams = new();

            // Nor does the stored key of a key text; the game has a few thousand of them.
            private static readonly ConcurrentDictionary<(string, string), ConcurrentDictionary<string, string>> Keys = new();

            private readonly ConcurrentDictionary<string, string> _keys;

            public Cipher(string pass, string salt)
            {
                _keys = Keys.GetOrAdd((pass, salt), static _ => new ConcurrentDictionary<string, string>(StringComparer.Ordinal));
                byte[] stream = Streams.GetOrAdd((pass, salt), static k =>
                    Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(k.Item1), Encoding.UTF8.GetBytes(k.Item2), ITERATIONS, HashAlgorithmName.SHA1, 48));
                _aes = Aes.Create();
                _aes.KeySize = 256;
                _aes.BlockSize = 128;
                _aes.Mode = CipherMode.CBC;
                _aes.Padding = PaddingMode.PKCS7;
                _aes.Key = stream.AsSpan(0, 32).ToArray();
                _aes.IV = stream.AsSpan(32, 16).ToArray();
                _encryptor = _aes.CreateEncryptor();
                _decryptor = _aes.CreateDecryptor();
            }

            public byte[] Encrypt(byte[] plain) => _encryptor.TransformFinalBlock(plain, 0, plain.Length);

            public string Key(string key)
            {
                if (!_keys.TryGetValue(key, out var stored))
                {
                    stored = Convert.ToBase64String(Encrypt(Utf8.GetBytes(key)));
                    _keys.TryAdd(key, stored);
                }

                return stored;
            }

            public byte[] Decrypt(byte[] cipher)
            {
                try
                {
                    return _decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
                }
                catch (CryptographicException)
                {
                    // A failed final block may leave the transform mid-stream; start the next one clean.
                    _decryptor.Dispose();
                    _decryptor = _aes.CreateDecryptor();
                    throw;
                }
            }
        }
    }
}
