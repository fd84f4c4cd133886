/*
 * Keeps the tool picker in step with the save data and animates its balloon open and shut.
 * UpdateView asks each ToolChangeButton to show or hide itself first, then counts the active ones;
 * that count decides the row's centring, the balloon's width and whether a toggle does anything. A
 * tap only reports the tool id through OnChangeTool, and the equipping happens outside these
 * classes. OnSelect has to come after the equip, because it re-reads the equipped tool for the
 * icon and check marks before it closes the balloon. Opening and closing share one tween field, so
 * each kills the other's animation before it starts.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The footer's tool button and its balloon of owned tools: one button per owned tool kind, centred in a
/// row; choosing one equips it for this dig and the next.
/// </summary>
public sealed class ResearchToolControl : ObjectBase
{
    public const float MARGIN_BTN = 36f;

    public SpriteRenderer? _toolRdr;
    public WorldButton? _toolBtn;
    public SpriteRenderer? _balloonRdr;
    public SpriteRenderer? _balloonPointRdr;
    public Transform? _mask;
    public ObjectBase? _btnContents;
    public readonly List<ToolChangeButton> _btnList = new();

    /// <summary>
    /// Number of active buttons at the last UpdateView; ShowSelect and OnToggleSelect rely on it,
    /// so it is stale until UpdateView runs after a tool is gained.
    /// </summary>
    private int _toolCnt;
    private Tween _selectTw;

    public WorldButton? ToolButton => _toolBtn;

    public int ToolCnt => _toolCnt;

    /// <summary>
    /// Stays true while the closing animation runs, since the balloon is deactivated only at the
    /// end of it.
    /// </summary>
    public bool IsSelectVisible => _balloonRdr != null && _balloonRdr.GameObject.ActiveSelf;

    public void UpdateView(bool isAnim)
    {
        int k = 0;
        foreach (var btn in _btnList)
        {
            // Must run before ActiveSelf is read, because this call decides whether the button is
            // active.
            btn.UpdateView(false);
            if (btn.GameObject.ActiveSelf)
            {
                // Uses the count of active buttons, not the list index, so a tool that is not
                // owned leaves no gap in the row.
                btn.Transform.LocalPositionX(MARGIN_BTN * k);
                k++;
            }
        }

        _toolCnt = k;
        // Moves the row left by half its span: three tools sit at 0, 36 and 72, so the contents go
        // to -36 and the middle one lands on 0. With no tools the value is 18, but nothing is
        // shown.
        _btnContents?.Transform.LocalPositionX(-0.5f * MARGIN_BTN * (_toolCnt - 1));
        if (_toolBtn != null)
        {
            // One tool is enough from level 10 on; a missing player counts as level 0.
            bool show = _toolCnt > 1 || (DataManager.Instance.Player?.Level.Value ?? 0) >= 10;
            _toolBtn.GameObject.SetActive(show);
        }

        var equip = DataManager.Instance.Tool?.GetEquip()?.Target;
        if (_toolRdr != null)
        {
            _toolRdr.DestroySprite();
            _toolRdr.Sprite = equip == null ? null : ResearchScreenSprites.Get(ResearchScreenSprites.ToolIcon(equip.Id, equip.IconId));
        }
    }

    /// <summary>The open balloon's width and its shift to the right for four or more tools.</summary>
    public static (float Width, float Offset) OpenLayout(int n) => (10f + MARGIN_BTN * n, n >= 4 ? MARGIN_BTN * 0.5f * (n - 3) : 0f);

    public void ShowSelect(bool isAnim)
    {
        // A closing sequence ends by deactivating the balloon; left running, it would hide the one
        // opened here.
        _selectTw.Kill();
        var balloon = _balloonRdr;
        if (balloon == null)
        {
            return;
        }

        balloon.GameObject.SetActive(true);
        SetControllable(true);
        float h = balloon.Size.Y;
        // Three tools give width 118 and no shift; four give 154 and a shift of 18, and each
        // further tool adds 36 and 18, so the left edge stays at -59 from three tools on.
        var (w, a) = OpenLayout(_toolCnt);
        balloon.Transform.LocalPosition = new Vector3(0f, 31f, 0f);
        _balloonPointRdr?.Transform.LocalPositionX(0f);
        balloon.Size = new Vector2(MARGIN_BTN, h);
        // The mask is scaled, not sized: 4 units less than the balloon, times 0.01, so one
        // button's width gives 0.32 and four tools give 1.5.
        SetMaskX((MARGIN_BTN - 4f) * 0.01f);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(balloon.Transform.DOLocalMove(new Vector3(a, 36f, 0f), 0.2f));
        if (_balloonPointRdr != null)
        {
            // Moves by the opposite of the balloon's shift, which cancels it for a pointer
            // parented to the balloon.
            seq.Join(_balloonPointRdr.Transform.DOLocalMoveX(-a, 0.2f));
        }

        seq.Join(balloon.DOSize(new Vector2(w, h), 0.2f));
        if (_mask != null)
        {
            seq.Join(_mask.DOScaleX((w - 4f) * 0.01f, 0.2f));
        }

        _selectTw = seq;
    }

    public void HideSelect(bool isAnim)
    {
        _selectTw.Kill();
        // Taps are cut off at once, before the balloon has finished shrinking and even when there
        // is no balloon.
        SetControllable(false);
        var balloon = _balloonRdr;
        if (balloon == null)
        {
            return;
        }

        if (!isAnim)
        {
            balloon.GameObject.SetActive(false);
            return;
        }

        float h = balloon.Size.Y;
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(balloon.Transform.DOLocalMove(new Vector3(0f, 31f, 0f), 0.1f));
        if (_balloonPointRdr != null)
        {
            seq.Join(_balloonPointRdr.Transform.DOLocalMoveX(0f, 0.1f));
        }

        seq.Join(balloon.DOSize(new Vector2(MARGIN_BTN, h), 0.1f));
        if (_mask != null)
        {
            seq.Join(_mask.DOScaleX((MARGIN_BTN - 4f) * 0.01f, 0.1f));
        }

        // Runs only after the joined tweens have finished, so the shrink is seen in full.
        seq.AppendCallback(() => balloon.GameObject.SetActive(false));
        _selectTw = seq;
    }

    private void SetMaskX(float x)
    {
        if (_mask != null)
        {
            _mask.LocalScale = _mask.LocalScale with { X = x };
        }
    }

    private void SetControllable(bool on)
    {
        foreach (var btn in _btnList)
        {
            btn.BtnControllable = on;
        }
    }

    public void OnToggleSelect()
    {
        if (_toolCnt <= 1)
        {
            return;
        }

        if (IsSelectVisible)
        {
            HideSelect(true);
        }
        else
        {
            ShowSelect(true);
        }
    }

    public void OnSelect()
    {
        // Refreshes the check marks first, so the new choice is visible while the balloon closes.
        UpdateView(false);
        HideSelect(true);
    }

    protected override void OnDestroy()
    {
        _selectTw.Kill();
        _toolRdr.DestroySprite();
        base.OnDestroy();
    }
}

/// <summary>One owned tool kind in the picker's balloon, with a check mark on the equipped one.</summary>
public sealed class ToolChangeButton : WorldButton
{
    public int _toolId;
    public SpriteRenderer? _toolRdr;
    public SpriteRenderer? _checkRdr;

    /// <summary>Changes the tool; the dig screen's board equips it.</summary>
    public Action<int>? OnChangeTool;

    public int ToolId => _toolId;

    public void UpdateView(bool isAnim)
    {
        var tools = DataManager.Instance.Tool;
        var own = tools?.GetById(_toolId);
        // Covers missing tool data, a tool that is not owned and an owned record without a target;
        // the parent then skips this button in its row.
        if (own?.Target == null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        if (_toolRdr != null)
        {
            _toolRdr.DestroySprite();
            _toolRdr.Sprite = ResearchScreenSprites.Get(ResearchScreenSprites.ToolIcon(own.Target.Id, own.Target.IconId));
        }

        // Compares by identity, so GetEquip and GetById must hand out the same object for the
        // check mark to appear. A non-null own proves that tools is not null.
        _checkRdr?.GameObject.SetActive(ReferenceEquals(tools!.GetEquip(), own));
    }

    public void OnTap() => OnChangeTool?.Invoke(_toolId);

    protected override void OnDestroy()
    {
        _toolRdr.DestroySprite();
        base.OnDestroy();
    }
}
