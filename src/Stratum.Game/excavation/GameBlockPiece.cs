/*
 * Throws one piece of debris that hops away, fades and removes itself. Create builds the object
 * from a template; Show then gives it a random picture, place, size and path and plays them as one
 * tween sequence ending in Remove, so the caller has nothing to clean up. The pictures sit in a
 * PieceSprites object held by the current game's context; InitAllSprite fills it on demand and
 * DestroyAllSprites empties it.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.Excavation;

/// <summary>One particle of debris thrown by a hit; the three debris pictures are looked up once and shared.</summary>
public sealed class GameBlockPiece : ObjectRenderer
{
    public new const string PREFAB = "Prefabs/World/GameBlockPiecePrefab";

    private static List<Sprite> _sprList => Pieces.Sprites;

    private static PieceSprites Pieces => GameContext.Current.State<PieceSprites>();

    public static string GetSpriteName(int i) => string.Format(CultureInfo.InvariantCulture, "rock_{0}_piece_{1}", 11, i);

    /// <summary>
    /// Returns null when the template gives no object or the object lacks this component; Init runs
    /// before the caller gets the piece.
    /// </summary>
    public static GameBlockPiece? Create(Transform parent)
    {
        string path = GameResource.Instance?.BlockPieceprefab ?? PREFAB;
        var obj = GameEngine.Current.Templates.Instantiate(path, parent);
        var piece = obj?.GetComponent<GameBlockPiece>();
        piece?.Init();
        return piece;
    }

    public static void InitAllSprite()
    {
        var atlas = ResearchAssets.Atlas;
        var pieces = Pieces;
        // The pictures belong to one atlas object, so when that object changes the list is emptied
        // and filled again from the new one. With no atlas or no match the list stays empty and
        // the next Show tries again.
        if (!ReferenceEquals(atlas, pieces.Atlas))
        {
            pieces.Sprites.Clear();
            pieces.Atlas = atlas;
        }

        if (_sprList.Count > 0 || atlas == null)
        {
            return;
        }

        for (int i = 1; i <= 3; i++)
        {
            var s = atlas.GetSprite(GetSpriteName(i));
            if (s != null)
            {
                _sprList.Add(s);
            }
        }
    }

    /// <summary>Forgets the shared debris pictures when the game scene is torn down.</summary>
    public static void DestroyAllSprites()
    {
        if (GameContext.CurrentOrNull?.Find<PieceSprites>() is { } pieces)
        {
            pieces.Sprites.Clear();
            pieces.Atlas = null;
        }
    }

    public void Show(BlockPieceDirection direction, float rate)
    {
        InitAllSprite();
        var r = Renderer;
        if (r != null && _sprList.Count > 0)
        {
            r.Sprite = _sprList[Utils.GetRandom(0, _sprList.Count - 1)];
        }

        var t = Transform;
        t.Position += new Vector3(Utils.GetRandom(0, 8) - 4, Utils.GetRandom(0, 8) - 4, 0f);
        float s = Utils.GetRandom(10, 16) * 0.1f;
        t.LocalScale = new Vector3(s, s, 1f);
        float ox = direction switch
        {
            BlockPieceDirection.LEFT => -Utils.GetRandom(8, 24) * rate,
            BlockPieceDirection.RIGHT => Utils.GetRandom(8, 24) * rate,
            _ => (Utils.GetRandom(0, 12) - 6) * rate,
        };
        float oy = Utils.GetRandom(0, 12) - 4;
        var offset = new Vector3(ox, oy, 0f);
        t.DOLocalRotateZ(Utils.GetRandom(0, 180) - 90, 1f).SetEase(Ease.OutQuad);
        float h = Utils.GetRandom(8, 48);
        // Time grows with the path: a height of 37 at rate 1 and an offset of (12, 5), length 13,
        // give (37 + 13) * 0.012 = 0.6 seconds.
        float d = (h * rate + offset.Length()) * 0.012f;
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(t.DOLocalJump(t.LocalPosition + offset, h * rate, 1, d).SetEase(Ease.Linear));
        if (Utils.GetRandom(0, 9) >= 8)
        {
            // The second hop is 0.4 as high and takes 0.8 of the time. Its target is worked out
            // now, from the starting position, so it must include the first offset: 1.9 offsets in
            // total.
            seq.Append(t.DOLocalJump(t.LocalPosition + offset + offset * 0.9f, h * rate * 0.4f, 1, 0.8f * d).SetEase(Ease.Linear));
            if (r != null)
            {
                seq.Join(r.DOFade(0f, 0.3f).SetEase(Ease.OutQuad));
            }
        }
        else if (r != null)
        {
            seq.Append(r.DOFade(0f, 0.2f).SetEase(Ease.OutQuad));
        }

        seq.AppendCallback(Remove);
    }

    // The pictures are shared atlas sprites: nothing of this particle's own to release.
    protected override void OnDestroy()
    {
        var r = Renderer;
        if (r != null)
        {
            r.Sprite = null;
        }
    }

    /// <summary>The debris pictures of one game.</summary>
    private sealed class PieceSprites
    {
        public List<Sprite> Sprites { get; } = new();

        public SpriteAtlas? Atlas { get; set; }
    }
}
