/*
 * Shows a fossil that is revealed piece by piece and finally replaced by one whole sprite.
 * RegisterTemplates() registers a builder for each piece fossil, and Create() loads the template
 * by the same path and calls Init(), which separates the whole sprite from the numbered pieces.
 * UpdateView() then turns a piece count into visible sprites and progress values. RunOverlay() is
 * the last step: it flies the picture to a target, fades it and removes it.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>One sprite of a piece-fossil picture: a numbered piece, or (Id 0 or less) the whole fossil.</summary>
public class GameFossilPiecePart : ObjectRenderer
{
    public int Id;
}

/// <summary>A piece fossil assembled from numbered pieces; the finished fossil is drawn by one whole sprite.</summary>
public class GameFossilPiece : ObjectBase
{
    public const string PREFAB = "Prefabs/Fossil/GameFossilPiecePrefab_{0}";

    private readonly List<GameFossilPiecePart> _partList = new();
    private GameFossilPiecePart? _totalPart;
    /// <summary>
    /// A material of this picture's own, so that colour changes during the flight do not reach
    /// other users of the resource material. It exists only together with _totalPart.
    /// </summary>
    private Material? _mat;
    private Tween _fadeTw;
    private Sequence? _overlaySeq;

    public const int LIGHT_ORDER = 1001;

    public GameLight? Light { get; private set; }

    public SortingLayerControl? Sorting { get; private set; }

    public int Cnt { get; private set; }

    public int CntMax { get; private set; }

    public int Percent { get; private set; }

    public bool IsComplete { get; private set; }

    public GameFossilPiecePart? TotalPart => _totalPart;

    public static string GetPrefabPath(int fossilId) => string.Format(CultureInfo.InvariantCulture, PREFAB, fossilId);

    public static GameFossilPiece Create(int fossilId, Transform? parent)
    {
        var obj = Vestrana.Utils.Load(GetPrefabPath(fossilId), parent);
        obj.Transform.LocalPosition = Vector3.Zero;
        // A template without the component is an error here, not an empty result, so callers
        // always get a picture that has been through Init().
        var piece = obj.GetComponent<GameFossilPiece>() ?? throw new InvalidOperationException($"GameFossilPiece: template of {fossilId} has no picture.");
        piece.Init();
        return piece;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Sorting = GetComponent<SortingLayerControl>();
        IsComplete = false;
        Percent = 0;
        _partList.Clear();
        _partList.AddRange(GameObject.GetComponentsInChildren<GameFossilPiecePart>(true));
        // Sorting brings an id of 0 or less to the front, where it is taken out as the whole
        // sprite. What remains are the numbered pieces, whose count is the measure of
        // completeness.
        _partList.Sort((a, b) => a.Id.CompareTo(b.Id));
        if (_partList.Count > 0 && _partList[0].Id <= 0)
        {
            _totalPart = _partList[0];
            _partList.RemoveAt(0);
            _mat = GameResource.Instance?.ResearchFossilMat is { } src ? new Material(src) : new Material("StudyFossil");
            _mat.SetColor(Material.ColorProperty, StudyArt.ReleaseColor);
            // Starts with the release colour fully off; RunOverlay() raises the rate later.
            _mat.SetFloat(Material.ColorRateProperty, 0f);
            if (_totalPart.Renderer is { } r)
            {
                r.SharedMaterial = _mat;
            }
        }

        // The game's turning glow, behind the picture's pieces until the study shows it.
        Light = GameLight.Create(Transform);
        if (Light != null)
        {
            Light.Transform.LocalPosition = Vector3.Zero;
            if (Light.Renderer is { } glow)
            {
                glow.SortingOrder = LIGHT_ORDER;
            }

            Light.Hide(false);
        }

        Sorting?.UpdateLayer();
        return true;
    }

    public GameFossilPiecePart? GetPart(int partId) => _partList.Find(p => p.Id == partId);

    public void UpdateView(int partCnt, bool isAnim)
    {
        int cnt = 0;
        foreach (var part in _partList)
        {
            // Pieces are revealed by id: a count of 3 shows ids 1 to 3. cnt counts the sprites
            // shown, so a partCnt beyond the last id cannot push the progress past the maximum.
            if (part.Id > partCnt)
            {
                part.Hide(false);
            }
            else
            {
                part.Show(false);
                cnt++;
            }
        }

        // An earlier fade would hide all pieces when it ends, which would empty the picture if the
        // new count is no longer complete.
        DOTweenEx.Clear(_fadeTw);
        if (_totalPart != null)
        {
            if (cnt < _partList.Count)
            {
                _totalPart.Hide(false);
            }
            else
            {
                _totalPart.Show(false);
                if (isAnim)
                {
                    SetAlpha(_totalPart, 0f);
                    // The pieces stay visible until the whole sprite is opaque, so the picture has
                    // no gap during the half second.
                    _fadeTw = Engine.Tweens.To(() => Alpha(_totalPart), a => SetAlpha(_totalPart, a), 1f, 0.5f)
                        .OnComplete(() => _partList.ForEach(p => p.Hide(false)));
                }
                else
                {
                    SetAlpha(_totalPart, 1f);
                    _partList.ForEach(p => p.Hide(false));
                }
            }
        }

        Cnt = cnt;
        CntMax = _partList.Count;
        // Rounds down, so 3 of 8 pieces give 37 and only a full set gives 100. A picture without
        // pieces counts as 100 percent and complete, which also avoids dividing by zero.
        Percent = CntMax <= 0 ? 100 : Math.Clamp((int)(Cnt / (float)CntMax * 100f), 0, 100);
        IsComplete = Cnt >= CntMax;
    }

    /// <summary>Flies the picture to <paramref name="targetPos"/>, fades the whole fossil out and removes the picture.</summary>
    public virtual void RunOverlay(Vector3 targetPos, float duration)
    {
        // Keeps the interval of duration - 0.2 in the colour sequence from becoming negative.
        duration = MathF.Max(duration, 0.2f);
        if (GameReference.Instance?.OverlayTf is { } overlay)
        {
            // Keeps the world position, so the flight starts where the picture was seen.
            Transform.SetParent(overlay, true);
        }

        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOMove(targetPos, duration));
        // With a duration of 1 the flight ends at 1.0, the picture rests until 1.2, fades until
        // 1.7 and is then removed. Without a whole sprite the removal follows the rest directly.
        seq.AppendInterval(0.2f);
        if (_totalPart != null)
        {
            var total = _totalPart;
            seq.Append(Engine.Tweens.To(() => Alpha(total), a => SetAlpha(total, a), 0f, 0.5f));
        }

        seq.OnComplete(Remove);
        _overlaySeq = seq;
        if (_mat != null)
        {
            // The tweens hold this local, not the field, because OnDestroy() sets _mat to null.
            var mat = _mat;
            var rate = Engine.Tweens.Sequence();
            rate.Append(Engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 1f, 0.2f).SetEase(Ease.Linear));
            // The rate reaches 1 after 0.2 seconds and is held until the flight ends, then falls
            // to 0 in half a second. With a duration of 1 that is 0.2, 1.0 and 1.5, before the
            // removal at 1.7.
            rate.AppendInterval(duration - 0.2f);
            rate.Append(Engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 0f, 0.5f).SetEase(Ease.Linear));
        }

        UIServices.PlaySound(SoundType.FossilMove);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_fadeTw);
        _mat = null;
        base.OnDestroy();
    }

    private static float Alpha(ObjectRenderer r) => r.Renderer?.Color.A ?? 0f;

    private static void SetAlpha(ObjectRenderer r, float a)
    {
        if (r.Renderer is { } sr)
        {
            // Replaces only the alpha and keeps the tint.
            sr.Color = sr.Color with { A = a };
        }
    }

    /// <summary>The picture of every piece fossil, built in code: the whole fossil and the numbered pieces it is cut into.</summary>
    public static void RegisterTemplates(GameEngine engine)
    {
        FossilMaster.InitStagePieceEntity();
        foreach (var (fossilId, count) in StudyArt.PieceFossils)
        {
            int id = fossilId;
            int n = count;
            // Registered under the path that Create() loads, so both must keep using
            // GetPrefabPath().
            engine.Templates.Register(GetPrefabPath(id), parent => Build(id, n, parent));
        }
    }

    private static GameObject Build(int fossilId, int count, Transform? parent)
    {
        GameFossilPiece piece;
        // The scope closes only after all children, sprites and ids are in place; AddPart() sets
        // an id after its component has been added.
        using (GameEngine.Current.DeferHooks())
        {
            var obj = new GameObject("GameFossilPiecePrefab_" + fossilId.ToString(CultureInfo.InvariantCulture), parent);
            obj.AddComponent<SortingLayerControl>();
            piece = obj.AddComponent<GameFossilPiece>();
            // Id 0 marks the whole sprite for Init(). Its order 10 lies below the pieces, which
            // start at 20, so they cover it while it fades in.
            AddPart(obj.Transform, 0, StudyArt.Sprite(StudyArt.WholeName(fossilId)), Vector3.Zero, 10);
            // Each piece's pivot puts it in its place in the whole, so all stand at the centre.
            for (int i = 0; i < count; i++)
            {
                // Ids start at 1 while i starts at 0: the first piece has id 1 and order 20. A
                // piece without art gets the fallback sprite, so the count stays right.
                AddPart(obj.Transform, i + 1, FossilPartData.GetPieceSprite(fossilId, i + 1) ?? StudyArt.Sprite(StudyArt.PIECE_FALLBACK), Vector3.Zero, 20 + i);
            }
        }

        return piece.GameObject;
    }

    private static void AddPart(Transform parent, int id, Sprite? sprite, Vector3 at, int order)
    {
        var obj = new GameObject(id <= 0 ? "Whole" : "Piece" + id.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = at;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        obj.AddComponent<GameFossilPiecePart>().Id = id;
    }
}
