/*
 * Lets the player pick the display that a light item will shine on, and animates a stand's
 * spotlight. Show puts a button over each display with a target, darkens the room and then pops
 * the buttons in. A tap on GameLightItemButton takes one item from the stock, stores the running
 * time and the display, starts the effect and closes the dialog; OnCancel goes to the shop
 * instead. Hide destroys the buttons and returns displays and dim to normal. GameLightItemSpotPart
 * works apart from the dialog: it fades its sprites through one sequence and swings its head
 * through another.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>The light item's display choice: a button over every display that shows a fossil.</summary>
public class GameLightItemDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LightItemDialog";

    public Transform? _moveContainer;
    public Transform? _displayContainer;
    public Transform? _closeBlock;
    public WorldButton? _closeBtn;
    public SpriteRenderer? _dim;
    /// <summary>
    /// The dialog owns these buttons: Show creates them and RemoveButtons destroys them and empties
    /// the list.
    /// </summary>
    public readonly List<GameLightItemButton> _btnList = new();
    /// <summary>
    /// Used for both the fade-in and the fade-out of the dim, so that starting one stops the other.
    /// </summary>
    private Tween _selectTw;
    private Tween _closeTw;
    private Sequence _popTw;
    /// <summary>
    /// Set at the end of Show and cleared by Hide, so that EndSelect runs once for each showing.
    /// </summary>
    private bool isControl;

    public Transform? MoveContainer => _moveContainer;

    public Transform? DisplayContainer => _displayContainer;

    public IReadOnlyList<GameLightItemButton> Buttons => _btnList;

    public static GameLightItemDialog Create(Transform? parent) => Create<GameLightItemDialog>(PREFAB, parent);

    private static GameMuseumRoom? CurrentRoom => GameLightDialog.CurrentRoom;

    public override void Show(bool isAnim)
    {
        GameLightDialog.LeaveSelect();
        base.Show(isAnim);
        RemoveButtons();
        _popTw.Kill();
        var room = CurrentRoom;
        if (room != null)
        {
            foreach (var disp in room.DisplayEtList)
            {
                // A target is enough here; unlike in the colour dialog it need not be complete.
                if (disp.Data?.Own?.Target == null)
                {
                    continue;
                }

                var btn = GameLightItemButton.Create(room.btnContainer);
                // Must be set before PopIn, which shows only buttons with a target.
                btn.Target = disp;
                btn.Transform.LocalPosition = new Vector3(disp.LocalPosition.X, disp.LocalPosition.Y, 0f);
                _btnList.Add(btn);
            }
        }

        // The room darkens while a display is chosen; the buttons pop in once it has.
        _selectTw.Kill();
        if (_dim != null)
        {
            _dim.Alpha = 0f;
            _dim.Enabled = true;
            // The pop-in hangs on the end of the fade, so the first button appears after DIM_SEC,
            // 0.2 s.
            _selectTw = _dim.DOFade(GameLightDialog.DIM_ALPHA, GameLightDialog.DIM_SEC).OnComplete(PopIn);
        }
        else
        {
            // With no dim sprite there is no fade to wait for.
            PopIn();
        }

        if (room != null)
        {
            // Raises the view of every display, also of those that got no button, so that the
            // room's stands stay together on one layer.
            foreach (var disp in room.DisplayEtList)
            {
                if (disp.Target is GameDisplay view)
                {
                    view.SetLayer(SortingLayerName.Dialog, MaskInteraction.None);
                }
            }
        }

        ShowClose(isAnim);
        isControl = true;
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
    }

    /// <summary>
    /// Reads the list when the fade ends, not when Show runs. A Hide in between has already emptied
    /// it, so no destroyed button is reached.
    /// </summary>
    private void PopIn() =>
        _popTw = GameLightDialog.PopIn(Engine, _btnList.Select(b => ((DropButton)b, b.Target != null)).ToList());

    /// <summary>
    /// Brings the close block in and gives the close button control only once the block is in
    /// place. Without a block it leaves the button as it is.
    /// </summary>
    private void ShowClose(bool isAnim)
    {
        // Stops a slide-out that would deactivate the block on completion.
        _closeTw.Kill();
        if (_closeBlock == null)
        {
            return;
        }

        SetCloseControllable(false);
        _closeBlock.GameObject.SetActive(true);
        if (!isAnim)
        {
            _closeBlock.LocalPosition = new Vector3(_closeBlock.LocalPosition.X, 0f, 0f);
            SetCloseControllable(true);
            return;
        }

        // Placed at the lower end first, so the slide covers the full way from -100 to 0 wherever
        // an earlier one stopped.
        _closeBlock.LocalPosition = new Vector3(_closeBlock.LocalPosition.X, GameLightDialog.BLOCK_Y, 0f);
        _closeTw = _closeBlock.DOLocalMoveY(0f, GameLightDialog.BLOCK_SEC).OnComplete(() => SetCloseControllable(true));
    }

    private void SetCloseControllable(bool on)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = on;
        }
    }

    public override void Hide(bool isAnim, Action? onComplete) => Hide(true, isAnim, onComplete);

    /// <summary>
    /// The pop-in is stopped before the buttons go, and the base class hides the dialog before the
    /// layers are put back.
    /// </summary>
    public void Hide(bool showTab, bool isAnim, Action? onComplete)
    {
        _popTw.Kill();
        RemoveButtons();
        SetCloseControllable(false);
        _closeTw.Kill();
        if (_closeBlock != null)
        {
            // The callback works on this local, so it deactivates the block that was moved even if
            // the field changes meanwhile.
            var block = _closeBlock;
            if (isAnim)
            {
                // The block stays active until it has sunk out of place; the tween is kept so that
                // ShowClose can stop it.
                _closeTw = block.DOLocalMoveY(GameLightDialog.BLOCK_Y, GameLightDialog.BLOCK_SEC).OnComplete(() => block.GameObject.SetActive(false));
            }
            else
            {
                block.GameObject.SetActive(false);
            }
        }

        if (showTab)
        {
            EconomyLinks.Of(Engine).Hud.ShowTab(isAnim);
        }

        base.Hide(isAnim, onComplete);
        // Layers and dim are only put back if Show changed them.
        if (isControl)
        {
            EndSelect();
        }

        isControl = false;
    }

    /// <summary>
    /// Undoes what Show did to the room: displays return to the room's layer and inside its mask at
    /// once, while the dim fades out over 0.2 s.
    /// </summary>
    private void EndSelect()
    {
        if (CurrentRoom is { } room)
        {
            foreach (var disp in room.DisplayEtList)
            {
                // A display that is not joined to a room is left on its present layer.
                if (disp.JoinedRoom != null && disp.Target is GameDisplay view)
                {
                    view.SetLayer(room.BaseLayerName, MaskInteraction.VisibleInsideMask);
                }
            }
        }

        // Also stops a fade-in that has not finished, together with the pop-in waiting for its
        // end.
        _selectTw.Kill();
        if (_dim is { } dim)
        {
            _selectTw = dim.DOFade(0f, GameLightDialog.DIM_SEC).OnComplete(() =>
            {
                // The fade may outlast the dialog, so the sprite is checked before it is touched.
                if (!dim.IsDestroyed)
                {
                    // Switched off at alpha 0, so it isn't drawn for nothing; Show switches it on
                    // again.
                    dim.Enabled = false;
                }
            });
        }
    }

    public SpriteRenderer? Dim => _dim;

    private void RemoveButtons()
    {
        foreach (var btn in _btnList)
        {
            if (!btn.IsDestroyed)
            {
                GameObject.Destroy(btn.GameObject);
            }
        }

        // Cleared after the loop, since a list can't be changed while it is being enumerated.
        _btnList.Clear();
    }

    public void OnClose() => Close(static r => r.RemoveLightItemDialog());

    /// <summary>
    /// Closes first and then opens the shop, so the player returns there without spending an item.
    /// </summary>
    public void OnCancel()
    {
        OnClose();
        GameReference.Instance?.GetShopDialog(true)?.Show(true);
    }
}

/// <summary>A button over a display: one tap spends a light item on it.</summary>
public class GameLightItemButton : DropButton
{
    public const string PREFAB = "Prefabs/World/GameLightItemBtnPrefab";
    /// <summary>
    /// Seconds of light for one item, which is three minutes.
    /// </summary>
    public const float LIGHT_SEC = 180f;

    /// <summary>
    /// The chosen display. Without it, or without its data, a tap only beeps.
    /// </summary>
    public DisplayMakeEntity? Target { get; set; }

    public static GameLightItemButton Create(Transform? parent) =>
        GameEngine.Current.Templates.Instantiate(PREFAB, parent)!.GetComponent<GameLightItemButton>()!;

    /// <summary>
    /// Looks up the saved display by the target's id, pays one item and records the effect. Any
    /// missing piece ends in the beep with nothing changed.
    /// </summary>
    public void OnSelect()
    {
        var data = DataManager.Instance;
        var stock = data.Player.GetItem(ItemId.LIGHT)?.Number;
        var disp = Target?.Data is { } d ? data.Museum.Current?.GetDisplay(d.Id) : null;
        // The order of the tests matters: Use(1) comes last because it takes the item, so nothing
        // is spent when the display or the stock is missing.
        if (disp == null || stock == null || !stock.Use(1))
        {
            SoundStatus = ButtonSoundStatus.BEEP;
            return;
        }

        // The time is set and not added: using an item with 50 s left gives 180 s, not 230 s.
        data.Player.LightSecLeft.Value = LIGHT_SEC;
        data.Player.LightDispId.Value = disp.Id;
        // Saved after stock, time and display id have all changed, so the save holds the payment
        // together with its effect.
        data.Save(DataType.BASE);
        var reference = GameReference.Instance;
        EconomyLinks.Of(Engine).Rooms.RunLightItem();
        EconomyLinks.Of(Engine).Hud.AppealItem(ItemId.LIGHT, Vector2.Zero, true, null);
        // Closing comes after the last use of Engine here, because hiding the dialog destroys this
        // button.
        reference?.GetLightItemDialog(false)?.OnClose();
        UIServices.PlaySound(SoundType.MoneyUse);
    }
}

/// <summary>One spotlight of a stand: it fades in and its head swings while the light item runs.</summary>
public class GameLightItemSpotPart : ObjectBase
{
    /// <summary>
    /// Seconds for one way; there and back takes 10 s.
    /// </summary>
    public const float SWING_SEC = 5f;

    /// <summary>
    /// Holds a DisplayDirection as an int. LEFT mirrors the position and the swing; any other value
    /// counts as right.
    /// </summary>
    public int Direction = (int)DisplayDirection.RIGHT;
    public Transform? _head;
    public SpriteRenderer? _base;
    public SpriteRenderer? _headRdr;
    public SpriteRenderer? _beam1;
    public SpriteRenderer? _beam2;
    /// <summary>
    /// The type from the latest typed Show, used again by the overload without a type.
    /// </summary>
    private StandType _type = StandType.TYPE_2;
    private Tween _rotateTw;
    private Sequence _fadeTw;

    public SpriteRenderer? BaseRenderer => _base;

    public SpriteRenderer? HeadRenderer => _headRdr;

    public StandType Type => _type;

    private bool IsLeft => Direction == (int)DisplayDirection.LEFT;

    /// <summary>
    /// Gives the place of a right-hand spotlight and the scale of its first beam. Other types get
    /// zero for both, and a zero scale makes that beam vanish.
    /// </summary>
    public static (Vector2 Position, Vector2 BeamScale) Layout(StandType type) => type switch
    {
        StandType.TYPE_1 => (new Vector2(36, -9), new Vector2(1, 1)),
        StandType.TYPE_2 => (new Vector2(29, 2), new Vector2(1, 1)),
        StandType.TYPE_3 => (new Vector2(40, 2), new Vector2(1.2f, 1.2f)),
        StandType.TYPE_4 => (new Vector2(64, -4), new Vector2(1.4f, 2)),
        StandType.TYPE_5 => (new Vector2(64, -66), new Vector2(1.8f, 4)),
        _ => (Vector2.Zero, Vector2.Zero),
    };

    public void UpdatePosition(StandType type)
    {
        var (pos, scale) = Layout(type);
        // The left spotlight mirrors only X: TYPE_3 stands at (40, 2) on the right and (-40, 2) on
        // the left.
        Transform.LocalPosition = new Vector3(IsLeft ? -pos.X : pos.X, pos.Y, Transform.LocalPosition.Z);
        if (_beam1 != null)
        {
            _beam1.Transform.LocalScale = new Vector3(scale, 1f);
        }
    }

    public override void Show(bool isAnim) => Show(_type, false);

    public void Show(StandType type, bool isAnim)
    {
        _type = type;
        // Activated before the tweens start, because an animated or plain Hide leaves the object
        // inactive.
        GameObject.SetActive(true);
        UpdatePosition(type);
        _fadeTw.Kill();
        _rotateTw.Kill();
        // All sprites start invisible, so a Show in the middle of an old fade begins from the same
        // state as the first.
        foreach (var r in Renderers)
        {
            r.Alpha = 0f;
        }

        var seq = Engine.Tweens.Sequence();
        // Base and head appear from 0 to 0.3 s, the first beam from 0.3 to 0.8 s and the second
        // from 0.5 to 1.0 s. The beams stop at alpha 0.3 and so stay translucent.
        Fade(seq, 0f, _base, 1f, 0.3f);
        Fade(seq, 0f, _headRdr, 1f, 0.3f);
        Fade(seq, 0.3f, _beam1, 0.3f, 0.5f);
        Fade(seq, 0.5f, _beam2, 0.3f, 0.5f);
        _fadeTw = seq;
        RunRotate();
    }

    public override void Hide(bool isAnim)
    {
        _fadeTw.Kill();
        if (!isAnim)
        {
            GameObject.SetActive(false);
            return;
        }

        var seq = Engine.Tweens.Sequence();
        // The reverse order: the beams go out one after the other until 0.6 s, then the base and
        // head fade together.
        Fade(seq, 0f, _beam1, 0f, 0.3f);
        Fade(seq, 0.3f, _beam2, 0f, 0.3f);
        Fade(seq, 0.6f, _base, 0f, 0.5f);
        Fade(seq, 0.6f, _headRdr, 0f, 0.5f);
        // 1.1 s is the end of the last fade, 0.6 + 0.5. The head swings on until then, and only
        // now is the object deactivated.
        seq.InsertCallback(1.1f, () =>
        {
            _rotateTw.Kill();
            if (!IsDestroyed)
            {
                base.Hide(true);
                GameObject.SetActive(false);
            }
        });
        _fadeTw = seq;
    }

    /// <summary>
    /// Restarts the swing from its outer end. The head covers 90 degrees: 80 to -10 on the right,
    /// -80 to 10 on the left.
    /// </summary>
    public void RunRotate()
    {
        _rotateTw.Kill();
        if (_head == null)
        {
            return;
        }

        float from = IsLeft ? -80f : 80f;
        float to = IsLeft ? 10f : -10f;
        _head.LocalRotationZ = from;
        var seq = Engine.Tweens.Sequence();
        seq.Append(_head.DOLocalRotateZ(to, SWING_SEC).SetEase(Ease.InOutSine));
        // Returning to the starting angle lets the endless loop repeat without a jump.
        seq.Append(_head.DOLocalRotateZ(from, SWING_SEC).SetEase(Ease.InOutSine));
        seq.SetLoops(-1);
        _rotateTw = seq;
    }

    public Tween FadeRenderer(SpriteRenderer renderer, float alpha, float duration) => renderer.DOFade(alpha, duration);

    /// <summary>
    /// OfType drops the sprites that are not set, so the loops over this need no null check.
    /// </summary>
    private IEnumerable<SpriteRenderer> Renderers => new[] { _base, _headRdr, _beam1, _beam2 }.OfType<SpriteRenderer>();

    /// <summary>Every sprite of the spotlight draws at the stand's order.</summary>
    public void SetOrder(int order)
    {
        foreach (var r in Renderers)
        {
            r.SortingOrder = order;
        }
    }

    /// <summary>
    /// Adds the fade at an absolute time, so a missing sprite is left out without shifting the
    /// others.
    /// </summary>
    private static void Fade(Sequence seq, float at, SpriteRenderer? r, float alpha, float duration)
    {
        if (r != null)
        {
            seq.Insert(at, r.DOFade(alpha, duration));
        }
    }

    protected override void OnDestroy()
    {
        // The swing loops without end and has to be stopped here, or it would go on turning a
        // destroyed head.
        _fadeTw.Kill();
        _rotateTw.Kill();
        base.OnDestroy();
    }
}
