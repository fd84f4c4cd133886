/*
 * Shows the player's dig rate as a row of up to three parts. UpdateView reads the rate and release
 * flags from the player data, gives each part its place and selected state, then shifts the row
 * the opposite way so the chosen part ends at the same X. Each part moves and fades itself, and
 * both classes keep their running tween so that a new update or destruction can clear it.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

/// <summary>The dig's power-rate selector: the three rates in a row, the chosen one raised and kept in one place.</summary>
public class PowerRateButton : WorldButton
{
    public const float MOVE_SEC = 0.2f;
    public const float PART_STEP = 9f;

    /// <summary>The parts for ×1, ×2 and ×3, in this order.</summary>
    public List<PowerRatePart> _partList = new();

    /// <summary>
    /// May be null: the parts are still updated and only the row's shift is skipped.
    /// </summary>
    public Transform? _moveContents;

    private Tween _moveTw;

    public void UpdateView(bool isAnim)
    {
        var player = DataManager.Instance.Player;
        // The cast drops any fraction and the clamp keeps 1..3, so 0 selects the first part and 5
        // the third.
        int rate = Math.Clamp((int)player.DigRate.Value, 1, 3);
        DOTweenEx.Clear(_moveTw);
        if (_partList.Count > 1)
        {
            _partList[1].SetVisible(player.IsDigRate2Release, false);
        }

        if (_partList.Count > 2)
        {
            _partList[2].SetVisible(player.IsDigRate3Release, false);
        }

        bool prevSelected = false;
        for (int i = 0; i < _partList.Count && i < 3; i++)
        {
            // Rate 2 puts part 1 at 3.5 + 9 = 12.5, and the row's shift of -9 brings that back to
            // 3.5, the X part 0 has at rate 1.
            var p = new Vector2(3.5f + PART_STEP * i, -2.5f);
            if (i + 1 == rate)
            {
                p.Y = 0.5f;
                _partList[i].RunSelect(p, isAnim);
                prevSelected = true;
            }
            else
            {
                // Only the part directly after the chosen one moves left by 1; others move by 5.
                // At rate 2 the X values are -1.5, 12.5 and 20.5.
                p.X -= prevSelected ? 1f : 5f;
                _partList[i].RunUnselect(p, isAnim);
                prevSelected = false;
            }
        }

        if (_moveContents == null)
        {
            return;
        }

        float x = (rate - 1) * -PART_STEP;
        if (isAnim)
        {
            _moveTw = _moveContents.DOLocalMoveX(x, MOVE_SEC);
        }
        else
        {
            _moveContents.LocalPositionX(x);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_moveTw);
        base.OnDestroy();
    }
}

/// <summary>One rate of the selector: a multiplication sign, a digit and a plate.</summary>
public class PowerRatePart : ObjectBase
{
    public ObjectRenderer? _multiRdr;
    public ObjectRenderer? _numberRdr;
    public ObjectRenderer? _bgRdr;

    private Tween _fadeTw;

    /// <summary>
    /// The 0.2 seconds here and in RunUnselect equal MOVE_SEC, so parts and row finish together;
    /// change them together.
    /// </summary>
    public void RunSelect(Vector2 localPos, bool isAnim) => UpdateFade(localPos, 1f, 1f, 0.2f, isAnim);

    public void RunUnselect(Vector2 localPos, bool isAnim) => UpdateFade(localPos, 0.3f, 0f, 0.2f, isAnim);

    /// <summary>
    /// The digit takes a, while the sign and plate share aBg, so an unselected part keeps only a
    /// faint digit.
    /// </summary>
    public void UpdateFade(Vector2 pos, float a, float aBg, float duration, bool isAnim)
    {
        DOTweenEx.Clear(_fadeTw);
        var target = new Vector3(pos, 0f);
        if (!isAnim)
        {
            Transform.LocalPosition = target;
            SetAlpha(_multiRdr, aBg);
            SetAlpha(_numberRdr, a);
            SetAlpha(_bgRdr, aBg);
            return;
        }

        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMove(target, duration));
        // Fades join the appended move, so they run alongside it instead of after it.
        Fade(seq, _multiRdr, aBg, duration);
        Fade(seq, _numberRdr, a, duration);
        Fade(seq, _bgRdr, aBg, duration);
        _fadeTw = seq;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_fadeTw);
        base.OnDestroy();
    }

    private static void SetAlpha(ObjectRenderer? or, float a)
    {
        if (or?.Renderer is { } r)
        {
            r.Alpha = a;
        }
    }

    private static void Fade(Sequence seq, ObjectRenderer? or, float a, float duration)
    {
        // A part without a renderer is skipped, and the rest still animate.
        if (or?.Renderer is { } r)
        {
            seq.Join(r.DOFade(a, duration));
        }
    }
}
