/*
 * Holds two kinds of values: colours, sizes and names fixed in code, and texts looked up in the
 * engine's settings each time they are read. The first kind needs no engine; the second goes
 * through the private Engine property, so an engine must be current, and hands over a setting name
 * together with a default. GetStatusColor and GetStatusColor2 pick among the status colours by
 * percent, while TowardsWhite derives one colour from another as the static fields are being set.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Foundation;

/// <summary>
/// Game-wide named values: the colour palette, the status colours by percent, layer and legacy file
/// names, the transfer-id alphabets and the addresses of the maker's web presence. The password and
/// the alphabets are settings with these values as their defaults.
/// </summary>
public static class Constants
{
    public static readonly Color CLR_TITLE = new(0.65f, 0.65f, 0.65f, 1f);
    public static readonly Color CLR_NEW = new(1f, 0.92f, 0.6f, 1f);
    public static readonly Color CLR_EQUIP = new(0.6f, 0.6f, 0.6f, 1f);
    /// <summary>
    /// The six-decimal components are 8-bit steps divided by 255: here 156/255 gives 0.611765 and
    /// 216/255 gives 0.847059.
    /// </summary>
    public static readonly Color CLR_EQUIP_CURRENT = new(0.611765f, 0.847059f, 1f, 1f);
    public static readonly Color CLR_SIGN_PLUS = new(0.478431f, 0.890196f, 0.415686f, 1f);
    public static readonly Color CLR_SIGN_MINUS = new(0.921569f, 0.419608f, 0.384314f, 1f);
    public static readonly Color CLR_DENOMITATOR = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color CLR_WEAPON_TYPE = new(1f, 1f, 1f, 1f);
    public static readonly Color CLR_NORMAL = new(1f, 1f, 1f, 1f);
    public static readonly Color CLR_WARNING = new(1f, 0.901961f, 0.039216f, 1f);
    public static readonly Color CLR_ERROR = new(0.980392f, 0.454902f, 0.349020f, 1f);
    public static readonly Color CLR_ERROR_DARK = new(0.6222f, 0.2152f, 0.1306f, 1f);
    public static readonly Color CLR_UPDATE = new(1f, 0.921569f, 0.015686f, 1f);
    public static readonly Color CLR_NAME_SECRET = new(0.7252f, 0.7499f, 0.804f, 1f);
    public static readonly Color CLR_STATUS_0 = new(0.529412f, 0.568627f, 0.615686f, 1f);
    public static readonly Color CLR_STATUS_1 = new(0.372549f, 0.749020f, 0.384314f, 1f);
    /// <summary>
    /// Must stay above CLR_PER_100, whose initialiser reads it. Static fields are set in textual
    /// order, so if this one came later, the lighter colour would be computed from all zeros.
    /// </summary>
    public static readonly Color CLR_STATUS_2 = new(1f, 0.737255f, 0.203922f, 1f);
    public static readonly Color CLR_STATUS_3 = new(0.831373f, 0.439216f, 0.105882f, 1f);
    public static readonly Color CLR_PER_0 = new(1f, 1f, 1f, 1f);

    /// <summary><see cref="CLR_STATUS_2"/> moved 40 % of the way towards white.</summary>
    public static readonly Color CLR_PER_100 = TowardsWhite(CLR_STATUS_2, 0.4f);

    /// <summary>
    /// Equal to CLR_STATUS_1 but written out again, so a change to one does not reach the other.
    /// </summary>
    public static readonly Color CLR_LIFE_1 = new(0.372549f, 0.749020f, 0.384314f, 1f);
    public static readonly Color CLR_LIFE_0 = new(0.980392f, 0.454902f, 0.349020f, 1f);
    public static readonly Color CLR_NUMBER_ZERO = new(0.6352f, 0.5979f, 0.5819f, 1f);
    /// <summary>
    /// Repeats the numbers of CLR_ERROR and CLR_LIFE_0; the three have to be edited together if
    /// they are to stay alike.
    /// </summary>
    public static readonly Color CLR_NUMBER_MINUS = new(0.980392f, 0.454902f, 0.349020f, 1f);
    public static readonly Color CLR_NUMBER_GOLD = new(1f, 1f, 1f, 1f);
    public static readonly Color CLR_NUMBER_GEM = new(0.3036f, 0.5167f, 0.638f, 1f);
    public static readonly Color CLR_TEXT_STRONG = new(1f, 0.890196f, 0.062745f, 1f);
    public static readonly Color CLR_TEXT_WEAK = new(0.8252f, 0.8499f, 0.904f, 1f);

    public static readonly Vector2 SIZE_UNIT = new(24f, 24f);

    public const string LYR_DISPLAY_STATUS_DIALOG = "DisplayStatusDialog";
    public const string LYR_MAP_DIALOG = "MapDialog";
    public const string LYR_RESEARCH_DIALOG = "ResearchDialog";
    public const string LYR_RESULT_DIALOG = "ResultDialog";
    public const string LYR_OVERLAY = "Overlay";
    public const string LAYER_DEFAULT = "Default";
    public const string LAYER_MASK = "Mask";

    public const string DATA_FILE = "data";
    public const string DATA_FILE_ADS = "ads";
    public const string DATA_FILE_PLAYER = "player";
    public const string DATA_FILE_SECURITY = "e17dKj3Myy09";

    /// <summary>
    /// As a const, the value is copied into the code that reads it, so a change takes effect only
    /// after the assemblies using it are rebuilt.
    /// </summary>
    public const bool IS_TEST = false;
    public const bool IS_PUBLISH_CHINESE = false;

    /// <summary>
    /// The names from here to SUPPORT_MAIL_OTHER_SETTING are the lookup keys of the properties
    /// further down. Renaming one cuts off a value configured under the old key.
    /// </summary>
    public const string DATA_PASS_SETTING = "Legacy.FilePassword";
    public const string PLAYFAB_KEY_LIST_SETTING = "Transfer.IdAlphabets";
    public const string SERVER_TIME_BASE_SETTING = "Web.ServerTimeBase";
    public const string OFFICIAL_PAGE_SETTING = "Web.OfficialPage";
    public const string OTHER_APPS_ANDROID_SETTING = "Web.OtherAppsAndroid";
    public const string OTHER_APPS_IOS_SETTING = "Web.OtherAppsIos";
    public const string STORE_ID_ANDROID_SETTING = "Store.IdAndroid";
    public const string STORE_ID_IOS_SETTING = "Store.IdIos";
    public const string STORE_URL_ANDROID_SETTING = "Store.UrlAndroid";
    public const string STORE_URL_IOS_SETTING = "Store.UrlIos";
    public const string SUPPORT_MAIL_IOS_SETTING = "Support.MailIos";
    public const string SUPPORT_MAIL_ANDROID_SETTING = "Support.MailAndroid";
    public const string SUPPORT_MAIL_OTHER_SETTING = "Support.MailOther";

    /// <summary>The characters of a transfer id: the digits 1 to 9 and A to Z without O.</summary>
    public const string TRANSFER_ID_CHARS = "123456789ABCDEFGHIJKLMNPQRSTUVWXYZ";

    /// <summary>
    /// Used only as the fallback of DATA_PASS; a value configured under DATA_PASS_SETTING takes its
    /// place.
    /// </summary>
    private const string DATA_PASS_DEFAULT = "Kp2xQz9mVe";

    /// <summary>
    /// The rows end in 24 different characters, the first in B and the second in 8, for example. A
    /// changed or added row must keep its last character unique, because that character tells which
    /// alphabet it is.
    /// </summary>
    private static readonly string[] PLAYFAB_KEY_LIST_DEFAULT =
    {
        "XMFSGD79A1PWYE2L84KZNQRIT6JHUV3C5B",
        "CEGS6D1JVF4ZRL9WBPXT2HI5Y7QKMANU38",
        "HB3896XNM4WCQV2JRSIYFUAZL7G5KPDE1T",
        "E8KY35PRF1HZ7MXV9SQDJ2WINGCB4L6TUA",
        "VS8MBN3J74D5QFPX1UAK9CWTYZ2EGL6HIR",
        "3BKC1DM7STZ6G4VUE2F8JPLWRNXYQ5AI9H",
        "JBQND9GXW5Z83EFRMAV6U1TPSHI247KCYL",
        "27WHJZV8LAECSUQ9BYTG6RFKX45IM13PND",
        "GRDVX26HA5JBPQ19EZCSWNL4UF7KTMI8Y3",
        "ILXBR6NYTQ98H2GK31CWF5PZDJE4AUVSM7",
        "X6SL1YRA3ME9BNQID7UPJ25WTFHZCVGK84",
        "AFQ7JVCI93Z1BE684LP2KHRTGMUWYNXD5S",
        "AT795G2L3J1M6NEUWVZPIRH48DCQXYBFSK",
        "ELKTIJRD569WQSCZ8NVMFP1GH7ABY3UX42",
        "BSEFTYGAC2N7D9P45XJIKRQ6HLU3ZWV81M",
        "RJZU8C6VAEQ3PYL4MTXB2W9IH5GNKDS17F",
        "SK5UHFA4MP81JC697LYWINZBGXQDR3V2TE",
        "7PQ6ALYE82XIC3VH5F4T91UBNMWDSGKRZJ",
        "84PZ69KU7IR5FTCALHQWS3GYNJED2MBXV1",
        "M82Q15DZSLF6PBT3WKGRJNHVC9A4EX7YUI",
        "8NFJY9VD43GC1EU2ATSMHL65WPBX7RKIZQ",
        "4VX7YK5QFGUN2M8RH39EWI6PSTL1JADBCZ",
        "3XPSKVB27QYGAURJETZMND95C8LH1I64FW",
        "RK2M6QVCA5E9TYNHJSW4F7UG31LBIDP8ZX",
    };

    /// <summary>
    /// Resolved on each access and not stored, so the settings read are those of the engine current
    /// at that moment.
    /// </summary>
    private static GameEngine Engine => GameEngine.Current;

    /// <summary>The password of the legacy save files.</summary>
    public static string DATA_PASS => Engine.Settings.Get(DATA_PASS_SETTING, DATA_PASS_DEFAULT);

    /// <summary>The 24 scramble alphabets of the transfer id; the last character of each identifies it.</summary>
    public static IReadOnlyList<string> PLAYFAB_KEY_LIST => Engine.Settings.GetList(PLAYFAB_KEY_LIST_SETTING, PLAYFAB_KEY_LIST_DEFAULT);

    /// <summary>The host of the server clock; empty asks the back-end service.</summary>
    public static string SERVER_TIME_BASE_URL => Engine.Settings.Get(SERVER_TIME_BASE_SETTING, "");

    public static string OFFICIAL_PAGE_URL => Engine.Settings.Get(OFFICIAL_PAGE_SETTING, "https://www.example.com/stratum");

    public static string OTHER_APPS_ANDROID_URL => Engine.Settings.Get(OTHER_APPS_ANDROID_SETTING, "https://play.google.com/store/apps/developer?id=Example");

    public static string OTHER_APPS_IOS_URL => Engine.Settings.Get(OTHER_APPS_IOS_SETTING, "https://apps.apple.com/developer/id0000000000");

    /// <summary>
    /// Kept apart from the store address, which has a setting of its own, so either can be
    /// configured without the other.
    /// </summary>
    public static string STORE_ID_ANDROID => Engine.Settings.Get(STORE_ID_ANDROID_SETTING, "com.example.stratum");

    public static string STORE_ID_IOS => Engine.Settings.Get(STORE_ID_IOS_SETTING, "0000000000");

    /// <summary>
    /// Returned with the {0} slot unfilled, as a composite format string; the caller has to put the
    /// store id in.
    /// </summary>
    public static string STORE_URL_ANDROID => Engine.Settings.Get(STORE_URL_ANDROID_SETTING, "https://play.google.com/store/apps/details?id={0}");

    public static string STORE_URL_IOS => Engine.Settings.Get(STORE_URL_IOS_SETTING, "https://apps.apple.com/app/id{0}");

    /// <summary>
    /// The three support addresses have separate keys and defaults. None falls back to another, so
    /// configuring SUPPORT_MAIL_OTHER leaves the two platform addresses as they are.
    /// </summary>
    public static string SUPPORT_MAIL_IOS => Engine.Settings.Get(SUPPORT_MAIL_IOS_SETTING, "support-ios@example.com");

    public static string SUPPORT_MAIL_ANDROID => Engine.Settings.Get(SUPPORT_MAIL_ANDROID_SETTING, "support-android@example.com");

    public static string SUPPORT_MAIL_OTHER => Engine.Settings.Get(SUPPORT_MAIL_OTHER_SETTING, "support@example.com");

    /// <summary>
    /// The limits belong to the upper band: 49 gives CLR_STATUS_0, 50 and 99 give CLR_STATUS_1, and
    /// 100 or more gives CLR_STATUS_2. Negative values land in the lowest band.
    /// </summary>
    public static Color GetStatusColor(int per) => per < 50 ? CLR_STATUS_0 : per < 100 ? CLR_STATUS_1 : CLR_STATUS_2;

    /// <summary>
    /// Has no band below 50: 30 gives CLR_STATUS_1 here but CLR_STATUS_0 in GetStatusColor. From 50
    /// up the two agree.
    /// </summary>
    public static Color GetStatusColor2(int per) => per < 100 ? CLR_STATUS_1 : CLR_STATUS_2;

    /// <summary>
    /// Moves each channel by the share k of its distance to 1 and keeps alpha. For CLR_STATUS_2 and
    /// 0.4, green becomes 0.737255 + 0.262745 * 0.4 = 0.842353, while red is already 1 and stays. k
    /// is not clamped; 0 returns the same colour and 1 gives white.
    /// </summary>
    private static Color TowardsWhite(Color c, float k) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);
}
