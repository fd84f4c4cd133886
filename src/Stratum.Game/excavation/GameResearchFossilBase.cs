/*
 * Carries the view of a buried fossil part or numbered piece from the dig to the assembled
 * picture. Create loads a template, the typed Init stores data and status, and the parameterless
 * Init then fills sprites and look from them. Buried views share one pulsing material held in the
 * current game's state; a found view changes to its own, so that its colour can move alone.
 * AnimGet, RunRelease, RunGetStay and RunOverlay play the later stages. The tweens they gather in
 * _releaseTwList are killed by a new release or by Remove, and completed before an overlay flight.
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

namespace Stratum.Game.Excavation;

/// <summary>
/// A buried fossil part or piece: the dig look with the glow every buried part shares, the released look
/// with its optional NEW badge, the rise for the result and study dialogs and the flights into a get-box
/// and onto the assembled picture.
/// </summary>
public abstract class GameResearchFossilBase : GameResearchPartBase
{
    public static readonly Color CLR_RESEARCH = new(0.5216f, 0.6902f, 0.8980f, 1f);
    public static readonly Color CLR_RELEASE = new(0.9765f, 1.0f, 0.5725f, 1f);

    public SpriteRenderer? _digRdr;
    public SpriteRenderer? _digShadowRdr;
    public ObjectRenderer? _newRdr;

    /// <summary>
    /// The parameterless Init passes this to UpdateStatus, so the typed Init methods of the
    /// subclasses must set it before calling that one.
    /// </summary>
    protected ResearchFossilStatus _status = ResearchFossilStatus.DIG;
    /// <summary>
    /// Tweens of the view's current stage. RunRelease and Remove kill and drop them, while
    /// PrepareOverlay completes them so that a flight starts from their end values.
    /// </summary>
    protected readonly List<Tween> _releaseTwList = new();

    /// <summary>Where a shadow sits under its sprite.</summary>
    public static readonly Vector3 ShadowOffset = new(1f, -1.5f, 0f);

    /// <summary>The glow material shared by every buried part and piece of one game's dig.</summary>
    internal sealed class Shared
    {
        public Material? Mat;
        public Tween Tw;
    }

    /// <summary>
    /// Looked up through the current GameContext on each use, so the material and its glow belong
    /// to one game rather than to the whole process.
    /// </summary>
    internal static Shared SharedState => GameContext.Current.State<Shared>();

    public static Material? SharedMaterial => SharedState.Mat;

    public abstract int FossilId { get; }

    public ResearchFossilStatus Status => _status;

    public abstract InformationType InfoType { get; set; }

    /// <summary>
    /// Without a badge renderer the view never counts as new, whatever InfoType answers.
    /// </summary>
    public bool IsNew => _newRdr != null && InfoType == InformationType.NEW;

    public IReadOnlyList<Tween> ReleaseTwList => _releaseTwList;

    public abstract Sprite? GetPartSprite();

    public abstract Sprite? GetDigSprite();

    public abstract DisplayDirection GetDisplayDirection();

    /// <summary>
    /// Needs the data and _status in place, because the sprites and the look are drawn from them.
    /// The badge stays hidden here and is turned on by RunRelease only.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _newRdr?.GameObject.SetActive(false);
        UpdateTexture();
        UpdateStatus(_status);
        return true;
    }

    /// <summary>
    /// Destroys the old sprites before asking the subclass for new ones. A look and its shadow get
    /// the same sprite, so the shadow always has the outline of what it lies under.
    /// </summary>
    public void UpdateTexture()
    {
        _partRdr.DestroySprite();
        _partShadowRdr.DestroySprite();
        _digRdr.DestroySprite();
        _digShadowRdr.DestroySprite();
        var part = GetPartSprite();
        var dig = GetDigSprite();
        SetSprite(_partRdr, part);
        SetSprite(_partShadowRdr, part);
        SetSprite(_digRdr, dig);
        SetSprite(_digShadowRdr, dig);
    }

    private static void SetSprite(SpriteRenderer? r, Sprite? s)
    {
        if (r != null)
        {
            r.Sprite = s;
        }
    }

    /// <summary>
    /// Both states begin with the part's own sprite hidden and the dig look visible; RunRelease is
    /// what brings the part sprite up. DIG adds the shadow and the shared glow, and any other
    /// status drops the shadow and stops the running tweens.
    /// </summary>
    public void UpdateStatus(ResearchFossilStatus status)
    {
        _status = status;
        _partRdr?.GameObject.SetActive(false);
        _partShadowRdr?.GameObject.SetActive(false);
        _digRdr?.GameObject.SetActive(true);
        if (status == ResearchFossilStatus.DIG)
        {
            _digShadowRdr?.GameObject.SetActive(true);
            var shared = SharedState;
            // The first buried view creates the glow material from its own renderer's material,
            // and later views reuse it. StartMaterial fills the same Shared object that is held
            // here, so shared.Mat can be read straight afterwards.
            if (shared.Mat == null && _partRdr != null)
            {
                StartMaterial(Engine, new Material(_partRdr.SharedMaterial ?? new Material("ResearchFossilGlow")));
            }

            if (_partRdr != null)
            {
                _partRdr.SharedMaterial = shared.Mat;
            }

            if (_digRdr != null)
            {
                _digRdr.SharedMaterial = shared.Mat;
            }
        }
        else
        {
            _digShadowRdr?.GameObject.SetActive(false);
            _tw.Kill();
            _lightTw.Kill();
        }
    }

    /// <summary>
    /// Replaces the shared material and starts its glow; views pick it up when UpdateStatus next
    /// runs on them with DIG.
    /// </summary>
    public static void StartMaterial(GameEngine engine, Material mat)
    {
        var shared = SharedState;
        shared.Mat = mat;
        mat.SetColor(Material.ColorProperty, CLR_RESEARCH);
        shared.Tw = StartGlow(engine, mat);
    }

    /// <summary>
    /// Stops the glow before letting go of the material. With Mat back to null, the next view set
    /// to DIG builds a fresh one.
    /// </summary>
    public static void ClearMaterial()
    {
        var shared = SharedState;
        shared.Tw.Kill();
        shared.Tw = default;
        shared.Mat = null;
    }

    /// <summary>Mirrors every sprite but the badge when the direction differs from the fossil's own.</summary>
    public virtual void UpdateDisplayDirection(DisplayDirection dr)
    {
        // Compared with the fossil's own direction and not with a fixed side, so passing that own
        // direction clears an earlier flip.
        bool flip = dr != GetDisplayDirection();
        var badge = _newRdr?.GameObject;
        foreach (var r in AllRenderers())
        {
            // The badge's children are left out as well as the badge itself, otherwise its
            // lettering would read backwards on a mirrored fossil.
            if (badge == null || (r.GameObject != badge && !r.Transform.IsChildOf(badge.Transform)))
            {
                r.FlipX = flip;
            }
        }
    }

    /// <summary>
    /// The tweens go first, since they still write to the renderers whose sprites are destroyed
    /// next.
    /// </summary>
    public override void Remove()
    {
        KillRelease(false);
        _partRdr.DestroySprite();
        _partShadowRdr.DestroySprite();
        _digRdr.DestroySprite();
        _digShadowRdr.DestroySprite();
        base.Remove();
    }

    private void KillRelease(bool complete)
    {
        foreach (var tw in _releaseTwList)
        {
            tw.Kill(complete);
        }

        _releaseTwList.Clear();
    }

    public override void AnimGet(float speed, Action? onComplete)
    {
        // From here on the view flies: its origin moves onto its dig look, which the board had kept on the anchor's cells.
        if (_digRdr != null && _digRdr.Transform.LocalPosition != Vector3.Zero)
        {
            // Moves the origin by the world distance to the dig look and zeroes the look's own
            // offset, so nothing jumps on screen. With the look at (-8, 4) and its shadow at (-7,
            // 2.5), the shadow ends at (1, -1.5), which is ShadowOffset. Z is left out of the
            // shift to keep the view's depth.
            var shift = _digRdr.Transform.Position - Transform.Position;
            Transform.Position += shift with { Z = 0f };
            var back = _digRdr.Transform.LocalPosition;
            _digRdr.Transform.LocalPosition = Vector3.Zero;
            if (_digShadowRdr != null)
            {
                _digShadowRdr.Transform.LocalPosition -= back;
            }
        }

        // The dig look leaves the shared material before the colour changes; tinting the shared
        // one would recolour the parts that are still buried.
        if (_mat != null)
        {
            if (_digRdr != null)
            {
                _digRdr.SharedMaterial = _mat;
            }

            _mat.SetColor(Material.ColorProperty, CLR_RESEARCH);
            var mat = _mat;
            _releaseTwList.Add(Engine.Tweens.To(() => 0f, t => mat.SetColor(Material.ColorProperty, Color.Lerp(CLR_RESEARCH, CLR_RELEASE, t)), 1f, 0.5f).SetTarget(this));
        }

        base.AnimGet(speed, onComplete);
    }

    public void RunRelease(bool isAnim, Action? onComplete) => RunRelease(ReleaseHeight, isAnim, onComplete);

    protected virtual float ReleaseHeight => 32f;

    /// <summary>
    /// Shows the find rising out of its dig look. The animated way starts up to three sequences
    /// side by side; the other sets the end state at once and calls onComplete before returning.
    /// Both start by killing what AnimGet or an earlier release left running, which would otherwise
    /// fight over the same colour and alpha.
    /// </summary>
    public virtual void RunRelease(float height, bool isAnim, Action? onComplete)
    {
        KillRelease(false);
        var mat = _mat;
        mat?.SetColor(Material.ColorProperty, CLR_RELEASE);
        UseOwnMaterial();
        Show(false);
        UpdateTexture();
        _partRdr?.GameObject.SetActive(true);
        _digRdr?.GameObject.SetActive(true);
        bool isNew = IsNew;
        if (!isAnim)
        {
            // The still pose has a fixed height of 20; the height argument counts for the animated
            // rise only.
            Transform.LocalPositionY(20f);
            SetAlpha(_partRdr, 1f);
            SetAlpha(_digRdr, 0f);
            mat?.SetFloat(Material.ColorRateProperty, 0f);
            _light?.Hide(false);
            if (isNew && _newRdr != null)
            {
                _newRdr.GameObject.SetActive(true);
                SetAlpha(_newRdr.Renderer, 1f);
                _newRdr.Transform.LocalScale = Vector3.One;
            }

            onComplete?.Invoke();
            return;
        }

        SetAlpha(_partRdr, 0f);
        SetAlpha(_digRdr, 0f);
        var one = Engine.Tweens.Sequence().SetTarget(this);
        // The rise takes 1 s and onComplete fires at its end. The light stays for 2 s more and
        // hides at 3 s, so callers are not held up by it.
        one.Append(Transform.DOLocalMoveY(Transform.LocalPosition.Y + height, 1f));
        one.AppendCallback(() => onComplete?.Invoke());
        one.AppendInterval(2f);
        one.AppendCallback(() => _light?.Hide(true));
        _releaseTwList.Add(one);
        _light?.Show(true);
        if (mat != null && _partRdr != null && _digRdr != null)
        {
            var two = Engine.Tweens.Sequence().SetTarget(this);
            // The dig look flares up first and the part appears beneath the glow: colour rate up
            // from 0 to 0.2 s, part in until 0.5 s, dig look out until 0.8 s, rate back down until
            // 1.0 s, together with the end of the rise.
            two.Append(ColorRateTo(mat, 1f, 0.2f));
            two.Join(_digRdr.DOFade(1f, 0.1f));
            two.Append(_partRdr.DOFade(1f, 0.3f).SetEase(Ease.Linear));
            two.Append(_digRdr.DOFade(0f, 0.3f).SetEase(Ease.Linear));
            two.Append(ColorRateTo(mat, 0f, 0.2f));
            _releaseTwList.Add(two);
        }

        if (isNew && _newRdr != null)
        {
            var badge = _newRdr;
            badge.GameObject.SetActive(true);
            SetAlpha(badge.Renderer, 0f);
            var three = Engine.Tweens.Sequence().SetTarget(this);
            // The badge waits 0.4 s, fades in until 0.9 s and meanwhile pops to 1.3 at 0.6 s and
            // back to 1 at 0.8 s. Insert takes times from the start of the sequence, so those two
            // must move along if the interval changes.
            three.AppendInterval(0.4f);
            three.Append(Engine.Tweens.To(() => badge.Renderer?.Alpha ?? 0f, a => SetAlpha(badge.Renderer, a), 1f, 0.5f));
            three.Insert(0.4f, badge.Transform.DOScale(1.3f, 0.2f).SetEase(Ease.Linear));
            three.Insert(0.6f, badge.Transform.DOScale(1f, 0.2f).SetEase(Ease.Linear));
            _releaseTwList.Add(three);
        }
    }

    /// <summary>Onto its place on the assembled picture: the part flies there glowing, fades and removes itself.</summary>
    public virtual void RunOverlay(Vector3 targetPos, float duration)
    {
        // The answered duration has to be used from here on, as it may be longer than the one
        // passed in.
        duration = PrepareOverlay(duration);
        var one = Engine.Tweens.Sequence().SetTarget(this);
        one.Append(Transform.DOMove(targetPos, duration));
        AppendFadeAndRemove(one);
        _releaseTwList.Add(one);
        _releaseTwList.Add(OverlayGlow(duration));
        // Set when the flight starts, not when it lands, so IsNew is already false while the part
        // is in the air.
        InfoType = InformationType.NONE;
        SoundManager.Instance.PlaySound(SoundType.FossilMove, false);
    }

    /// <summary>Materials, finished release animations, the overlay root and the badge's fade; answers the flight's duration.</summary>
    protected float PrepareOverlay(float duration)
    {
        UseOwnMaterial();
        foreach (var tw in _releaseTwList)
        {
            // Completed rather than killed, so a flight that interrupts a release leaves with the
            // part fully visible and the rise finished.
            tw.Complete();
        }

        _releaseTwList.Clear();
        // OverlayGlow waits for duration - 0.2, which this lower limit keeps from going negative.
        duration = Math.Max(duration, 0.2f);
        var overlay = GameReference.Instance?.OverlayTf;
        if (overlay != null)
        {
            // Keeps the world position, so the view does not jump when it changes parent.
            Transform.SetParent(overlay, true);
        }

        if (_newRdr != null && _newRdr.GameObject.ActiveSelf)
        {
            var badge = _newRdr;
            Engine.Tweens.To(() => badge.Renderer?.Alpha ?? 0f, a => SetAlpha(badge.Renderer, a), 0f, 0.2f).SetTarget(this).OnComplete(() => badge.GameObject.SetActive(false));
        }

        return duration;
    }

    /// <summary>
    /// Ends a flight: 0.2 s of rest, 0.5 s of fading, then Remove. The view is therefore gone 0.7 s
    /// after landing, and callers must not expect it to live longer.
    /// </summary>
    protected void AppendFadeAndRemove(Sequence seq)
    {
        seq.AppendInterval(0.2f);
        if (_partRdr != null)
        {
            seq.Append(_partRdr.DOFade(0f, 0.5f));
        }

        seq.AppendCallback(Remove);
    }

    /// <summary>
    /// Glows up in 0.2 s, holds until landing and dies down in 0.5 s. A flight of 0.6 s holds for
    /// 0.4 s. Without an own material the sequence is empty but can still be tracked.
    /// </summary>
    protected Tween OverlayGlow(float duration)
    {
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        if (_mat != null)
        {
            seq.Append(ColorRateTo(_mat, 1f, 0.2f));
            seq.AppendInterval(duration - 0.2f);
            seq.Append(ColorRateTo(_mat, 0f, 0.5f));
        }

        return seq;
    }

    private void UseOwnMaterial()
    {
        if (_partRdr != null)
        {
            _partRdr.SharedMaterial = _mat;
        }

        if (_digRdr != null)
        {
            _digRdr.SharedMaterial = _mat;
        }
    }

    private static void SetAlpha(SpriteRenderer? r, float a)
    {
        if (r != null)
        {
            r.Alpha = a;
        }
    }

    /// <summary>Into a get-box: the view moves to the box while its sprites come back to rest, then calls back.</summary>
    public void RunGetStay(Vector3 targetPos, float duration, Action? onComplete)
    {
        // The sound is a callback inside the sequence, so it plays when the sequence starts
        // running. The callback at the end lets the box take over the view once it has landed.
        duration = Math.Max(duration, 0.2f);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.AppendCallback(() => SoundManager.Instance.PlaySound(SoundType.FossilMove, false));
        seq.Append(Transform.DOMove(targetPos, duration));
        if (_partGrp != null)
        {
            // Runs alongside the flight and for just as long, so any offset left on the group is
            // gone on arrival.
            seq.Join(_partGrp.Transform.DOLocalMove(Vector3.Zero, duration));
        }

        seq.AppendCallback(() => onComplete?.Invoke());
        _releaseTwList.Add(seq);
    }

    /// <summary>
    /// Lets another object tie a tween to this view's life; GameResearchGet uses it for the drop
    /// into the box, which then ends with Remove.
    /// </summary>
    internal void Track(Tween tw) => _releaseTwList.Add(tw);
}

/// <summary>One part of the dug fossil.</summary>
public sealed class GameResearchFossil : GameResearchFossilBase
{
    public const string PREFAB = "Prefabs/World/GameResearchFossilPrefab";

    public FossilPartData? Data { get; private set; }

    public override FossilPartData? PartData => Data;

    public override int FossilId => Data?.FossilId ?? 0;

    public int FossilPartId => Data?.Id ?? 0;

    /// <summary>
    /// Stored in the part's data and not in the view, so a part marked NONE stays so for a later
    /// view of the same data. Without data it reads NONE and writes are dropped.
    /// </summary>
    public override InformationType InfoType
    {
        get => Data?.Info.Type ?? InformationType.NONE;
        set
        {
            if (Data != null)
            {
                Data.Info.Type = value;
            }
        }
    }

    /// <summary>
    /// Parent is set before Init, which reads it to decide whether the dig look needs shifting
    /// back. A template without the component throws.
    /// </summary>
    public static GameResearchFossil Create(FossilPartData dt, ResearchFossilStatus status, GameBlockGroup? group, Transform? parent)
    {
        var view = Vestrana.Utils.Load(PREFAB, parent).GetComponent<GameResearchFossil>()
            ?? throw new InvalidOperationException("GameResearchFossil: template without it.");
        view.Parent = group;
        view.Type = ResearchPartType.FOSSIL;
        view.Init(dt, status);
        return view;
    }

    public void Init(FossilPartData dt, ResearchFossilStatus status)
    {
        Data = dt;
        Direction = dt.Direction;
        _status = status;

        // The board places the view at its anchor plus the part's place in the skeleton; the dig look keeps to the anchor's cells.
        var back = Parent != null ? -dt.OffsetPosition : Vector3.Zero;
        // For an offset of (8, -4) the dig look goes to (-8, 4) and its shadow to (-7, 2.5). A
        // view without a board gets no shift.
        if (_digRdr != null)
        {
            _digRdr.Transform.LocalPosition = back;
        }

        if (_digShadowRdr != null)
        {
            _digShadowRdr.Transform.LocalPosition = back + ShadowOffset;
        }
        Init();
    }

    /// <summary>
    /// Refuses to set up before the typed Init has supplied data, as there would be no sprites to
    /// show.
    /// </summary>
    public override bool Init() => Data != null && base.Init();

    // Found, the part keeps the size of its cells: the same piece as buried, which reads on the board and in the result.
    public override Sprite? GetPartSprite() => Data?.GetDigSprite() ?? Data?.GetPartSprite();

    public override Sprite? GetDigSprite() => Data?.GetDigSprite();

    public override DisplayDirection GetDisplayDirection() => Data?.Parent?.Direction ?? DisplayDirection.RIGHT;
}

/// <summary>One numbered piece of a piece fossil; always new, never mirrored.</summary>
public sealed class GameResearchFossilPiece : GameResearchFossilBase
{
    public const string PREFAB = "Prefabs/World/GameResearchFossilPiecePrefab";

    public FossilData? Data { get; private set; }

    private int _pieceId;

    public override FossilData? PieceData => Data;

    public override int PieceId => _pieceId;

    public override int FossilId => Data?.Id ?? 0;

    public override InformationType InfoType
    {
        get => InformationType.NEW;
        // Ignores writes, so the NONE that RunOverlay assigns has no effect and a piece with a
        // badge stays new.
        set { }
    }

    protected override float ReleaseHeight => 14f;

    public static GameResearchFossilPiece Create(FossilData dt, int pieceId, ResearchFossilStatus status, GameBlockGroup? group, Transform? parent)
    {
        var view = Vestrana.Utils.Load(PREFAB, parent).GetComponent<GameResearchFossilPiece>()
            ?? throw new InvalidOperationException("GameResearchFossilPiece: template without it.");
        view.Parent = group;
        view.Type = ResearchPartType.FOSSIL;
        view.Init(dt, pieceId, status);
        return view;
    }

    public void Init(FossilData dt, int pieceId, ResearchFossilStatus status)
    {
        Data = dt;
        _pieceId = pieceId;
        Direction = BlockDirection.Create(0);
        _status = status;
        Init();
    }

    public override bool Init() => Data != null && base.Init();

    public override Sprite? GetPartSprite() => FossilPartData.GetPieceSprite(FossilId, _pieceId);

    /// <summary>
    /// A piece looks the same buried and found, unlike a part, which may have two sprites.
    /// </summary>
    public override Sprite? GetDigSprite() => GetPartSprite();

    public override DisplayDirection GetDisplayDirection() => Data?.Direction ?? DisplayDirection.RIGHT;

    public override void UpdateDisplayDirection(DisplayDirection dr)
    {
    }

    /// <summary>Onto the piece's place: one clockwise turn about the start while closing in, a sideways swing, then a fade.</summary>
    public override void RunOverlay(Vector3 targetPos, float duration)
    {
        // Must come before the start is read, because completing the release tweens can still move
        // the view.
        duration = PrepareOverlay(duration);
        var start = Transform.Position;
        var t = Transform;
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(Engine.Tweens.To(() => 0f, r => t.Position = OverlayPoint(start, targetPos, r), 1f, duration));
        AppendFadeAndRemove(seq);
        OverlayGlow(duration);
        InfoType = InformationType.NONE;
    }

    /// <summary>The point of the flight at r in 0..1: on the line, swung right by up to 6, turned clockwise by r × 360° about the start.</summary>
    public static Vector3 OverlayPoint(Vector3 start, Vector3 target, float r)
    {
        var p = start + (target - start) * r;
        // The swing is added before the turn, so it is turned too. From (0, 0) to (100, 0), r =
        // 0.25 gives 28 on the line and (0, -28) after a quarter turn. At r = 1 the swing is 0 and
        // the turn is full, which lands on the target.
        p.X += r <= 0.5f ? 12f * r : 12f * (1f - r);
        float a = -r * MathF.PI * 2f;
        float dx = p.X - start.X, dy = p.Y - start.Y;
        return new Vector3(start.X + dx * MathF.Cos(a) - dy * MathF.Sin(a), start.Y + dx * MathF.Sin(a) + dy * MathF.Cos(a), p.Z);
    }
}
