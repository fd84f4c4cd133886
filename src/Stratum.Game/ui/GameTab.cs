/*
 * Keeps one tab in front and shows its page. GameTab.Init subscribes to its buttons, gives them
 * itself as Parent and selects the first; a click then runs RunSelect, which sends the match to
 * RunFront and the others to RunBack. Both end in GameTabButton.Run, which records the state,
 * tints the frame, moves the tab and its label, and shows or hides the page in _target. A
 * GameTabContent page raises OnShow so that its owner can fill it. The button list must be filled
 * before Init, where the wiring is done.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

public enum TabButtonState
{
    INIT = 0,
    BACK = 1,
    FRONT = 2,
}

/// <summary>A strip of tab buttons of which one is in front; every release of a tab selects it.</summary>
public class GameTab : ObjectBase
{
    public float LocalPosYFront;

    public float LocalPosYBack;

    public List<GameTabButton> _btnList = new();

    public IReadOnlyList<GameTabButton> Buttons => _btnList;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        foreach (var btn in _btnList)
        {
            btn.OnClicked += OnTabClicked;
            // Set before the first selection below, because a button reads its front and back
            // heights from Parent.
            btn.Parent = this;
        }

        if (_btnList.Count > 0)
        {
            RunSelect(_btnList[0], false);
        }

        return true;
    }

    /// <summary>
    /// Buttons are matched by reference, so null or a button from outside the list sends the whole
    /// strip to the back.
    /// </summary>
    public void RunSelect(GameTabButton? targetBtn, bool isAnim)
    {
        foreach (var btn in _btnList)
        {
            if (ReferenceEquals(btn, targetBtn))
            {
                btn.RunFront(isAnim);
            }
            else
            {
                btn.RunBack(isAnim);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var btn in _btnList)
        {
            btn.OnClicked -= OnTabClicked;
        }

        base.OnDestroy();
    }

    private void OnTabClicked(WorldButton btn) => RunSelect(btn as GameTabButton, true);
}

/// <summary>One tab: moves forward or back, tints its picture and shows or hides its page.</summary>
public class GameTabButton : WorldButton
{
    public const float MOVE_SEC = 0.2f;

    public static readonly Color BackColor = new(0.7f, 0.7f, 0.7f, 1f);

    public static readonly Color PressColor = new(0.9f, 0.9f, 0.9f, 1f);

    public GameTab? Parent;

    public ObjectRenderer? _frame;

    public override Renderer? RankRenderer => WorldButton.FaceOf(_frame) ?? base.RankRenderer;

    public ObjectBase? _lbl;

    public float _lblFrontY;

    public float _lblBackY;

    public SortingLayerControl? _sorting;

    public ObjectBase? _target;

    private TabButtonState _state = TabButtonState.INIT;
    private Tween _tabTw;
    private Tween _lblTw;

    public SortingLayerControl? Sorting => _sorting;

    public TabButtonState State => _state;

    public virtual void RunFront(bool isAnim) => Run(TabButtonState.FRONT, Color.White, Parent?.LocalPosYFront, _lblFrontY, isAnim);

    public virtual void RunBack(bool isAnim) => Run(TabButtonState.BACK, BackColor, Parent?.LocalPosYBack, _lblBackY, isAnim);

    public override void OnPointerDown(PointerEventData? eventData)
    {
        SetFrameColor(PressColor);
        _sorting?.AddOrder(100);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData? eventData)
    {
        // Undoes the press tint according to the state: BACK returns to the 0.7 grey, FRONT and
        // INIT to white.
        SetFrameColor(_state == TabButtonState.BACK ? BackColor : Color.White);
        _sorting?.AddOrder(0);
        base.OnPointerUp(eventData);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tabTw);
        DOTweenEx.Clear(_lblTw);
        base.OnDestroy();
    }

    private void Run(TabButtonState state, Color frameColor, float? tabY, float lblY, bool isAnim)
    {
        // Stops moves still running from the last selection, so that two tweens do not pull the
        // tab or its label to different heights.
        DOTweenEx.Clear(_tabTw);
        DOTweenEx.Clear(_lblTw);
        _state = state;
        SetFrameColor(frameColor);
        // Without a Parent there is no height, so neither the tab nor its label moves; the tint
        // and the page still change.
        if (tabY is { } y)
        {
            if (isAnim)
            {
                _tabTw = Transform.DOLocalMoveY(y, MOVE_SEC);
                if (_lbl != null)
                {
                    _lblTw = _lbl.Transform.DOLocalMoveY(lblY, MOVE_SEC);
                }
            }
            else
            {
                Transform.LocalPositionY(y);
                _lbl?.Transform.LocalPositionY(lblY);
            }
        }

        if (_target != null)
        {
            if (state == TabButtonState.FRONT)
            {
                // Run does not compare the new state with the old one, so selecting the front tab
                // again shows its page again. A GameTabContent then raises OnShow once more, and
                // its handler must cope with repeated calls.
                _target.Show(true);
            }
            else
            {
                _target.Hide(true);
            }
        }
    }

    private void SetFrameColor(Color clr)
    {
        if (_frame?.Renderer is { } r)
        {
            r.Color = clr;
        }
    }
}

/// <summary>A tab's page; tells its owner when it is shown so the page can be filled then.</summary>
public class GameTabContent : ObjectBase
{
    public Vector2 _defLocalPos;

    public Action<bool>? OnShow;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Replaces whatever offset the page was authored with; z becomes 0.
        Transform.LocalPosition = new Vector3(_defLocalPos, 0f);
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Raised after the base show, so the handler fills a page that has already been told to
        // appear.
        OnShow?.Invoke(isAnim);
    }
}
