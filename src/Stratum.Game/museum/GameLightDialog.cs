/*
 * Lets the player recolour the lights of the museum's current room. Show places a toggle over each
 * finished display, lifts displays and lights above a dim sprite, then pops the toggles in. A tap
 * runs GameLightButton.OnSelect, which steps to the next chip and hands the new colour to its
 * target, while OnRoomUpdateColor does the same for the room. Hide removes the toggles, saves the
 * colours, undoes the layer changes and brings the selection dialog back. The flag isControl ties
 * that undo to a preceding Show. The static helpers and timing constants here also serve the light
 * item dialog.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>The light colour choice: a colour toggle over every finished display and one for the room.</summary>
public class GameLightDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LightDialog";
    /// <summary>
    /// Local Y a block rises from and sinks back to; its resting place is 0.
    /// </summary>
    public const float BLOCK_Y = -100f;
    public const float BLOCK_SEC = 0.5f;
    public const float DIM_SEC = 0.2f;
    public const float DIM_ALPHA = 0.5f;
    /// <summary>
    /// Seconds between the starts of two neighbouring buttons, multiplied by the list index in
    /// PopIn.
    /// </summary>
    public const float POP_DELAY = 0.04f;

    /// <summary>One light button and the display it colours.</summary>
    public sealed class DisplayEntity
    {
        /// <summary>
        /// Kept even after Button is cleared, because EndSelect still needs the display to put its
        /// layer back.
        /// </summary>
        public DisplayMakeEntity Display { get; init; } = null!;

        public GameLightButton? Button { get; set; }
    }

    public Transform? _moveContainer;
    public Transform? _displayContainer;
    public Transform? _rightBlock;
    public Transform? _closeBlock;
    public WorldButton? _closeBtn;
    public GameLightButton? _roomBtn;
    public SpriteRenderer? _dim;
    /// <summary>
    /// Filled by Show. RemoveButtons only clears the Button of an entry; the entries themselves
    /// stay until EndSelect or the next Show empties the list.
    /// </summary>
    public readonly List<DisplayEntity> _entityList = new();
    private Tween _dimTw;
    private Tween _rightTw;
    private Tween _closeTw;
    private Sequence _popTw;
    /// <summary>
    /// True from the end of Show to the next Hide, so that saving and restoring happen once for
    /// each time the dialog was shown.
    /// </summary>
    private bool isControl;

    public Transform? MoveContainer => _moveContainer;

    public Transform? DisplayContainer => _displayContainer;

    public IReadOnlyList<DisplayEntity> Entries => _entityList;

    public GameLightButton? RoomButton => _roomBtn;

    public static GameLightDialog Create(Transform? parent) => Create<GameLightDialog>(PREFAB, parent);

    /// <summary>
    /// Null as soon as the game reference, the museum or the room is missing, so callers test it
    /// before use.
    /// </summary>
    internal static GameMuseumRoom? CurrentRoom => GameReference.Instance?.Museum?.Current;

    /// <summary>The display selection mode steps aside while a light dialog is open.</summary>
    internal static void LeaveSelect()
    {
        var select = GameReference.Instance?.GetSelectDialog(false);
        if (select is { Visible: true })
        {
            // The displays stay on the layer the light dialog puts them on, and the tab bar stays away.
            select.Hide(showTab: false, isUpdateLayer: false, isAnim: true, onComplete: null);
        }
    }

    /// <summary>Every button hides at once and enabled; those with a target pop in one after another.</summary>
    internal static Sequence PopIn(GameEngine engine, IReadOnlyList<(DropButton Button, bool HasTarget)> buttons)
    {
        // The start time is fixed by the index: button 0 pops at 0 s, button 3 at 0.12 s. A button
        // without a target still uses up its slot, which leaves a gap in the rhythm.
        var seq = engine.Tweens.Sequence();
        for (int i = 0; i < buttons.Count; i++)
        {
            var (btn, hasTarget) = buttons[i];
            btn.Hide(false);
            btn.BtnEnable = true;
            if (hasTarget && !btn.Visible)
            {
                seq.InsertCallback(POP_DELAY * i, () =>
                {
                    // The sequence runs on after this method returns, and a button may have been
                    // destroyed before its turn comes.
                    if (!btn.IsDestroyed)
                    {
                        btn.Show(true);
                    }
                });
            }
        }

        return seq;
    }

    /// <summary>
    /// Buttons left from an earlier Show are destroyed before the list is cleared, since the list
    /// holds the references needed to destroy them. The new buttons must exist before PopIn, which
    /// takes a snapshot of the list.
    /// </summary>
    public override void Show(bool isAnim)
    {
        LeaveSelect();
        base.Show(isAnim);
        RemoveButtons();
        _entityList.Clear();
        _popTw.Kill();
        var room = CurrentRoom;
        if (room != null)
        {
            var list = room.DisplayEtList;
            for (int i = 0; i < list.Count; i++)
            {
                var disp = list[i];
                // The pattern also rejects a null anywhere in the chain, so Data can be read below
                // without a check.
                if (disp.Data?.Own?.Target is not { IsComplete: true })
                {
                    continue;
                }

                var btn = GameLightButton.Create(room.btnContainer);
                _entityList.Add(new DisplayEntity { Display = disp, Button = btn });
                btn.Target = disp;
                // The toggle starts on the display's stored colour without moving. UpdateView
                // initialises the button itself if that has not happened yet.
                btn.UpdateView(disp.Data.ColorId.Value, false);
                // The button hangs under btnContainer but takes the display's local position, so
                // both parents need the same origin for it to sit over the display.
                btn.Transform.LocalPosition = new Vector3(disp.LocalPosition.X, disp.LocalPosition.Y, 0f);
                if (btn.Mask != null)
                {
                    // A range of 100 orders for each button: index 0 masks 6000 to 6100, index 2
                    // masks 6200 to 6300. The index is that of the display in the room, so skipped
                    // displays leave unused ranges.
                    btn.Mask.BackSortingOrder = 6000 + 100 * i;
                    btn.Mask.FrontSortingOrder = 6100 + 100 * i;
                }

                // Uses the same step of 100 as the mask, so the sprites of neighbouring buttons
                // stay apart by one step.
                btn.Sorting.AddOrder(1000 + 100 * i);
            }

            foreach (var light in room.LightList)
            {
                // Taken out of the room's mask for as long as the dialog is up; EndSelect sets
                // both the layer and the mask back.
                light.Sorting.UpdateLayer(SortingLayerName.Dialog2, MaskInteraction.None);
            }

            _roomBtn?.Show(false);
            // A room without data shows colour 1.
            _roomBtn?.UpdateView(room.Data?.ColorId.Value ?? 1, false);
        }

        PopIn();
        foreach (var et in _entityList)
        {
            if (et.Button?.Target == null)
            {
                continue;
            }

            if (et.Display.Target is GameDisplay view)
            {
                // SelectView records the light's own layer before raising it, and EndSelect relies
                // on that record through UnselectView.
                view.SetLayer(SortingLayerName.Dialog2, MaskInteraction.None);
                view._light?.SelectView(isAnim);
            }

            // The buttons are already hidden by PopIn here, which is why the button's own
            // UpdateLayer is used.
            et.Button.UpdateLayer(SortingLayerName.Dialog2);
        }

        FadeDim(0f, DIM_ALPHA);
        ShowBlocks(isAnim);
        // Set last, so that Hide knows there are layers to restore and colours to save.
        isControl = true;
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
    }

    /// <summary>
    /// The list is built once, so whether a button has a target is decided now and not when its
    /// turn comes.
    /// </summary>
    private void PopIn() =>
        _popTw = PopIn(Engine, _entityList.Where(e => e.Button != null).Select(e => ((DropButton)e.Button!, e.Button!.Target != null)).ToList());

    /// <summary>
    /// Without a dim sprite the callback runs at once, so the work that waits for the fade, such as
    /// lowering the displays in EndSelect, is still done.
    /// </summary>
    private void FadeDim(float from, float to, Action? onComplete = null)
    {
        // Show and EndSelect share this one tween; stopping the old one keeps two fades from
        // writing the same alpha.
        _dimTw.Kill();
        if (_dim == null)
        {
            onComplete?.Invoke();
            return;
        }

        _dim.Alpha = from;
        _dim.Enabled = true;
        _dimTw = _dim.DOFade(to, DIM_SEC);
        if (onComplete != null)
        {
            _dimTw.OnComplete(onComplete);
        }
    }

    /// <summary>
    /// The close button stays out of control until its block has arrived, so the dialog can't be
    /// closed from it halfway through the slide.
    /// </summary>
    private void ShowBlocks(bool isAnim)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = false;
        }

        // A slide-out from HideBlocks may still be running, and its completion would deactivate a
        // block that has just been brought back.
        _rightTw.Kill();
        _closeTw.Kill();
        foreach (var block in new[] { _rightBlock, _closeBlock })
        {
            if (block != null)
            {
                block.GameObject.SetActive(true);
                // Animated blocks start at -100 and slide to 0; otherwise they are put at 0
                // directly. X is kept and Z is reset to 0.
                block.LocalPosition = new Vector3(block.LocalPosition.X, isAnim ? BLOCK_Y : 0f, 0f);
            }
        }

        if (!isAnim)
        {
            if (_closeBtn != null)
            {
                _closeBtn.BtnControllable = true;
            }

            return;
        }

        // A missing block leaves a default tween in the field, on which the later Kill calls still
        // work.
        _rightTw = _rightBlock?.DOLocalMoveY(0f, BLOCK_SEC) ?? default;
        if (_closeBlock == null)
        {
            return;
        }

        _closeTw = _closeBlock.DOLocalMoveY(0f, BLOCK_SEC).OnComplete(() =>
        {
            if (_closeBtn != null)
            {
                _closeBtn.BtnControllable = true;
            }
        });
    }

    private void HideBlocks(bool isAnim)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = false;
        }

        _rightTw.Kill();
        _closeTw.Kill();
        foreach (var block in new[] { _rightBlock, _closeBlock })
        {
            if (block == null)
            {
                continue;
            }

            if (isAnim)
            {
                var b = block;
                // The block is deactivated only after it has sunk, otherwise the slide would not
                // be seen.
                var tw = b.DOLocalMoveY(BLOCK_Y, BLOCK_SEC).OnComplete(() => b.GameObject.SetActive(false));
                // Each tween goes into the field of its own block, so that the next ShowBlocks can
                // stop both.
                if (ReferenceEquals(b, _rightBlock))
                {
                    _rightTw = tw;
                }
                else
                {
                    _closeTw = tw;
                }
            }
            else
            {
                block.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The general way to hide also brings the tab bar back; the longer overload lets a caller
    /// leave it away.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete) => Hide(true, isAnim, onComplete);

    public void Hide(bool showTab, bool isAnim, Action? onComplete)
    {
        // The pop-in stops before its buttons are destroyed.
        _popTw.Kill();
        RemoveButtons();
        HideBlocks(isAnim);
        if (showTab)
        {
            EconomyLinks.Of(Engine).Hud.ShowTab(isAnim);
        }

        base.Hide(isAnim, onComplete);
        // A Hide without a preceding Show gets no further than the visual steps above, so it
        // neither saves nor opens the selection dialog.
        if (isControl)
        {
            // Colour changes are only written to the data while the dialog is open; this one save
            // covers the whole session.
            DataManager.Instance.Save(DataType.BASE);
            EndSelect();
            GameReference.Instance?.GetSelectDialog(true)?.Show(isAnim);
        }

        // Cleared so that a second Hide does not save and restore again.
        isControl = false;
    }

    /// <summary>The room's lights go back at once; the displays leave the top layer once the dim is gone.</summary>
    private void EndSelect()
    {
        var room = CurrentRoom;
        // Copied because the list is emptied on the next line, while the callback needs the
        // displays only when the fade ends.
        var displays = _entityList.Select(e => e.Display).ToList();
        _entityList.Clear();
        // Starts from the present alpha, so closing during the fade-in does not make the dim jump:
        // at 0.2 it fades from 0.2 and not from 0.5.
        FadeDim(_dim?.Alpha ?? 0f, 0f, () =>
        {
            foreach (var disp in displays)
            {
                // The view may have been destroyed during the fade.
                if (disp.Target is GameDisplay { IsDestroyed: false } view)
                {
                    // The displays go down to the Dialog layer and not to the room's base layer,
                    // unlike the lights below.
                    view.SetLayer(SortingLayerName.Dialog, MaskInteraction.None);
                    view._light?.UnselectView(true);
                }
            }
        });
        // Tested only after the fade has started, so the displays are lowered even when there is
        // no current room any more.
        if (room == null)
        {
            return;
        }

        foreach (var light in room.LightList)
        {
            light.Sorting.UpdateLayer(room.BaseLayerName, MaskInteraction.VisibleInsideMask);
        }
    }

    /// <summary>
    /// Entries stay in the list with a null button, because Hide calls this before EndSelect reads
    /// their displays.
    /// </summary>
    private void RemoveButtons()
    {
        foreach (var et in _entityList)
        {
            if (et.Button is { IsDestroyed: false } btn)
            {
                GameObject.Destroy(btn.GameObject);
            }

            et.Button = null;
        }
    }

    public void OnClose() => Close(static r => r.RemoveLightDialog());

    /// <summary>
    /// Steps the room toggle, then stores and shows the colour it lands on. ColorId has to be read
    /// after RunNext, which moves the selection. A room without data is still recoloured, but
    /// nothing is stored; the save itself waits for Hide.
    /// </summary>
    public void OnRoomUpdateColor()
    {
        var room = CurrentRoom;
        if (_roomBtn == null || room == null)
        {
            return;
        }

        _roomBtn.RunNext(true);
        if (room.Data != null)
        {
            room.Data.ColorId.Value = _roomBtn.ColorId;
        }

        room.UpdateColor(_roomBtn.ColorId, true);
    }

    public void OnSelect()
    {
    }
}

/// <summary>A colour toggle: a row of chips, the selected one raised in the middle.</summary>
public class GameLightButton : DropButton
{
    public const string PREFAB = "Prefabs/World/GameLightBtnPrefab";
    public const float LABEL_SEC = 0.2f;

    public Transform? _label;
    public readonly List<GameLightButtonPart> _partList = new();
    public SpriteMask? _mask;
    private SortingLayerControl? _sorting;
    /// <summary>
    /// Index into the chip list, not a colour id. UpdateView falls back to 1 when no chip has the
    /// wanted colour.
    /// </summary>
    private int _selectIdx = 1;
    private Vector2 _shadowBaseSize = Vector2.Zero;
    /// <summary>
    /// Label and part tweens in progress. UpdateView and OnDestroy clear them, so an older
    /// animation can't write over a newer state.
    /// </summary>
    private readonly List<Tween> _twList = new();
    private bool _isInit;

    /// <summary>
    /// Found or added at first use, so callers need no null check.
    /// </summary>
    public SortingLayerControl Sorting => _sorting ??= GetComponent<SortingLayerControl>() ?? GameObject.AddComponent<SortingLayerControl>();

    public SpriteMask? Mask => _mask;

    /// <summary>
    /// Receives the new colour from OnSelect; with no target a tap only moves the chips.
    /// </summary>
    public ILightButtonTarget? Target { get; set; }

    /// <summary>
    /// Null when the index lies outside the list, as with a single chip and the starting index 1.
    /// ColorId then reports 1.
    /// </summary>
    public GameLightButtonPart? SelectedPart => _selectIdx >= 0 && _selectIdx < _partList.Count ? _partList[_selectIdx] : null;

    public int ColorId => SelectedPart?.ColorId ?? 1;

    public int SelectedIndex => _selectIdx;

    /// <summary>
    /// The prefab must carry a GameLightButton. The null-forgiving marks check nothing at run time,
    /// so a missing component would only show up as a null at the caller.
    /// </summary>
    public static GameLightButton Create(Transform? parent) =>
        GameEngine.Current.Templates.Instantiate(PREFAB, parent)!.GetComponent<GameLightButton>()!;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _isInit = true;
        _ = _shadowBaseSize;
        foreach (var p in _partList)
        {
            // The parent is set before Init, so a chip can already reach its button while it
            // initialises.
            p.Parent = this;
            p.Init();
        }

        Sorting.InitList(true);
        return true;
    }

    /// <summary>
    /// Selects the chip for a colour, moves every chip to its raised or lowered height, and slides
    /// the row so that the selected chip is in the middle.
    /// </summary>
    public void UpdateView(int colorId, bool isAnim)
    {
        if (!_isInit)
        {
            Init();
        }

        DOTweenEx.Clear(_twList);
        int id = GameBaseLight.NormalizeColorId(colorId);
        // With no match index 1 stays selected. The loop does not stop at a match, so of two chips
        // with one colour the later wins.
        _selectIdx = 1;
        for (int i = 0; i < _partList.Count; i++)
        {
            if (_partList[i].ColorId == id)
            {
                _selectIdx = i;
            }
        }

        for (int i = 0; i < _partList.Count; i++)
        {
            if (i == _selectIdx)
            {
                _partList[i].RunSelect(isAnim);
            }
            else
            {
                _partList[i].RunUnselect(isAnim);
            }
        }

        if (_label == null || SelectedPart == null)
        {
            return;
        }

        // The opposite of the chip's own X brings it to the centre, given chips placed under the
        // label: a chip at 12 moves the row to -12, and 12 - 12 = 0.
        float x = -SelectedPart.Transform.LocalPosition.X;
        if (isAnim)
        {
            _twList.Add(_label.DOLocalMoveX(x, LABEL_SEC));
        }
        else
        {
            _label.LocalPosition = new Vector3(x, _label.LocalPosition.Y, _label.LocalPosition.Z);
        }
    }

    /// <summary>
    /// Moves the button's sprites and its mask's range together, so the chips stay clipped by the face. It works on a
    /// hidden button too (the dialog moves its buttons while they wait for their pop-in), where a layer control's
    /// own update would find no active control and change nothing.
    /// </summary>
    public void UpdateLayer(SortingLayerName layer)
    {
        Sorting.SortingLayer = layer;
        SortingLayerControl.UpdateLayerInner(Transform, layer, MaskInteraction._Parent);
        if (_mask != null)
        {
            // Both ends of the mask's range move to the layer; the orders given to it in the
            // dialog's Show are kept.
            _mask.BackSortingLayerId = (int)layer;
            _mask.FrontSortingLayerId = (int)layer;
        }
    }

    public void RunNext(bool isAnim)
    {
        if (_partList.Count == 0)
        {
            return;
        }

        // Wraps at the end: with nine chips, index 8 is followed by 0.
        int next = (_selectIdx + 1) % _partList.Count;
        // Goes by colour and not by index, so each chip needs a distinct colour within the valid
        // range for the cycle to reach it.
        UpdateView(_partList[next].ColorId, isAnim);
    }

    public void OnSelect()
    {
        if (!BtnEnable)
        {
            return;
        }

        RunNext(true);
        // ColorId is read after the step, so the target gets the new colour and not the one just
        // left.
        Target?.UpdateColor(ColorId, true);
    }

    public void UpdatePart(SpriteRenderer? renderer, Color color, bool isAnim)
    {
        if (renderer == null)
        {
            return;
        }

        if (isAnim)
        {
            // Kept in the list so that the next UpdateView or the destruction of the button can
            // stop it.
            _twList.Add(renderer.DOColor(color, GameBaseLight.COLOR_DURATION));
        }
        else
        {
            renderer.Color = color;
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }
}

/// <summary>One colour chip of a light button.</summary>
public class GameLightButtonPart : ObjectBase
{
    public const float UNSELECT_Y = -3.5f;
    public const float SELECT_Y = -0.5f;
    public const float MOVE_SEC = 0.2f;

    /// <summary>
    /// The colour this chip stands for; the button finds its chips by this value.
    /// </summary>
    public int ColorId = 1;
    public GameLightButtonPart? _related;
    private GameMuseumLight? _light;
    private Tween _moveTw;

    public GameLightButton? Parent { get; set; }

    public GameMuseumLight? Light => _light;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // May be null, in which case the chip still moves but has nothing to colour.
        _light = GetComponent<GameMuseumLight>();
        _light?.Init();
        return true;
    }

    public void RunSelect(bool isAnim) => Move(SELECT_Y, isAnim);

    public void RunUnselect(bool isAnim) => Move(UNSELECT_Y, isAnim);

    /// <summary>
    /// Shared by both states. The old move is stopped first, so a quick second tap starts from
    /// wherever the chip is now.
    /// </summary>
    private void Move(float y, bool isAnim)
    {
        _moveTw.Kill();
        UpdateView();
        if (isAnim)
        {
            _moveTw = Transform.DOLocalMoveY(y, MOVE_SEC);
        }
        else
        {
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>
    /// The chip takes its colour at once even while it moves: with isAnim false the duration has no
    /// effect.
    /// </summary>
    public void UpdateView() => _light?.UpdateView(ColorId, GameBaseLight.COLOR_DURATION, false);

    protected override void OnDestroy()
    {
        _moveTw.Kill();
        base.OnDestroy();
    }
}
