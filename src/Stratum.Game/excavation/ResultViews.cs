using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>
/// A found part in the result dialog: the part's picture, which rises out of its box and later flies
/// onto the display's fossil picture. It stands in until the dig screen's part views take its place.
/// </summary>
public class ResultPartView : ObjectBase, IResultPartView
{
    public const string PREFAB = "Prefabs/World/ResultPartViewPrefab";

    public const float RELEASE_HEIGHT = 32f;
    public const float RISEN_Y = 20f;
    public const float PART_SCALE = 2.5f;

    public SpriteRenderer? _partRdr;

    private readonly List<Tween> _releaseTwList = new();

    public FossilPartData? PartData { get; private set; }

    public static ResultPartView? Create(FossilPartData dt, Transform parent)
    {
        var obj = GameEngine.Current.Templates.Instantiate(PREFAB, parent);
        var view = obj?.GetComponent<ResultPartView>();
        if (view == null)
        {
            return null;
        }

        view.PartData = dt;
        if (view._partRdr != null)
        {
            view._partRdr.Sprite = FossilSprites.GetPartSprite(FossilSprites.PartName(dt.FossilId, dt.Id));
        }

        view.Init();
        return view;
    }

    public void UpdateDisplayDirection(DisplayDirection dr)
    {
        bool flip = PartData?.Parent is { } f && dr != f.Direction;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.FlipX = flip;
        }
    }

    public void RunRelease(bool isAnim, Action? onComplete)
    {
        // A rise overtaken by a skip is dropped, not finished: its completion must not run a second time.
        DOTweenEx.Clear(_releaseTwList);
        Show(false);
        if (!isAnim)
        {
            Transform.LocalPositionY(RISEN_Y);
            SetAlpha(1f);
            onComplete?.Invoke();
            return;
        }

        SetAlpha(0f);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMoveY(Transform.LocalPosition.Y + RELEASE_HEIGHT, 1f));
        seq.AppendCallback(() => onComplete?.Invoke());
        _releaseTwList.Add(seq);
        if (_partRdr != null)
        {
            _releaseTwList.Add(_partRdr.DOFade(1f, 0.3f).SetDelay(0.2f));
        }
    }

    public void RunOverlay(Vector3 targetPos, float duration)
    {
        DOTweenEx.Clear(_releaseTwList, true);
        duration = Math.Max(duration, 0.2f);
        if (GameReference.Instance?.OverlayTf is { } overlay)
        {
            Transform.SetParent(overlay, true);
        }

        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOMove(targetPos, duration));
        if (_partRdr != null)
        {
            // It lands at the size of the picture's own part.
            seq.Join(_partRdr.Transform.DOScale(1f, duration));
        }

        seq.AppendInterval(0.2f);
        if (_partRdr != null)
        {
            seq.Append(_partRdr.DOFade(0f, 0.5f));
        }

        seq.AppendCallback(Remove);
        _releaseTwList.Add(seq);
        if (PartData != null)
        {
            PartData.Info.Type = InformationType.NONE;
        }

        UIServices.PlaySound(SoundType.FossilMove);
    }

    public override void Remove()
    {
        DOTweenEx.Clear(_releaseTwList);
        base.Remove();
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_releaseTwList);
        base.OnDestroy();
    }

    private void SetAlpha(float a)
    {
        if (_partRdr != null)
        {
            _partRdr.Alpha = a;
        }
    }
}

/// <summary>A walking figure of the result: it bobs while walking, hops on a find and slumps on none.</summary>
public class ResultFigure : ObjectBase, IResultFigure
{
    public SpriteRenderer? _bodyRdr;
    public Sprite? _frontSpr;
    public Sprite? _sideSpr;

    private Tween _tw;

    public bool IsWalking { get; private set; }

    public string LastAnim { get; private set; } = "";

    public void UpdateDirection(bool isWalk)
    {
        if (IsWalking == isWalk && _tw.IsActive())
        {
            return;
        }

        IsWalking = isWalk;
        DOTweenEx.Clear(_tw);
        var body = _bodyRdr?.Transform;
        if (_bodyRdr != null)
        {
            _bodyRdr.Sprite = isWalk ? _sideSpr ?? _frontSpr : _frontSpr;
        }

        if (body == null)
        {
            return;
        }

        body.LocalPositionY(0f);
        body.LocalRotationZ = 0f;
        if (isWalk)
        {
            _tw = body.DOLocalMoveY(1.5f, 0.18f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void AnimSuccess() => Play("Success", t => t.DOLocalJump(Vector3.Zero, 5f, 1, 0.45f));

    public void AnimFailure() => Play("Failure", t => t.DOLocalRotateZ(-12f, 0.4f));

    private void Play(string name, Func<Transform, Tween> anim)
    {
        LastAnim = name;
        DOTweenEx.Clear(_tw);
        IsWalking = false;
        if (_bodyRdr != null)
        {
            _bodyRdr.Sprite = _frontSpr;
            _tw = anim(_bodyRdr.Transform);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}
