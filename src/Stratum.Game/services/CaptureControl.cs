using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>The picture area in heads-up units, centred on (X, Y).</summary>
public readonly record struct CaptureRect(float X, float Y, float Width, float Height);

/// <summary>
/// Frames a picture of the museum: moves and zooms the museum camera to the chosen size, lets the museum
/// show or hide visitors and coins, pauses it while framing and puts everything back when done.
/// </summary>
public sealed class CaptureControl : ObjectBase
{
    public const float _orthographicSizeDef = 228f;
    public const float _orthographicSize1 = 228f;
    public const float _orthographicSize2 = 852f;
    public const float _coverAlpha = 0.8f;
    public const float _frameAlpha = 0.6f;
    public const float ROOM_WIDTH = 320f;
    public const float WIDE_HEIGHT = 528f;
    public const float VIEW_HEIGHT = 456f;

    public const float FRAME_START = 100f;
    public const float FRAME_MOVE = 0.4f / 1.1f;

    public Transform? ScaleTrans;
    public ObjectRenderer? CaptureCover;
    public ObjectRenderer? CoverTop, CoverBottom;
    public ObjectRenderer? FrameCenter, FrameArea;
    private float _flashAlpha;
    private bool _coversShown;
    private float _frameOpacity;
    private float _coverOpacity = 1f;
    private Vector2 _frameSize = new(FRAME_START, FRAME_START);
    private float _lift;
    private bool _isControl;
    private bool _isMuseum;
    private readonly List<Tween> _updateTwList = new();

    public bool IsControl => _isControl;

    /// <summary>The shutter's flash over the whole screen.</summary>
    public float CaptureCoverAlpha
    {
        get => _flashAlpha;
        set
        {
            _flashAlpha = value;
            Sync();
        }
    }

    public bool CoversShown
    {
        get => _coversShown;
        set
        {
            _coversShown = value;
            Sync();
        }
    }

    public float CoverAlpha
    {
        get => _coverOpacity;
        set
        {
            _coverOpacity = value;
            Sync();
        }
    }

    /// <summary>Opacity of the viewfinder corners and centre mark; 0 hides them.</summary>
    public float FrameAlpha
    {
        get => _frameOpacity;
        set
        {
            _frameOpacity = value;
            Sync();
        }
    }

    /// <summary>The picture area inside the scaled layer; the covers sit against its top and bottom.</summary>
    public Vector2 FrameSize
    {
        get => _frameSize;
        set
        {
            _frameSize = value;
            Sync();
        }
    }

    private float CoverHeight => CaptureArt.CoverSize.Y;

    /// <summary>Pushes the framing's state to its pictures.</summary>
    private void Sync()
    {
        if (CaptureCover?.Renderer is { } flash)
        {
            flash.Alpha = _flashAlpha;
            CaptureCover.GameObject.SetActive(_flashAlpha > 0f);
        }

        float offset = (CoverHeight + _frameSize.Y) * 0.5f;
        foreach (var (cover, y) in new[] { (CoverTop, _lift + offset), (CoverBottom, _lift - offset) })
        {
            if (cover?.Renderer is { } r)
            {
                cover.GameObject.SetActive(_coversShown);
                r.Alpha = _coverOpacity;
                cover.Transform.LocalPosition = new Vector3(0f, y, 0f);
            }
        }

        foreach (var frame in new[] { FrameCenter, FrameArea })
        {
            if (frame?.Renderer is { } r)
            {
                frame.GameObject.SetActive(_frameOpacity > 0f);
                r.Alpha = _frameOpacity;
                frame.Transform.LocalPosition = frame.Transform.LocalPosition with { Y = _lift };
            }
        }

        if (FrameArea?.Renderer is { } area)
        {
            area.Size = _frameSize;
        }
    }

    /// <summary>The share step after the shutter; the heads-up display's share routine by default.</summary>
    public Action<CaptureSize, Action>? Share { get; set; }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Hide(false);
        return true;
    }

    public override void Show(bool isAnim) => Show(false, isAnim);

    public void Show(bool isMuseum, bool isAnim)
    {
        Enabled = true;
        _isControl = true;
        _isMuseum = isMuseum;
        if (!isMuseum)
        {
            CoversShown = false;
            FrameAlpha = _frameAlpha;
            return;
        }

        var hud = Hud;
        hud.HideHeader(false);
        hud.HideTab(false);

        // The share group would otherwise float inside the picture once the camera moves.
        hud.HideShare(false);
        CaptureCoverAlpha = 0f;
        FrameSize = new Vector2(FRAME_START, FRAME_START);
        CoversShown = true;
        FrameAlpha = 0f;
        _updateTwList.Add(Engine.Tweens.To(() => FrameAlpha, v => FrameAlpha = v, _frameAlpha, isAnim ? 1f : 0f));
        var game = DataManager.Instance.Game;
        StartCaptureView(game.CaptureSize.Value, game.CapturePerson.Value, game.CaptureMoney.Value);
    }

    public void StartCaptureView(CaptureSize size, bool isPerson, bool isMoney) => UpdateCaptureView(size, isPerson, isMoney);

    public void UpdateCaptureView(CaptureSize size, bool isPerson, bool isMoney)
    {
        UpdateWideView(size == CaptureSize.Wide, true);
        EconomyLinks.Of(Engine).Rooms.StartCaptureContents(isPerson, isMoney);
        _updateTwList.Add(Engine.Tweens.DelayedCall(0f, () =>
        {
            if (_isControl)
            {
                EconomyLinks.Of(Engine).Rooms.PauseMuseum(false);
            }
        }, ignoreTimeScale: true));
    }

    public void UpdateWideView(bool isOn, bool isAnim)
    {
        KillTweens();
        GetCaptureInfo(isOn ? CaptureSize.Wide : CaptureSize.Default, out var rect, out float camSize2);
        var cam = Engine.Graphics.MainCamera;
        float uiScale = UiScale();
        float camY = 0f;
        if (isOn && GameReference.Instance?.Museum is { } museum)
        {
            camY = uiScale * (museum.Transform.LocalPosition.Y + museum.Current.Transform.LocalPosition.Y) + uiScale * 54f;
        }

        var camPos2 = new Vector2(uiScale * rect.X, camY);
        float scale2 = camSize2 / _orthographicSizeDef;
        var frame2 = new Vector2(rect.Width, rect.Height) / scale2;
        float lift2 = Lift(frame2.Y);
        if (!isAnim)
        {
            Apply(camSize2, camPos2, scale2, lift2);
            FrameSize = frame2;
            return;
        }

        // Opening out moves the covers at once; closing in lets the zoom lead a little.
        var frame1 = FrameSize;
        float f = 0f;
        _updateTwList.Add(Engine.Tweens.Sequence()
            .AppendInterval(isOn ? 0f : 0.1f)
            .Append(Engine.Tweens.To(() => f, v =>
            {
                f = v;
                FrameSize = Vector2.Lerp(frame1, frame2, v);
            }, 1f, FRAME_MOVE)));

        float camSize1 = cam.OrthographicSize;
        var camPos1 = PictureCentre;
        float scale1 = ScaleTrans?.LocalScale.X ?? 1f;
        float lift1 = _lift;
        float t = 0f;
        _updateTwList.Add(Engine.Tweens.To(() => t, v =>
        {
            t = v;
            Apply(camSize1 + (camSize2 - camSize1) * v, Vector2.Lerp(camPos1, camPos2, v), scale1 + (scale2 - scale1) * v, lift1 + (lift2 - lift1) * v);
        }, 1f, 0.4f));
    }

    /// <summary>
    /// How far a frame of this height rises over the screen's middle: into the middle of the space above
    /// the capture dialog, as far as the screen's top lets it.
    /// </summary>
    public static float Lift(float frameHeight)
    {
        float top = _orthographicSizeDef;
        float dialogTop = CaptureDialog.PANEL_Y + CaptureDialog.FrameSize.Y * 0.5f;
        return Math.Max(0f, Math.Min((top + dialogTop) * 0.5f, top - frameHeight * 0.5f));
    }

    /// <summary>The middle of the framed picture in the world: the camera, raised by the frame's lift.</summary>
    private Vector2 PictureCentre => Engine.Graphics.MainCamera.Position + new Vector2(0f, LiftInWorld(_lift));

    private float LiftInWorld(float lift) => lift * (ScaleTrans?.LocalScale.Y ?? 1f) * UiScale();

    /// <summary>Puts the picture's middle at <paramref name="picture"/>; the frame sits <paramref name="lift"/> over the screen's middle.</summary>
    private void Apply(float camSize, Vector2 picture, float scale, float lift)
    {
        var cam = Engine.Graphics.MainCamera;
        cam.OrthographicSize = camSize;
        if (ScaleTrans != null)
        {
            ScaleTrans.LocalScale = new Vector3(scale, scale, 1f);
        }

        _lift = lift;
        var camPos = picture - new Vector2(0f, LiftInWorld(lift));
        cam.Position = camPos;
        if (ScaleTrans != null)
        {
            // The framing stays on the screen while the camera travels and zooms.
            ScaleTrans.Position = new Vector3(camPos, ScaleTrans.Position.Z);
        }

        Sync();
    }

    /// <summary>The shutter: flash, then the share step, then the framing is put away.</summary>
    public void RunCapture(CaptureSize size)
    {
        var dialog = GameReference.Instance?.GetCaptureDialog(false);
        dialog?.GameObject.SetActive(false);
        CaptureCoverAlpha = _coverAlpha;
        SoundManager.Instance.PlaySound(SoundType.Capture, false);
        Engine.Tweens.To(() => CaptureCoverAlpha, v => { CaptureCoverAlpha = v; FrameAlpha = v / _coverAlpha * _frameAlpha; }, 0f, 0.3f)
            .OnComplete(() =>
            {
                FrameAlpha = 0f;
                // The picture is taken around the camera: centre it on what the frame held.
                Apply(Engine.Graphics.MainCamera.OrthographicSize, PictureCentre, ScaleTrans?.LocalScale.X ?? 1f, 0f);
                var share = Share ?? ((s, done) => ScreenshotRoutine.Of().Take(s, done));
                share(size, () =>
                {
                    if (dialog == null)
                    {
                        Hide(true);
                    }
                    else
                    {
                        dialog.GameObject.SetActive(true);
                        dialog.OnClose();
                    }
                });
            });
    }

    public override void Hide(bool isAnim)
    {
        KillTweens();
        if (_isControl)
        {
            EndCaptureView();
        }

        if (_isMuseum)
        {
            var hud = Hud;
            hud.ShowHeader(true);
            hud.ShowTab(true);
            hud.ShowShare(ShareOption.Setting, true);
        }

        CoversShown = false;
        FrameAlpha = 0f;
        CaptureCoverAlpha = 0f;
        var cam = Engine.Graphics.MainCamera;
        if (isAnim)
        {
            float size1 = cam.OrthographicSize;
            float scale1 = ScaleTrans?.LocalScale.X ?? 1f;
            float t = 0f;
            _updateTwList.Add(Engine.Tweens.To(() => t, v =>
            {
                t = v;
                Apply(size1 + (_orthographicSizeDef - size1) * v, cam.Position, scale1 + (1f - scale1) * v, 0f);
            }, 1f, 0.2f));
        }
        else
        {
            Apply(_orthographicSizeDef, cam.Position, 1f, 0f);
        }

        _isControl = false;
        _isMuseum = false;
        Enabled = isAnim && _updateTwList.Count > 0;
    }

    public void EndCaptureView()
    {
        var rooms = EconomyLinks.Of(Engine).Rooms;
        rooms.ResumeMuseum();
        rooms.EndCaptureContents();
        var cam = Engine.Graphics.MainCamera;
        cam.Position = Vector2.Zero;
        if (ScaleTrans != null)
        {
            ScaleTrans.LocalPosition = ScaleTrans.LocalPosition with { X = 0f, Y = 0f };
        }
    }

    private void KillTweens()
    {
        foreach (var tw in _updateTwList)
        {
            tw.Kill();
        }

        _updateTwList.Clear();
    }

    private IHeadsUp Hud => EconomyLinks.Of(Engine).Hud;

    internal static float UiScale() => EconomyLinks.Of(GameEngine.Current).Hud.UiScale;

    /// <summary>The picture rectangle and camera half-height for a size, from the current room.</summary>
    public static void GetCaptureInfo(CaptureSize size, out CaptureRect rect, out float orthographicSize)
    {
        var screen = GameEngine.Current.Screen;
        float aspect = screen.Width / (float)Math.Max(1, screen.Height);
        var current = GameReference.Instance?.Museum?.Current;
        var root = current?.FloorRoot;
        bool right = root?.rightRoom?.Data?.IsRelease == true;
        bool left = root?.leftRoom?.Data?.IsRelease == true;
        var at = current != null && ReferenceEquals(current, root?.rightRoom) ? RoomSide.Right
            : current != null && ReferenceEquals(current, root?.leftRoom) ? RoomSide.Left : RoomSide.First;
        (rect, orthographicSize) = CaptureInfo(size, UiScale(), aspect, right, left, at);
    }

    public enum RoomSide
    {
        First,
        Right,
        Left,
    }

    /// <summary>The wide frame covers the floor's released rooms side by side, centred on the current one.</summary>
    public static (CaptureRect Rect, float OrthographicSize) CaptureInfo(CaptureSize size, float uiScale, float aspect, bool rightReleased, bool leftReleased, RoomSide current)
    {
        if (size != CaptureSize.Wide)
        {
            return (new CaptureRect(0f, 0f, aspect * VIEW_HEIGHT / uiScale, VIEW_HEIGHT / uiScale), _orthographicSizeDef);
        }

        int n = 1 + (rightReleased ? 1 : 0) + (leftReleased ? 1 : 0);
        float x = n switch
        {
            2 => current == RoomSide.Right ? -160f : 160f,
            3 => current switch { RoomSide.Right => -320f, RoomSide.Left => 320f, _ => 0f },
            _ => 0f,
        };
        var rect = new CaptureRect(x, 0f, n * ROOM_WIDTH, WIDE_HEIGHT);
        return (rect, uiScale * (rect.Width / aspect * 0.5f));
    }
}
