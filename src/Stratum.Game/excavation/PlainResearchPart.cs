/*
 * Carries one buried fossil part, fossil piece or sum of money from its creation to its find. The
 * nested factory loads the prefab, fills in the fields for that kind and then calls Init.
 * GetPartAndCatch waits, lets ReleasePart decide whether the object may come out, and has RunCatch
 * follow once FindDuration has passed. RunCatch acts on money alone and ends by removing the
 * object. IsRelease ties these steps together: once set it is not cleared here, so an object is
 * released at most once.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The board's own view of a buried object until the dig screen brings its views: it keeps the data,
/// times the find (2.4 s, a coin 0.6 s) before handing the object on, and flies money to the gauge,
/// booking the amount on arrival.
/// </summary>
public sealed class PlainResearchPart : ObjectBase, IResearchPart
{
    public const string PREFAB = "Prefabs/World/GameResearchPlainPartPrefab";

    public static readonly IResearchPartFactory Factory = new PlainFactory();

    private SortingLayerControl? _sorting;

    /// <summary>
    /// Stays FOSSIL for parts and pieces alike, since just CreateMoney changes it; PartData or
    /// PieceData tells those two apart.
    /// </summary>
    public ResearchPartType Type { get; private set; } = ResearchPartType.FOSSIL;

    public BlockDirection Direction { get; private set; } = BlockDirection.Create(0);

    public GameBlock? RootBlock { get; set; }

    public GameBlockGroup? Parent { get; private set; }

    public bool IsRelease { get; private set; }

    public SortingLayerControl? Sorting => _sorting ??= GetComponent<SortingLayerControl>();

    public FossilPartData? PartData { get; private set; }

    public FossilData? PieceData { get; private set; }

    public int PieceId { get; private set; }

    public AmountType AmountType { get; private set; }

    public int Amount { get; private set; }

    /// <summary>Seconds of the find before the object is handed on.</summary>
    public float FindDuration => Type == ResearchPartType.MONEY && AmountType == AmountType.GOLD ? 0.6f : 2.4f;

    private static PlainResearchPart Make(GameBlockGroup? group, Transform parent)
    {
        var obj = Vestrana.Utils.Load(PREFAB, parent);
        var part = obj.GetComponent<PlainResearchPart>() ?? throw new InvalidOperationException("PlainResearchPart: template without it.");
        part.Parent = group;
        return part;
    }

    public bool ReleasePart(bool isForce, Action? onRelease)
    {
        if (IsRemove || IsDestroyed || IsRelease)
        {
            return false;
        }

        // A refusal here leaves IsRelease false, so the release can be tried again once the root
        // block passes its crush check. A forced release needs no root block.
        if (!isForce && (RootBlock == null || !RootBlock.CheckCrush(Direction)))
        {
            return false;
        }

        // Set before the timer starts, so a second call during the find returns false and cannot
        // run another onRelease.
        IsRelease = true;
        if (Parent != null)
        {
            Transform.SetParent(Parent.BlockPartContainer, true);
        }

        Sorting?.AddOrder(10000);
        // The callback comes FindDuration seconds later, so a true result means the find has
        // begun, not ended.
        Engine.Tweens.DelayedCall(FindDuration, () => onRelease?.Invoke()).SetTarget(this);
        return true;
    }

    public void GetPartAndCatch(float delay, bool isForce)
    {
        if (IsRemove || IsRelease)
        {
            return;
        }

        // The release is checked after the delay, not now; if it is refused then, no catch
        // follows. The catch position is read when the find ends, and is zero without a board.
        Engine.Tweens.DelayedCall(delay, () => ReleasePart(isForce, () => RunCatch(Parent is { } board ? board.Services.CatchPosition : Vector2.Zero))).SetTarget(this);
    }

    public void RunCatch(Vector2 endPos)
    {
        if (Type != ResearchPartType.MONEY)
        {
            return;
        }

        var start = new Vector2(Transform.Position.X, Transform.Position.Y);
        // Flies at 480 units a second but for at least 0.2 s: 960 units take 2 s, while 48 units
        // would take 0.1 s and are raised to 0.2 s.
        float duration = Math.Max(Vector2.Distance(start, endPos) / 480f, 0.2f);
        Transform.DOMove(new Vector3(endPos, Transform.Position.Z), duration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            var data = DataManager.Instance;
            (AmountType == AmountType.GEM ? data.GemAmount : data.GoldAmount).Add(Amount, true);
            SoundManager.Instance.PlaySound(SoundType.MoneyUpdate, false);
            Remove();
        });
    }

    private sealed class PlainFactory : IResearchPartFactory
    {
        public IResearchPart CreateFossil(FossilPartData dt, ResearchFossilStatus status, GameBlockGroup group, Transform parent)
        {
            var p = Make(group, parent);
            p.PartData = dt;
            p.Direction = dt.Direction;
            p.Init();
            return p;
        }

        public IResearchPart CreatePiece(FossilData dt, int pieceId, ResearchFossilStatus status, GameBlockGroup group, Transform parent)
        {
            var p = Make(group, parent);
            p.PieceData = dt;
            p.PieceId = pieceId;
            // Direction is not set for a piece, so it keeps BlockDirection.Create(0).
            p.Init();
            return p;
        }

        public IResearchPart CreateMoney(AmountType type, int amount, GameBlockGroup group, Transform parent)
        {
            var p = Make(group, parent);
            p.Type = ResearchPartType.MONEY;
            p.AmountType = type;
            p.Amount = amount;
            p.Init();
            return p;
        }

        public void ClearMaterial()
        {
        }
    }
}
