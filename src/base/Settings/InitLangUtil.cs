/*
 * Holds the start-up wordings as constants in three languages, so that they can be shown while no
 * package is set up. The Get methods pick a wording through GetTip, which asks AppSettings for the
 * language on every call, and some then fill in a size or version. Numbers are formatted with the
 * invariant culture, whatever the device's own. The loading screen's tips are a separate list,
 * filtered by channel as well as language.
 */
using System.Globalization;
using static Vantir.EAppChannel;
using static Vantir.EAppLang;
using TextTable = (string EN, string AR, string ZH);

namespace Vantir;

/// <summary>The texts that the app needs before any content is loaded.</summary>
public static class InitLangUtil
{
    /// <summary>
    /// The least value that the N2 format does not round down to 0.00.
    /// </summary>
    private const float SmallestShownSize = 0.01f;

    /// <summary>
    /// The Arabic wording puts {1} before {0}, yet the arguments keep their order: arrived first,
    /// whole second. A new wording must keep the numbers' meaning, not their position.
    /// </summary>
    public static readonly TextTable sDownloadingTips = (
        "Downloading {0:N2}/{1:N2}MB",
        "جاري تحديث الموارد {1:N2}/{0:N2} ميغابايت",
        "正在为您下zai最新资源 {0:N2}/{1:N2}MB");

    public static readonly TextTable sLoadingTips = (
        "Loading...",
        "جار تحميل اللعبة",
        "正在加载中");

    public static readonly TextTable sHUTips = (
        "New version avaliable, it takes {0:N2}MB celluar data to download, would you like to update?",
        "تم العثور على تحديث جديد للنسخة ستحتاج لاستهلاك {0:N2} ميجابايت فقط للتحديث، هل تريد التحديث الان؟ " +
        "نقترح أستخدامك شبكة الWifi اثناء التحديث  ",
        "发现新版本，需要{0:N2}MB 流量下zai，是否更新？");

    public static readonly TextTable sForceUpdateTips = (
        "app vesion is out of date , please update.",
        "النسخة الحالية قديمة، يرجي تحديث التطبيق",
        "app版本过低，请更新。");

    public static readonly TextTable sNewAppTips = (
        "New App {0} avaliable,would you like to update?",
        "هناك إصدار جديد {0}هل تريد التحديث ، اذا لم تقم بالتحديث فلن تتمكن من تجربة محتوي التحديث الجديد",
        "发现新App版本 {0}，是否更新？");

    /// <summary>
    /// GetTips compares the enum names with the settings' strings, so only Arabic and Chinese
    /// players on the Google or Official channel get any tips. InitTipsPlayer saves an index into
    /// the filtered list, so reordering entries changes which tip a returning player resumes at.
    /// </summary>
    private static readonly LangChannelString[] sTipsList =
    [
        new(AR, Google, "جمع القسائم وأستبدلها بشحن رصيد من فوادفون، اورانج، أتصالات"),
        new(AR, Official, "الحسابات التى تم تحميلها وتسجيلها من خلال متجر جوجل بلاي لن تضيع، سجل دخول للعبة مباشرة"),
        new(AR, Google, "سجل دخول يومياً وأحصل على قسائم استبدال، تذكر استلامها يومياً!"),
        new(AR, Official, "يمكن إستلام مرة ذهب إضافية مجانية يومياً بنسخة الموقع الرسمي!"),
        new(ZH, Google, "收集话费券可以兑换vodafone、Orange、Etisalat话费"),
        new(ZH, Official, "收集话费券可以兑换vodafone XJ、OrangeXJ、Etisalat XJ的现金"),
        new(ZH, Google, "每天登陆就会送话费券，记得每天都要来领哦！"),
        new(ZH, Official, "每天登陆就会送话费券，记得每天都要来领哦！"),
    ];

    /// <summary>A format: {0} is what has arrived and {1} the whole, in MiB.</summary>
    public static string GetDownLoadTip() => GetTip(sDownloadingTips);

    public static string GetLoadingTip() => GetTip(sLoadingTips);

    public static string GetForceAppUpdateTip() => GetTip(sForceUpdateTips);

    /// <summary>
    /// A size of 0.002 is shown as 0.01, so the question never speaks of a 0.00 MB download.
    /// </summary>
    public static string GetHUTip(float sizeMB) =>
        string.Format(CultureInfo.InvariantCulture, GetTip(sHUTips), Math.Max(sizeMB, SmallestShownSize));

    public static string GetNewAppTip(string version) =>
        string.Format(CultureInfo.InvariantCulture, GetTip(sNewAppTips), version);

    /// <summary>
    /// Arabic whatever the player's language. The last of the three lines is the official site's
    /// host alone, or empty when the link is no absolute address.
    /// </summary>
    public static string GetToOfficialWebsiteTip() => string.Join(
        "\r\n",
        "تم اكتشاف إصدار جديد للعبة، إذا لم تقم بالتحديث فلن تستطيع دخول اللعبة؛",
        "التحديث الجديد به طرق لعب اكثر وجوائز وفيرة، اذهب الى الموقع الرسمي للعبة قم بالتحديث لاحدث إصدار؛",
        Uri.TryCreate(AppSettings.sOfficialLink, UriKind.Absolute, out var site) ? site.Host : "");

    /// <summary>The text in the player's language; English for a language that has none.</summary>
    public static string GetTip(TextTable table) => AppSettings.GetLanguage() switch
    {
        nameof(AR) => table.AR,
        nameof(ZH) => table.ZH,
        _ => table.EN,
    };

    /// <summary>The loading screen's tips for this channel and language; there may be none.</summary>
    public static List<string> GetTips() =>
    [
        .. from tip in sTipsList
           where tip.channel.ToString() == AppSettings.GetChannel() && tip.lang.ToString() == AppSettings.GetLanguage()
           select tip.content,
    ];

    private sealed record LangChannelString(EAppLang lang, EAppChannel channel, string content);
}
