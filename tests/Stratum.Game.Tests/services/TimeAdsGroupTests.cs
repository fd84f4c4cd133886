/*
 * Checks the ad button group against a DesktopAdNetwork set to load a video in 0.2 s and show it
 * for 0 s. The constructor hosts an AdsManager on the rig's engine and gives it that network. Each
 * test then makes its own group, feeds it seconds and permission through delegates, and runs
 * frames before reading the button, countdown or badge.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.UI;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Services;

public sealed class TimeAdsGroupTests : IDisposable
{
    private readonly UIRig _rig = new();
    private readonly DesktopAdNetwork _network;
    private readonly AdsManager _ads;

    public TimeAdsGroupTests()
    {
        _ads = new GameObject(GameScenes.HOST_OBJECT_NAME).AddComponent<AdsManager>();
        _network = new DesktopAdNetwork(_rig.Engine) { LoadSeconds = 0.2f, ShowSeconds = 0f };
        _ads.Network = _network;
        _ads.Init();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5, so it reads 1:02:05 with the hour unpadded. One second under
    /// the hour drops the hour part, and minutes then keep two digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    public void The_wait_reads_hours_from_an_hour_on_and_minutes_below(int seconds, string text) =>
        Assert.Equal(text, TimeAdsGroup.FormatSeconds(seconds));

    /// <summary>
    /// A refusal alone disables the button but leaves it at Y 0 without a countdown. Time left or a
    /// missing video moves it to Y 5, which is why the last row shows 00:00 although no seconds
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true, true, "", 0f)]
    [InlineData(true, 0, false, false, "", 0f)]
    [InlineData(true, 65, true, false, "01:05", 5f)]
    [InlineData(false, 0, true, false, "00:00", 5f)]
    public void The_button_waits_lowered_under_its_countdown_until_a_video_is_ready(bool videoReady, int seconds, bool allowed, bool enabled, string shown, float y)
    {
        if (videoReady)
        {
            // Half a second of frames outlasts the 0.2 s load, so the video is ready before the
            // group is built.
            _ads.Video!.PreCache();
            _rig.Run(0.5f);
        }

        var builder = new WidgetBuilder(_rig.Engine);
        var group = _rig.Make<TimeAdsGroup>();
        var timeLine = new GameObject("TimeLine", group.Transform);
        group.AdsButton = builder.Button(group.Transform, ButtonColor.GREEN, new Vector2(40f, 26f), Vector2.Zero, 1);
        group.TimeGroup = timeLine;
        group.TimeText = builder.Text(timeLine.Transform, "", Vector2.Zero, 2);
        group.OnGetSeconds = () => seconds;
        group.OnGetButtonEnable = () => allowed;
        group.Init();

        group.UpdateView();
        _rig.Run(0.25f);

        Assert.Equal(enabled, group.AdsButton.BtnEnable);
        Assert.Equal(y, group.AdsButton.Transform.LocalPosition.Y);
        Assert.Equal(shown != "", timeLine.ActiveSelf);
        if (shown != "")
        {
            Assert.Equal(shown, group.TimeText.Text);
        }
    }

    [Fact]
    public void The_refresh_stops_with_the_group_and_the_badge_follows_the_item_news()
    {
        var group = _rig.Make<TimeAdsGroup>();
        var badge = new GameObject("New", group.Transform);
        group.NewBadge = badge;
        int asked = 0;
        // Returning the incremented counter counts the refreshes and also keeps the seconds above
        // zero.
        group.OnGetSeconds = () => ++asked;
        group.Init();
        DataManager.Instance.Game.AllItemInfoType.Value = InformationType.NONE;

        group.UpdateView();
        Assert.False(badge.ActiveSelf);
        _rig.Run(0.35f);
        int whileActive = asked;
        group.GameObject.SetActive(false);
        _rig.Run(1f);

        // The range leaves room for frame rounding; the exact check is the next one, where a full
        // second while inactive must add no call.
        Assert.InRange(whileActive, 3, 6);
        Assert.Equal(whileActive, asked);
    }
}
