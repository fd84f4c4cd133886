using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>
/// The game's side of the system dialogs: native questions and links through the OS facade, the
/// transfer and cloud-save screens, analytics, and, through the heads-up display and the museum given
/// to <see cref="EconomyLinks"/> where the game is composed, the tab bar, the museum's pause and the
/// offline reward.
/// </summary>
public sealed class GameSystemDialogHost : ISystemDialogHost
{
    private static IHeadsUp Hud => EconomyLinks.Of(GameEngine.Current).Hud;

    private static IMuseumRooms Rooms => EconomyLinks.Of(GameEngine.Current).Rooms;

    public void ShowDialog(string title, string message, string yes, string no, Action<bool> onAnswer) =>
        OSManager.Instance.ShowDialog(title, message, yes, no, r => onAnswer(r == OSManager.DialogResult.YES));

    public void OpenUrl(string url) => OSManager.Instance.OpenUrl(url);

    public void ShowTransfer() => GameReference.Instance?.GetDataTransferDialog(true)?.Show(true);

    public void ShowCloudSave() => GameReference.Instance?.GetCloudSaveDialog(true)?.Show(true);

    public void SendConfigView() => AdsManager.Instance?.Analytics?.SendView(AnalyticsView.config_view);

    public void ShowTab(bool isAnim) => Hud.ShowTab(isAnim);

    /// <summary>The whole museum stops (people, coins, bus, light item) and its music pauses; the idle screen's own tweens run on.</summary>
    public void PauseMuseum() => Rooms.PauseMuseum(false);

    public void ResumeMuseum() => Rooms.ResumeMuseum();

    public (long Money, long Max) GetCloseReward(long sec)
    {
        MuseumModel.GetCloseReward(sec, out long money, out long max, out _, out _);
        return (money, max);
    }

    public void UpdateCloseReward(long sec)
    {
        if (GameReference.Instance?.Museum is { } museum)
        {
            museum.Model.UpdateCloseReward(sec);
            return;
        }

        // No museum on screen: only the coins are booked; the displays' visits need their rooms.
        var (money, max) = GetCloseReward(sec);
        DataManager.Instance.Game.AddCloseReward(money, max);
    }

    /// <summary>The main screen's own payout: logged, credited and saved at once, then the bag flies.</summary>
    public void PayCloseReward(WorldButton from) => Hud.PayCloseReward(from);

    public void HideRewardButtons() => Hud.HideRewardButtons();
}

/// <summary>The review prompt's template: three pages over each other, each with its text and buttons.</summary>
public static class ReviewDialogTemplate
{
    public const SortingLayerName LAYER = SortingLayerName.ReviewDialog;

    public static readonly IReadOnlyList<string> Keys = ["review_title", "review_page1", "review_page2", "review_page3", "review_yes", "review_no", "review_rate", "review_later", "T_CLOSE"];

    private static readonly Vector2 Size = new(220f, 136f);
    private static readonly Vector2 ButtonSize = new(92f, 26f);

    public static GameDialog Build(GameObject obj)
    {
        var d = obj.AddComponent<GameReviewDialog>();
        SystemDialogTemplates.Cover(obj.Transform, LAYER, 0.6f);

        d._contents1 = Page(obj.Transform, 1, ("review_no", ButtonColor.BLUE, () => d.UpdateContents(3)), ("review_yes", ButtonColor.GREEN, () => d.UpdateContents(2)));
        d._contents2 = Page(obj.Transform, 2, ("review_later", ButtonColor.BLUE, d.OnClose), ("review_rate", ButtonColor.GREEN, () => d.OnReview(null)));
        d._contents3 = Page(obj.Transform, 3, ("T_CLOSE", ButtonColor.BLUE, d.OnClose));
        return d;
    }

    private static GameReviewDialogContents Page(Transform parent, int n, params (string Key, ButtonColor Color, Action OnClick)[] buttons)
    {
        var b = new WidgetBuilder(GameEngine.Current) { Layer = LAYER };
        var obj = new GameObject("Contents" + n, parent);
        var page = obj.AddComponent<GameReviewDialogContents>();
        var frame = new GameObject("Frame", obj.Transform).AddComponent<ObjectBase>();
        page._frame = frame;
        var f = frame.Transform;
        b.Picture(f, WidgetSprites.FRAME, Vector2.Zero, 1, Size, "Panel");
        SystemLabels.Key(f, "review_title", new Vector2(0f, 50f), LAYER, 5, null, SystemLabels.TITLE_SIZE);
        var text = SystemLabels.Key(f, "review_page" + n, new Vector2(0f, 34f), LAYER, 5, null, SystemLabels.BODY_SIZE, new Vector2(0.5f, 1f), Size.X - 28f);
        text.Anchor = new Vector2(0.5f, 1f);
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = buttons.Length == 1 ? 0f : (i - 0.5f) * (ButtonSize.X + 12f);
            var (key, color, onClick) = buttons[i];
            var btn = b.Button(f, color, ButtonSize, new Vector2(x, -42f), 10);
            SystemLabels.Key(btn.Transform, key, new Vector2(0f, 1f), LAYER, 14, Color.White, SystemLabels.LABEL_SIZE, width: ButtonSize.X - 6f);
            btn.OnClick = onClick;
        }

        return page;
    }
}
