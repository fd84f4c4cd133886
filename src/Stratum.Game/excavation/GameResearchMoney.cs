/*
 * Brings buried money into the purse and found fossils into their boxes, and gives the board one
 * factory for its buried views. A coin or gem is released after a delay by GetPartAndCatch, flies
 * in RunCatch and is booked when that flight lands, after which the view removes itself. A get-box
 * takes a fossil through RunGet, which lets the fossil fly by itself and call back into Arrive,
 * where the lid closes over it. Coins and gems each share a glow material kept in the current
 * game's state until ClearMaterial drops it.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>A buried coin or gem: when found it spins, rises, flies to the money gauge and adds its amount to the purse.</summary>
public sealed class GameResearchMoney : GameResearchPartBase
{
    public const string PREFAB = "Prefabs/World/GameResearchMoneyPrefab";
    public const string COIN_SPIN = "ResearchCoin_Spin";
    public const string GEM_SPIN = "ResearchGem_Spin";

    public static readonly Color CLR_GEM = new(0.2299f, 0.7234f, 0.888f, 1f);

    public Animator? _anim;
    public Sprite? _coinSpr;
    public Sprite? _gemSpr;

    private AmountType _amountType;
    private int _amount;

    internal sealed class Shared
    {
        public Material? Coin;
        public Material? Gem;
        /// <summary>
        /// Glow tweens of both materials, kept so that ClearMaterial can stop them.
        /// </summary>
        public readonly List<Tween> Tws = new();
    }

    /// <summary>
    /// This nested Shared is a different type from the fossils' one, so the two states are separate
    /// and have to be cleared separately.
    /// </summary>
    private static Shared SharedState => GameContext.Current.State<Shared>();

    public override AmountType AmountType => _amountType;

    public override int Amount => _amount;

    /// <summary>
    /// The type has to be set before Init, which refuses NONE and picks material and sprite by it.
    /// </summary>
    public static GameResearchMoney Create(AmountType type, int amount, GameBlockGroup? group, Transform? parent)
    {
        var view = Vestrana.Utils.Load(PREFAB, parent).GetComponent<GameResearchMoney>()
            ?? throw new InvalidOperationException("GameResearchMoney: template without it.");
        view._amountType = type;
        view.Type = ResearchPartType.MONEY;
        view.Parent = group;
        view._amount = amount;
        view.Init();
        return view;
    }

    public override bool Init()
    {
        if (_amountType == AmountType.NONE)
        {
            return false;
        }

        if (_partRdr != null)
        {
            // Assigned ahead of base.Init, so the base set-up already finds the glow material on
            // the renderer.
            _partRdr.SharedMaterial = SharedMat(Engine, _amountType == AmountType.GEM, _partRdr.SharedMaterial);
        }

        if (!base.Init())
        {
            return false;
        }

        if (_anim != null)
        {
            // Buried money lies still; AnimGet switches the animator on again.
            _anim.Enabled = false;
        }

        if (_partRdr != null)
        {
            _partRdr.Sprite = _amountType == AmountType.GEM ? _gemSpr : _coinSpr;
        }

        return true;
    }

    /// <summary>
    /// Builds the material for a kind on first use and answers the same one afterwards, so coins
    /// pulse together and gems pulse together. The from argument lends its shader only on that
    /// first call.
    /// </summary>
    private static Material SharedMat(GameEngine engine, bool gem, Material? from)
    {
        var shared = SharedState;
        var mat = gem ? shared.Gem : shared.Coin;
        if (mat != null)
        {
            return mat;
        }

        mat = new Material(gem ? "ResearchGemGlow" : "ResearchCoinGlow", from?.Shader ?? Material.SpriteShader);
        mat.SetColor(Material.ColorProperty, gem ? CLR_GEM : GameResearchFossilBase.CLR_RELEASE);
        shared.Tws.Add(StartGlow(engine, mat));
        if (gem)
        {
            shared.Gem = mat;
        }
        else
        {
            shared.Coin = mat;
        }

        return mat;
    }

    /// <summary>
    /// Kills the glows before dropping the materials; money created later builds new ones through
    /// SharedMat.
    /// </summary>
    public static void ClearMaterial()
    {
        var shared = SharedState;
        foreach (var tw in shared.Tws)
        {
            tw.Kill();
        }

        shared.Tws.Clear();
        shared.Coin = shared.Gem = null;
    }

    /// <summary>
    /// Coins run the base animation at four times the speed and without a visible light, gems at
    /// the given speed with it. The animator must be enabled before Play, since Init turned it off.
    /// </summary>
    public override void AnimGet(float speed, Action? onComplete)
    {
        if (_anim != null)
        {
            _anim.Enabled = true;
        }

        if (_amountType == AmountType.GOLD)
        {
            base.AnimGet(speed * 4f, onComplete);
            if (_light != null)
            {
                // Scaled to nothing after the base call, so that nothing the base does to the
                // light in that call can bring it back.
                _light.Transform.LocalScale = Vector3.Zero;
            }

            _anim?.Play(COIN_SPIN, 0, 0f);
        }
        else
        {
            base.AnimGet(speed, onComplete);
            _anim?.Play(GEM_SPIN, 0, 0f);
        }

        if (_anim != null)
        {
            // The spin keeps its normal pace whatever speed was passed in for the rise.
            _anim.Speed = 1f;
        }
    }

    /// <summary>Seconds of the flight to a catch point: the distance over 480, at least 0.2.</summary>
    public static float CatchDuration(Vector2 from, Vector2 to) => Math.Max(Vector2.Distance(from, to) / 480f, 0.2f);

    public override void RunCatch(Vector2 endPos)
    {
        var overlay = GameReference.Instance?.OverlayTf;
        if (overlay != null)
        {
            // Moves the view out of the board with its world position kept; the layer and mask
            // changes below then let it be drawn over the screen without being cut off by a mask.
            Transform.SetParent(overlay, true);
        }

        foreach (var r in AllRenderers())
        {
            r.SortingLayerId = (int)SortingLayerName.UI;
            r.MaskInteraction = MaskInteraction.None;
        }

        _sorting?.AddOrder(201);
        var pos = Transform.Position;
        // A distance of 240 gives 0.5 s, while 48 would give 0.1 s and is raised to 0.2 s.
        float duration = CatchDuration(new Vector2(pos.X, pos.Y), endPos);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        if (_partGrp != null)
        {
            seq.Append(_partGrp.Transform.DOLocalMoveY(0f, duration));
        }

        // Joined with the group's return to height 0, so the money arrives exactly at the end
        // point and not above it.
        seq.Join(Transform.DOMove(new Vector3(endPos, pos.Z), duration).SetEase(Ease.InQuad));
        if (_partShadowRdr != null)
        {
            // Timed to end on landing: in a flight of 0.5 s the shadow fades from 0.3 s on.
            seq.Insert(Math.Max(duration - 0.2f, 0f), _partShadowRdr.DOFade(0f, 0.2f));
        }

        // The purse grows only when the sequence gets here, so the total changes as the money
        // reaches the gauge. Remove comes last because the amount is read from this view.
        seq.AppendCallback(() =>
        {
            var data = DataManager.Instance;
            (_amountType == AmountType.GEM ? data.GemAmount : data.GoldAmount).Add(_amount, true);
            SoundManager.Instance.PlaySound(SoundType.MoneyUpdate, false);
            Remove();
        });
        _tw = seq;
    }

    /// <summary>
    /// The state is tested twice, now and after the delay, because the money may be released or
    /// removed in between and would otherwise be caught twice.
    /// </summary>
    public override void GetPartAndCatch(float delay, bool isForce)
    {
        if (IsRemove || IsRelease)
        {
            return;
        }

        Engine.Tweens.DelayedCall(delay, () =>
        {
            if (IsRemove || IsDestroyed || IsRelease)
            {
                return;
            }

            // Read after the delay, so the flight goes to where the gauge is at that moment.
            var catchAt = Parent is { } board ? board.Services.CatchPosition : Vector2.Zero;
            ReleasePart(isForce, () => RunCatch(catchAt));
        }).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        // Stops everything targeted at this view, including a delayed catch that has not fired yet
        // and would act on a destroyed object.
        Engine.Tweens.Kill(this);
        base.OnDestroy();
    }
}

/// <summary>A get-box beside the board: a standard box takes a released part, the special box the piece.</summary>
public sealed class GameResearchGet : ObjectBase, IResearchGetBox
{
    public ObjectRenderer? _containerRdr;
    public ObjectRenderer? _coverRdr;
    public ObjectRenderer? _groundRdr;
    public ObjectRenderer? _shadowRdr;

    /// <summary>
    /// The find this box received last; set when its flight starts and dropped by Clear, which
    /// leaves the view itself alone.
    /// </summary>
    private GameResearchFossilBase? _fossil;
    private readonly List<Tween> _tws = new();

    public ResearchBoxType Type { get; private set; } = ResearchBoxType.STANDARD;

    /// <summary>
    /// True from the start of the flight in RunGet, before the find has arrived.
    /// </summary>
    public bool IsGet { get; private set; }

    public bool IsNew => _fossil != null && _fossil.IsNew;

    public GameResearchFossilBase? Fossil => _fossil;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Type = ResearchBoxType.STANDARD;
        _coverRdr?.GameObject.SetActive(false);
        IsGet = false;
        return true;
    }

    /// <summary>
    /// Readies the box for another find but keeps its type and sprites, which only UpdateView
    /// changes.
    /// </summary>
    public void Clear()
    {
        _coverRdr?.GameObject.SetActive(false);
        IsGet = false;
        _fossil = null;
    }

    /// <summary>
    /// A piece box gets its sprites but stays hidden until RunGet shows it. Other unknown types are
    /// hidden with their sprites untouched. ShowContainer runs for hidden boxes too.
    /// </summary>
    public void UpdateView(ResearchBoxType type, bool isAnim)
    {
        Type = type;
        switch (type)
        {
            case ResearchBoxType.STANDARD:
                Show(false);
                SetSprites(ResearchScreenSprites.BOX, ResearchScreenSprites.BOX_COVER);
                break;
            case ResearchBoxType.PIECE:
                Show(false);
                SetSprites(ResearchScreenSprites.BOX_SPECIAL, ResearchScreenSprites.BOX_COVER_SPECIAL);
                Hide(false);
                break;
            default:
                Hide(false);
                break;
        }

        ShowContainer(isAnim);
    }

    private void SetSprites(string box, string cover)
    {
        _containerRdr?.Renderer.DestroySprite();
        _coverRdr?.Renderer.DestroySprite();
        if (_containerRdr?.Renderer != null)
        {
            _containerRdr.Renderer.Sprite = ResearchScreenSprites.Get(box);
        }

        if (_coverRdr?.Renderer != null)
        {
            _coverRdr.Renderer.Sprite = ResearchScreenSprites.Get(cover);
        }
    }

    /// <summary>
    /// Animated, the box drops from 14 to 2 in 0.2 s while ground and shadow fade in. The other way
    /// sets those same end values directly, so both must be changed together.
    /// </summary>
    public void ShowContainer(bool isAnim)
    {
        var box = _containerRdr?.Transform;
        var ground = _groundRdr?.Renderer;
        var shadow = _shadowRdr?.Renderer;
        if (isAnim)
        {
            if (box != null)
            {
                box.LocalPositionY(14f);
                _tws.Add(box.DOLocalMoveY(2f, 0.2f).SetTarget(this));
            }

            if (ground != null)
            {
                ground.Alpha = 0f;
                _tws.Add(ground.DOFade(1f, 0.1f).SetTarget(this));
            }

            if (shadow != null)
            {
                shadow.Alpha = 0f;
                _tws.Add(shadow.DOFade(1f, 0.2f).SetTarget(this));
            }

            return;
        }

        box?.LocalPositionY(2f);
        if (ground != null)
        {
            ground.Alpha = 1f;
        }

        if (shadow != null)
        {
            shadow.Alpha = 1f;
        }
    }

    /// <summary>
    /// Takes fossils and pieces; any other part, such as money, is ignored and leaves the box
    /// unchanged.
    /// </summary>
    public void RunGet(IResearchPart fossil)
    {
        if (fossil is not GameResearchFossilBase view)
        {
            return;
        }

        // Must be read before Show, which would make the answer true in every case. A piece box
        // that was hidden uses it to play its entrance.
        bool wasVisible = Visible && GameObject.ActiveSelf;
        _fossil = view;
        Show(false);
        var target = Transform.Position + new Vector3(0f, 12f, 0f);
        view.RunGetStay(target, 0.6f, () => Arrive(view));
        if (!wasVisible && Type == ResearchBoxType.PIECE)
        {
            ShowContainer(true);
        }

        IsGet = true;
    }

    /// <summary>The find drops into the box and fades while the lid appears above and closes.</summary>
    private void Arrive(GameResearchFossilBase view)
    {
        // From here the find moves in the box's own coordinates, so the heights below are relative
        // to the box.
        view.Transform.SetParent(Transform, true);
        view.Sorting?.AddOrder(1191);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.AppendInterval(0.6f);
        seq.Append(view.Transform.DOLocalMoveY(12f, 0.2f));
        // Covers the shadows and the badge as well, so nothing of the find shows through the lid.
        foreach (var r in view.GetComponentsInChildren<SpriteRenderer>())
        {
            seq.Join(r.DOFade(0f, 0.2f));
        }

        // Handed to the find, not kept in _tws, so removing the find also ends its drop. The lid's
        // sequence belongs to the box and ends with it.
        view.Track(seq);
        var lid = _coverRdr;
        if (lid?.Renderer == null)
        {
            return;
        }

        lid.GameObject.SetActive(true);
        lid.Transform.LocalPositionY(24f);
        lid.Renderer.Alpha = 0f;
        var close = Engine.Tweens.Sequence().SetTarget(this);
        // The lid waits 0.3 s, fades in until 0.6 s and sinks until 1.2 s. The find fades between
        // 0.6 and 0.8 s, so it is gone before the lid is shut.
        close.AppendInterval(0.3f);
        close.Append(lid.Renderer.DOFade(1f, 0.3f));
        close.Append(lid.Transform.DOLocalMoveY(4f, 0.6f));
        close.AppendCallback(() =>
        {
            SoundManager.Instance.PlaySound(SoundType.ContainerClose, false);
            // The find may have been destroyed during those 1.2 s, while the box and its lid live
            // on.
            if (!view.IsDestroyed)
            {
                view.Hide(false);
            }
        });
        _tws.Add(close);
    }

    protected override void OnDestroy()
    {
        foreach (var tw in _tws)
        {
            tw.Kill();
        }

        _containerRdr?.Renderer.DestroySprite();
        _coverRdr?.Renderer.DestroySprite();
        base.OnDestroy();
    }
}

/// <summary>The dig screen's views of buried objects, for the board.</summary>
public sealed class ResearchPartFactory : IResearchPartFactory
{
    /// <summary>
    /// Holds no state of its own, so one instance can serve every board.
    /// </summary>
    public static readonly ResearchPartFactory Instance = new();

    public IResearchPart CreateFossil(FossilPartData dt, ResearchFossilStatus status, GameBlockGroup group, Transform parent) =>
        GameResearchFossil.Create(dt, status, group, parent);

    public IResearchPart CreatePiece(FossilData dt, int pieceId, ResearchFossilStatus status, GameBlockGroup group, Transform parent) =>
        GameResearchFossilPiece.Create(dt, pieceId, status, group, parent);

    public IResearchPart CreateMoney(AmountType type, int amount, GameBlockGroup group, Transform parent) =>
        GameResearchMoney.Create(type, amount, group, parent);

    /// <summary>
    /// Clears both glow states, the fossils' and the money's; leaving one out would keep its
    /// material and tweens in the game's state.
    /// </summary>
    public void ClearMaterial()
    {
        GameResearchFossilBase.ClearMaterial();
        GameResearchMoney.ClearMaterial();
    }
}
