/*
 * Shows the museum's floor map, the wipe for floor changes and the button on a closed passage,
 * three scene objects that do not call one another. UpdateView takes the room in view, reads its
 * floor root's neighbours and the save data, and sorts the markers into open, ready or hidden; the
 * tweens it starts are kept so that the next call can clear them first. The stairs cover is a
 * small state machine, where the present status decides whether a wipe starts afresh or goes on.
 * The floor button needs its Partition set from outside before a tap has any effect.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>The small map of the current floor: open rooms, passages that can be opened now, and the current room.</summary>
public class GameMuseumMap : ObjectBase
{
    public const float MARKER_ALPHA = 0.7f;
    public const float READY_ALPHA = 0.3f;
    public static readonly Color ReadyColor = new(0.9339f, 0.8738f, 0.4361f, 1f);

    public SpriteRenderer? center0RoomRdr;
    public SpriteRenderer? center1RoomRdr;
    public SpriteRenderer? rightRoomRdr;
    public SpriteRenderer? leftRoomRdr;
    public SpriteRenderer? upLockRdr;
    public SpriteRenderer? rightLockRdr;
    public SpriteRenderer? leftLockRdr;
    public SpriteRenderer? currentRdr;
    private Tween moveTw;
    private readonly List<Tween> roomTwList = new();
    private SpriteRenderer[] rdrArr = Array.Empty<SpriteRenderer>();
    private float alpha = 1f;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Inactive children are collected too, because markers spend much of their time switched
        // off and Alpha has to reach them as well.
        rdrArr = GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        return true;
    }

    /// <summary>
    /// Setting 0.5 gives the collected renderers 0.5 * 0.7 = 0.35. The current-room marker is
    /// written after the loop, so it ends at the plain 0.5 even when it is one of the collected
    /// children.
    /// </summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            foreach (var r in rdrArr)
            {
                r.Alpha = value * MARKER_ALPHA;
            }

            if (currentRdr != null)
            {
                currentRdr.Alpha = value;
            }
        }
    }

    /// <summary>
    /// Tweens of the previous call are cleared before anything else: a pending HideMarker ends by
    /// deactivating its marker, which would undo a marker shown here. A null room hides the whole
    /// map.
    /// </summary>
    public void UpdateView(GameMuseumRoom? room, bool isAnim)
    {
        DOTweenEx.Clear(moveTw);
        DOTweenEx.Clear(roomTwList);
        if (room == null)
        {
            base.Hide(false);
            return;
        }

        base.Show(false);
        // Neighbours and partitions are read from the floor's root, so a side room gives the same
        // map as the centre; the room itself is the fallback when no root is found.
        var fr = room.FloorRoot ?? room;
        var r = fr.rightRoom;
        var l = fr.leftRoom;
        bool upReady = false, rightReady = false, leftReady = false;
        var museum = DataManager.Instance.Museum.Current;
        foreach (var p in fr.PartitionList)
        {
            if (p is not GamePartitionFloor pf)
            {
                continue;
            }

            var target = museum?.GetFloor(pf.TargetFloorId);
            var disp = museum?.GetDisplay(pf.TargetDisplayId);
            // A passage is ready when the display it depends on is released and the floor behind
            // it is not. A missing floor record counts as closed, while a missing display, or no
            // museum at all, skips the partition.
            if (disp is not { IsRelease: true } || target is { IsRelease: true })
            {
                continue;
            }

            // Up and down share one lock marker. A neighbour that is null gives a null Id, which
            // equals no target, so the check falls through to the sides.
            if (pf.TargetFloorId == fr.upRoom?.Id || pf.TargetFloorId == fr.downRoom?.Id)
            {
                upReady = true;
            }
            else if (r != null && pf.TargetFloorId == r.Id)
            {
                rightReady = true;
            }
            else if (l != null && pf.TargetFloorId == l.Id)
            {
                leftReady = true;
            }
        }

        bool isFloor0 = fr.FloorId == FloorId.ID_0;
        // Two renderers take turns as the centre room, one for ID_0 and one for the other floors.
        // The centre is drawn as open without a look at its release state.
        if (isFloor0)
        {
            Open(center0RoomRdr, isAnim);
            HideMarker(center1RoomRdr, isAnim);
        }
        else
        {
            HideMarker(center0RoomRdr, isAnim);
            Open(center1RoomRdr, isAnim);
        }

        Side(rightRoomRdr, r, rightReady, isAnim);
        Side(leftRoomRdr, l, leftReady, isAnim);
        PopOrHide(upLockRdr, upReady, isAnim);
        PopOrHide(rightLockRdr, rightReady, isAnim);
        PopOrHide(leftLockRdr, leftReady, isAnim);

        if (currentRdr != null)
        {
            // The comparison uses the room passed in, not the floor root: the right room puts the
            // marker at x 15, the left at -15, anything else at 0. Since room is not null here, a
            // missing neighbour cannot match.
            float x = ReferenceEquals(room, r) ? 15f : ReferenceEquals(room, l) ? -15f : 0f;
            if (isAnim)
            {
                moveTw = currentRdr.Transform.DOLocalMoveX(x, 1f);
            }
            else
            {
                currentRdr.Transform.LocalPosition = currentRdr.Transform.LocalPosition with { X = x };
            }

            currentRdr.Alpha = MARKER_ALPHA;
        }
    }

    /// <summary>
    /// Release wins over readiness, so a side room that is already open never gets the ready
    /// colour. A side without a neighbour is hidden whatever the flag says.
    /// </summary>
    private void Side(SpriteRenderer? rdr, GameMuseumRoom? side, bool isReady, bool isAnim)
    {
        if (side != null && side.Data is { IsRelease: true })
        {
            Open(rdr, isAnim);
        }
        else if (side != null && isReady)
        {
            Ready(rdr, isAnim);
        }
        else
        {
            HideMarker(rdr, isAnim);
        }
    }

    private void Open(SpriteRenderer? rdr, bool isAnim)
    {
        if (rdr == null)
        {
            return;
        }

        rdr.Color = Color.White;
        FadeIn(rdr, MARKER_ALPHA, isAnim);
    }

    private void Ready(SpriteRenderer? rdr, bool isAnim)
    {
        if (rdr == null)
        {
            return;
        }

        rdr.Color = ReadyColor;
        FadeIn(rdr, READY_ALPHA, isAnim);
    }

    /// <summary>A marker already shown keeps the full opacity of its new colour.</summary>
    private void FadeIn(SpriteRenderer rdr, float a, bool isAnim)
    {
        // The active flag tells whether the marker was already on the map. Without this return,
        // each refresh would fade in rooms the player already sees.
        if (rdr.GameObject.ActiveSelf)
        {
            return;
        }

        rdr.GameObject.SetActive(true);
        if (isAnim)
        {
            rdr.Alpha = 0f;
            roomTwList.Add(rdr.DOFade(a, 0.2f));
        }
        else
        {
            rdr.Alpha = a;
        }
    }

    /// <summary>
    /// Unlike FadeIn, this does not ask whether the marker is already active: an animated refresh
    /// replays the pop, from double size and alpha 0 to normal size and 0.7 in 0.2 s.
    /// </summary>
    private void PopOrHide(SpriteRenderer? rdr, bool isPop, bool isAnim)
    {
        if (rdr == null)
        {
            return;
        }

        if (!isPop)
        {
            HideMarker(rdr, isAnim);
            return;
        }

        rdr.GameObject.SetActive(true);
        if (isAnim)
        {
            rdr.Transform.LocalScale = new Vector3(2, 2, 1);
            rdr.Alpha = 0f;
            roomTwList.Add(rdr.DOFade(MARKER_ALPHA, 0.2f));
            roomTwList.Add(rdr.Transform.DOScale(new Vector3(1, 1, 1), 0.2f));
        }
        else
        {
            rdr.Transform.LocalScale = new Vector3(1, 1, 1);
            rdr.Alpha = MARKER_ALPHA;
        }
    }

    private void HideMarker(SpriteRenderer? rdr, bool isAnim)
    {
        if (rdr == null)
        {
            return;
        }

        // Deactivation waits for the end of the fade, as an inactive object would vanish at once.
        // It has to follow in the end, because FadeIn reads the active flag to decide whether to
        // fade. A marker that is already off skips the tween.
        if (isAnim && rdr.GameObject.ActiveSelf)
        {
            rdr.Transform.LocalScale = new Vector3(1, 1, 1);
            roomTwList.Add(rdr.DOFade(0f, 0.2f).OnComplete(() => rdr.GameObject.SetActive(false)));
        }
        else
        {
            rdr.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(moveTw);
        DOTweenEx.Clear(roomTwList);
        base.OnDestroy();
    }
}

/// <summary>The wipe that covers the screen while the view changes floors.</summary>
public class GameStairsCover : ObjectBase
{
    public const float localPosYOut = 400f;
    public const float localPosYIn = -400f;

    /// <summary>
    /// At FADE_IN the cover has finished its wipe and stays shown; at FADE_OUT it is hidden. The
    /// two PLAYING values last while the slide runs.
    /// </summary>
    public enum Status
    {
        FADE_OUT = 0,
        FADE_IN_PLAYING = 1,
        FADE_IN = 2,
        FADE_OUT_PLAYING = 3,
    }

    private Tween tw;
    private Status status = Status.FADE_OUT;

    public Status CurrentStatus => status;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.SortingLayerId = (int)SortingLayerName.UI;
        }

        base.Hide(false);
        status = Status.FADE_OUT;
        return true;
    }

    public void FadeIn(float dur, Action? onComp) => Wipe(dur, Status.FADE_IN, 180f, onComp);

    public void FadeOut(float dur, Action? onComp) => Wipe(dur, Status.FADE_OUT, 0f, onComp);

    /// <summary>
    /// One wipe towards <paramref name="end"/>: a cover coming from the other direction turns and starts
    /// again from y 400; one already going this way goes on from where it stands.
    /// </summary>
    private void Wipe(float dur, Status end, float rotation, Action? onComp)
    {
        DOTweenEx.Clear(tw);
        base.Show(false);
        bool isIn = end == Status.FADE_IN;
        // Both directions slide from 400 down to -400 and differ by the rotation, 180 or 0. A
        // FadeOut during FADE_IN_PLAYING is therefore a turn and restarts at 400, while a second
        // FadeIn then keeps its position.
        bool isTurn = isIn ? status is Status.FADE_OUT or Status.FADE_OUT_PLAYING : status is Status.FADE_IN_PLAYING or Status.FADE_IN;
        if (isTurn)
        {
            Transform.LocalRotationZ = rotation;
            SetY(localPosYOut);
        }

        status = isIn ? Status.FADE_IN_PLAYING : Status.FADE_OUT_PLAYING;
        tw = Slide(dur, () =>
        {
            // The final status is stored, and a finished fade-out hidden, before the callback
            // runs, so code in onComp sees the settled state and may start the next wipe from it.
            status = end;
            if (!isIn)
            {
                base.Hide(false);
            }

            onComp?.Invoke();
        });
    }

    /// <summary>To -400 at 800 units per half of <paramref name="dur"/>: a cover already under way takes proportionally less.</summary>
    private Tween Slide(float dur, Action onDone)
    {
        float y = Transform.LocalPosition.Y;
        // With dur 1, a start at 400 takes 800 / 800 * 0.5 = 0.5 s and a start at 0 takes 0.25 s.
        // At -400 the time is 0, so repeating a finished wipe has no distance left.
        float time = MathF.Abs(localPosYIn - y) / 800f * dur * 0.5f;
        return Transform.DOLocalMoveY(localPosYIn, time).SetEase(Ease.Linear).OnComplete(onDone);
    }

    private void SetY(float y) => Transform.LocalPosition = Transform.LocalPosition with { Y = y };

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(tw);
        base.OnDestroy();
    }
}

/// <summary>The marker that the selection mode puts on a closed passage: it starts building the room's first stand.</summary>
public class GameFloorButton : WorldButton
{
    public const string PREFAB = "Prefabs/World/GameFloorBtnPrefab";

    public SpriteRenderer? shadowRdr;
    public GamePartitionFloor? Partition;
    public Vector2 shadowBaseSize;

    /// <summary>
    /// Returns null when the template gives no object or the object lacks this component. Partition
    /// is not set here; until the caller assigns it, OnSelect returns without doing anything.
    /// </summary>
    public static GameFloorButton? Create(Transform? parent)
    {
        var obj = GameEngine.Current.Templates.Instantiate(PREFAB, parent);
        var btn = obj?.GetComponent<GameFloorButton>();
        btn?.Init();
        return btn;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        OnClick = OnSelect;
        return true;
    }

    public override void Show(bool isAnim)
    {
        // AnimShow and Hide both measure their 32 unit offset from _basePos, so the base position
        // is prepared before the button is shown.
        InitBasePosition();
        base.Show(isAnim);
    }

    /// <summary>The tap area grows by (6, 6).</summary>
    public override void SetSize(Vector2 addSize)
    {
        if (Collider != null)
        {
            Collider.Size += addSize;
        }
    }

    /// <summary>It drops 32 units into place while it and its shadow fade in.</summary>
    public override void AnimShow()
    {
        SetSize(new Vector2(6, 6));
        // Earlier tweens are released first, since a hide still running would move the same
        // transform the other way. Join runs the fades alongside the drop, so all of it ends after
        // 0.1 s.
        ReleaseSizeTw();
        Transform.LocalPosition = _basePos + new Vector3(0, 32, 0);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMove(_basePos, 0.1f).SetEase(Ease.Linear));
        foreach (var r in FaceRenderers())
        {
            r.Alpha = 0f;
            seq.Join(r.DOFade(1f, 0.1f).SetEase(Ease.Linear));
        }

        _sizeTwList.Add(seq);
        if (shadowRdr != null)
        {
            shadowRdr.Alpha = 0f;
            _sizeTwList.Add(shadowRdr.DOFade(0.3f, 0.1f).SetEase(Ease.Linear));
        }
    }

    /// <summary>Animated, it rises and fades; the object stays shown, fully transparent.</summary>
    public override void Hide(bool isAnim)
    {
        ReleaseSizeTw();
        if (!isAnim)
        {
            base.Hide(false);
            return;
        }

        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMove(_basePos + new Vector3(0, 32, 0), 0.1f).SetEase(Ease.Linear));
        foreach (var r in FaceRenderers())
        {
            seq.Join(r.DOFade(0f, 0.1f).SetEase(Ease.Linear));
        }

        if (shadowRdr != null)
        {
            seq.Join(shadowRdr.DOFade(0f, 0.1f).SetEase(Ease.Linear));
            seq.AppendCallback(() => shadowRdr.Alpha = 0f);
        }

        _sizeTwList.Add(seq);
    }

    /// <summary>
    /// Yields the up and down renderers that exist, so the show and hide animations work with
    /// either one missing.
    /// </summary>
    private IEnumerable<SpriteRenderer> FaceRenderers()
    {
        foreach (var or in new[] { _up, _down })
        {
            if (or?.Renderer is { } r)
            {
                yield return r;
            }
        }
    }

    /// <summary>Opens the building of the room's first stand when nothing is built there yet.</summary>
    public void OnSelect()
    {
        if (Partition == null)
        {
            return;
        }

        var floor = DataManager.Instance.Museum.Current?.GetFloor(Partition.TargetFloorId);
        var first = floor?.FirstDisplayDef;
        // Only a first stand still at INIT is passed on, so a tap after building has begun does
        // not start it again. A missing museum, floor or display ends here as null.
        if (first != null && first.StandStatus == StandStatus.INIT)
        {
            GameReference.Instance?.Game?.OnMakeStand(first);
        }
    }

    protected override void OnDestroy()
    {
        _up?.Renderer.DestroySprite();
        _down?.Renderer.DestroySprite();
        base.OnDestroy();
    }
}
