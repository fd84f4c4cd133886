using System.Globalization;
using Stratum.Game.Master;

namespace Stratum.Game.UI;

/// <summary>How a text is drawn: a bitmap label (<see cref="WorldText"/>, only its language's glyph table) or a sentence (<see cref="SentenceText"/>, any character of its language).</summary>
public enum TextKind
{
    Label,
    Sentence,
}

/// <summary>A key pattern: a format whose {0} takes each id of its set.</summary>
public sealed record TextKeyPattern(string Format, TextKind Kind, IReadOnlyList<int> Ids)
{
    public IEnumerable<string> Keys => Ids.Select(id => string.Format(CultureInfo.InvariantCulture, Format, id));
}

/// <summary>
/// Every localisation key that code or templates ask for, with how it is drawn. Each language file must hold
/// all of them; a key asked for anywhere else must be added here first.
/// </summary>
public static class TextKeys
{
    /// <summary>The localisation codes the game ships; "en" is the fallback.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "ja", "ko", "zh-cn", "zh-tw", "ru", "fr", "de-de", "pt-br", "pt-pt", "es-es", "es-mx"];

    /// <summary>Achievements whose first level has a notice of its own ("_1"); the assets' flags must agree.</summary>
    public static readonly IReadOnlyList<int> FirstNoticeAchievements = [1001, 1101, 2001];

    public static readonly IReadOnlyList<string> LabelKeys =
    [
        "T_UNDISCOVERED", "T_COLLECTION", "cll_comp", "cll_play", "cll_visitor", "select_new",
        "T_CLOUD_NOTIFICATION_SAVING", "T_CLOUD_NOTIFICATION_SUCCESS", "T_CLOUD_NOTIFICATION_FAILED",
    ];

    public static readonly IReadOnlyList<string> SentenceKeys =
    [
        "App_Name", "T_OK", "T_YES", "T_NO", "T_CLOSE",
        "status_tab_base", "status_tab_cleaner", "status_row_museum", "status_row_player", "status_row_tool", "status_row_tool_shop",
        "status_row_cleaner", "item_detail_stock", "item_detail_level", "shop_title", "shop_use", "shop_detail",
        "present_title_first", "present_title_update", "present_message",
        "T_CLOUD_LOAD_FAILED", "T_CLOUD_BACKUP_FAILED", "T_CLOUD_BACKUP_SUCCESS", "T_CLOUD_NON_EXIST", "T_CLOUD_LOGIN_FAILED",
        "T_CLOUD_LOAD_CONFIRM", "T_CLOUD_LOAD_WARNING_OS", "T_CLOUD_LOAD_YES", "T_CLOUD_LOAD_NO", "T_CLOUD_LOAD_SUCCESS",
        "T_CLOUD_LOAD_FAILD_COUNT", "T_UNLOCK_DATA_MIGRATION_LIMIT", "network_error_offline", "network_error_server",
        "network_error_device", "share_cmt",
        "inquiry_msg", "inquiry_yes", "inquiry_no", "MAIL_SUBJECT", "MAIL_BODY",
        "config_title", "config_bgm", "config_se", "config_vibration", "config_performance", "config_cloud_save",
        "config_language", "config_play_time", "config_version", "config_privacy", "config_support", "config_transfer",
        "config_consent", "config_official", "config_apps",
        "title_tap_to_start", "pause_title", "pause_message", "pause_reward", "pause_close", "language_title",
        "review_title", "review_yes", "review_no", "review_rate", "review_later",
        "transfer_title", "transfer_info", "transfer_local_info", "transfer_backup", "transfer_restore", "transfer_id_title", "transfer_id_show_info",
        "transfer_id_input_info", "transfer_locked", "transfer_locked_info", "cloud_title", "cloud_save", "cloud_date", "cloud_load",
        "cloud_guide_title", "cloud_guide_info", "cloud_guide_open",
        "capture_title", "capture_wide", "capture_ui", "capture_person", "capture_money", "capture_shot",
        "report_title", "report_receive_all", "make_title", "sell_title", "layout_title",
        LanguageNameKey,
    ];

    /// <summary>Each file names its own language, so a chooser shows every language in its own words.</summary>
    public const string LanguageNameKey = "language_name";

    public static readonly IReadOnlyList<TextKeyPattern> Patterns =
    [
        new("fossil_name_{0}", TextKind.Label, FossilIds.All),
        new("fossil_group_{0}", TextKind.Label, ValuesOf<FossilGroup>()),
        new("era_{0}", TextKind.Label, ValuesOf<Era>()),
        new("achievement_{0}_title", TextKind.Label, ValuesOf<AchievementId>()),
        new("achievement_{0}_notification", TextKind.Label, ValuesOf<AchievementId>()),
        new("achievement_{0}_notification_1", TextKind.Label, FirstNoticeAchievements),
        new("game_label_item_{0}", TextKind.Sentence, ValuesOf<ItemId>()),
        new("review_page{0}", TextKind.Sentence, [1, 2, 3]),
        new("opening_{0}", TextKind.Sentence, [1, 2, 3]),
        new("ending_{0}", TextKind.Sentence, [1, 2, 3]),
        new("credit_{0}", TextKind.Sentence, [1, 2, 3, 4]),
    ];

    private static readonly Lazy<IReadOnlyDictionary<string, TextKind>> _all = new(() =>
    {
        var d = new Dictionary<string, TextKind>(StringComparer.Ordinal);
        foreach (var k in LabelKeys)
        {
            d.Add(k, TextKind.Label);
        }

        foreach (var k in SentenceKeys)
        {
            d.Add(k, TextKind.Sentence);
        }

        foreach (var p in Patterns)
        {
            foreach (var k in p.Keys)
            {
                d.Add(k, p.Kind);
            }
        }

        return d;
    });

    /// <summary>Every key with its kind.</summary>
    public static IReadOnlyDictionary<string, TextKind> All => _all.Value;

    public static bool IsKnown(string key) => All.ContainsKey(key);

    private static int[] ValuesOf<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => Convert.ToInt32(v, CultureInfo.InvariantCulture)).Where(v => v != 0).ToArray();
}
