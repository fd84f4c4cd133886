/*
 * Lets the player pay for a new stand or sell the fossil on a display. Both dialogs must be opened
 * with the Show that takes a DisplayData, because the display supplies the price; the shorter Show
 * only logs an error. In the make dialog, OnOk and PayWithGems meet in RunInner, which opens the
 * map, builds through RunMake or refuses. RunMake changes and saves the data first, closes the
 * dialog, and leaves the visible building to a delayed call. The sell dialog settles the sale in
 * OnOk and closes by way of a flying money bag. StandLinks holds the replaceable calls into the
 * scene.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// What building a stand asks of the museum scene and the map beyond <see cref="EconomyLinks"/>: the
/// current room, the building sequence, the map's release; each defaults to the scene's own.
/// </summary>
public sealed class StandLinks
{
    /// <summary>Opens the world map of dig sites (a test puts a recorder in).</summary>
    public Action OpenMap { get; set; } = static () => GameReference.Instance?.GetMapDialog(true)?.Show(DataManager.Instance.Museum.Current?.SelectedDisplay, true);

    /// <summary>Ends the selection mode without the tab bar, the display views back on their room layer.</summary>
    public Action EndSelectMode { get; set; } = static () => GameReference.Instance?.GetSelectDialog(false)?.Hide(false, true, true, null);

    /// <summary>The world map's release of the dig sites a fossil unlocks (stand type, fossil id).</summary>
    public Action<StandType, int> ShowMapRelease { get; set; } = static (type, fossilId) =>
        GameReference.Instance?.GetMapDialog(true)?.ShowReleaseByFossilId(type, fossilId, true, false, false, false, null);

    /// <summary>
    /// Goes through the property, so a replaced delegate is the one that runs.
    /// </summary>
    public void RunShowMapRelease(StandType type, int fossilId) => ShowMapRelease(type, fossilId);

    public static StandLinks Of(GameEngine engine) => GameContext.Of(engine).State<StandLinks>();

    /// <summary>The room on screen.</summary>
    public static int GetCurrentRoomId(GameEngine engine) => EconomyLinks.Of(engine).Rooms.CurrentRoomId;

    /// <summary>Redraws a display of the room on screen, which plays a new stand's building.</summary>
    public static void RunUpdateRoomDisplay(GameEngine engine, int roomId, int dispId) => EconomyLinks.Of(engine).Rooms.UpdateRoomDisplay(roomId, dispId);

    /// <summary>Moves the view to a room of the museum scene.</summary>
    public static void MoveRoom(GameEngine engine, int roomId) => EconomyLinks.Of(engine).Rooms.MoveRoom(roomId, true);

    /// <summary>
    /// Asks the rooms in order and takes the first display found, or null when no room has it.
    /// RunMake copes with null by leaving out the steps that touch the model.
    /// </summary>
    public DisplayMakeEntity? FindDisplay(int dispId) =>
        EconomyLinks.Of(GameEngine.Current).Museum.RoomList.Select(r => r.GetDisplay(dispId)).FirstOrDefault(d => d != null);
}

/// <summary>Builds the stand of a display slot for its coin price, or its gem equivalent through the balloon.</summary>
public class GameMakeDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MakeDialog";
    /// <summary>
    /// Tells the caller, in Japanese, to use the Show with a display and an animation flag.
    /// </summary>
    public const string LOG_REFUSED = "GameUIMakeDialog: Show (DisplayData dt, bool isAnim)を利用してください。";
    /// <summary>
    /// Pause between closing the dialog and starting the building in the room.
    /// </summary>
    public const float BUILD_DELAY_SEC = 1f;

    public ScoreText? _priceTxt;
    public WorldButton? _okBtn;
    public GemRelation? _gemRelation;
    public Animator? _contentsAnim;
    /// <summary>
    /// Null until the first Show with a display; OnOk and RunMake do nothing without it.
    /// </summary>
    private DisplayData? _dt;
    /// <summary>
    /// True from the end of Show until Hide, so that Hide contracts the gem display only after a
    /// real opening, not on a repeated or early Hide.
    /// </summary>
    private bool _isControl;

    public static GameMakeDialog Create(Transform? parent) => Create<GameMakeDialog>(PREFAB, parent);

    public DisplayData? Display => _dt;

    /// <summary>The picture's state for building a display from a room: the stand in the current room, else the room's opening.</summary>
    public static string AnimState(int roomId, int currentRoomId) => roomId == currentRoomId
        ? "Dialog_MakeStand"
        : "Dialog_Make" + ((roomId - 1) % 3) switch { 0 => "2F", 1 => "Floor2", _ => "Floor3" };

    /// <summary>
    /// State chosen by the last Show, null before it. For a display in room 5 seen from room 4, (5
    /// - 1) % 3 is 1, so it is Dialog_MakeFloor2; seen from room 5 itself it is Dialog_MakeStand.
    /// </summary>
    public string? PlayedState { get; private set; }

    /// <summary>
    /// Builds the views only when no frame is set, so a second Init does not build them twice, and
    /// does so before the base class initialises.
    /// </summary>
    public override bool Init()
    {
        if (_frame == null)
        {
            StandViews.BuildMake(this);
        }

        return base.Init();
    }

    public override void Show(bool isAnim) => Engine.Log.Error(LOG_REFUSED);

    public void Show(DisplayData dt, bool isAnim)
    {
        _dt = dt;
        // Calls the base version directly; a plain Show(isAnim) would land in the override above,
        // which only logs.
        base.Show(isAnim);
        var price = dt.StandAmount;
        // Only asks whether the price can be paid. The coins are taken in OnOk.
        bool payable = price.CanUse(false);
        if (_priceTxt != null)
        {
            _priceTxt.UpdateView(price.Amount, false);
            _priceTxt.Color = payable ? Color.White : Constants.CLR_ERROR;
        }

        if (_okBtn != null)
        {
            _okBtn.BtnEnable = payable;
            _okBtn.BtnControllable = true;
        }

        if (payable)
        {
            _gemRelation?.Hide(false);
        }
        else
        {
            // Coins are short, so the price is converted to gems and offered in the balloon, which
            // gets PayWithGems as its callback.
            int gem = DataManager.Instance.Game.GetGemFromGold(price.Amount);
            _gemRelation?.Show(gem, ShowDuration, PayWithGems);
            EconomyLinks.Of(Engine).Hud.RunExpandGem(false, true);
        }

        PlayedState = AnimState(dt.RoomId, StandLinks.GetCurrentRoomId(Engine));
        if (_contentsAnim != null)
        {
            bool here = dt.RoomId == StandLinks.GetCurrentRoomId(Engine);
            Vestrana.Utils.Play(_contentsAnim, PlayedState, here ? 1f : 0f);
            if (!here)
            {
                // For another room the state is first played with 0 and then again with 1 once the
                // opening time has passed. SetTarget ties the wait to this dialog.
                Engine.Tweens.DelayedCall(ShowDuration, () => Vestrana.Utils.Play(_contentsAnim, PlayedState, 1f)).SetTarget(this);
            }
        }

        _isControl = true;
    }

    /// <summary>The gem balloon: the price's gems from the gem purse, then built as a paid OK.</summary>
    public bool PayWithGems(int gem)
    {
        // Use both checks and takes the gems. A refusal returns false before anything else has
        // changed.
        if (!DataManager.Instance.GemAmount.Use(gem))
        {
            return false;
        }

        RunInner(null, true);
        return true;
    }

    public void OnOk(WorldButton? btn)
    {
        if (_dt == null)
        {
            return;
        }

        // The order of the two tests matters: coins are taken only while the stand is still
        // unbuilt, so pressing OK for an existing stand costs nothing and leads to the map.
        RunInner(btn, _dt.StandStatus == StandStatus.INIT && _dt.StandAmount.Use(false));
    }

    /// <summary>
    /// Decides what an OK does: an existing stand opens the map, a paid one is built, an unpaid one
    /// is refused. Only the refusal makes the button usable again, since the other two close the
    /// dialog.
    /// </summary>
    private void RunInner(WorldButton? btn, bool paid)
    {
        if (_okBtn != null)
        {
            // Locked before anything else, so a second tap cannot start the same order again while
            // the dialog closes.
            _okBtn.BtnControllable = false;
        }

        if (_dt is { } dt && dt.StandStatus != StandStatus.INIT)
        {
            StandLinks.Of(Engine).OpenMap();
            OnClose();
            return;
        }

        if (paid)
        {
            RunMake();
            return;
        }

        // Null when the call comes from the gem balloon, which has no button to beep.
        if (btn != null)
        {
            btn.SoundStatus = ButtonSoundStatus.BEEP;
        }

        if (_okBtn != null)
        {
            _okBtn.BtnControllable = true;
        }
    }

    /// <summary>
    /// Builds the stand once it is paid. The data is final before the dialog closes; the delayed
    /// part only brings the scene into line.
    /// </summary>
    private void RunMake()
    {
        var dt = _dt;
        if (dt == null)
        {
            return;
        }

        // Held in locals because the delayed call below runs after this dialog has closed.
        var engine = Engine;
        var links = StandLinks.Of(engine);
        var neighbours = EconomyLinks.Of(engine);
        neighbours.Rooms.LockViewForMake();
        var m = DataManager.Instance;
        // Order matters: the stand is made, the derived data synchronised, and only then is the
        // result saved.
        dt.MakeStand();
        m.SyncData();
        m.Save(DataType.BASE);
        // A failure here is logged and goes no further, because the stand is already paid for and
        // saved and its building still has to be shown.
        try
        {
            m.Museum.Current?.UpdateCleanerRelease(true);
        }
        catch (Exception e)
        {
            engine.Log.Error(e.Message);
        }

        var model = links.FindDisplay(dt.Id);
        if (model?.StandEt is { } stand)
        {
            // The new stand takes no input while its building is pending.
            stand.Controllable = false;
        }

        OnClose();
        try
        {
            links.EndSelectMode();
        }
        catch (Exception e)
        {
            engine.Log.Error(e.Message);
        }

        // Has no SetTarget, unlike the picture's replay in Show, because it must outlive the
        // dialog.
        engine.Tweens.DelayedCall(BUILD_DELAY_SEC, () =>
        {
            // Read again here, as the room on screen may have changed during the delay.
            int current = StandLinks.GetCurrentRoomId(engine);
            if (current != dt.RoomId)
            {
                // The room left behind shows what the new stand opens (its walls, its floor's doors) before the view moves.
                EconomyLinks.Of(engine).Rooms.RedrawNewestDisplay(current);

                StandLinks.MoveRoom(engine, dt.RoomId);
            }

            if (model != null)
            {
                (model.Target as IVisible)?.Hide(false);
                // Set back to INIT although the data already says built, so the redraw that
                // follows starts from an empty slot.
                model.AnimStatus = StandStatus.INIT;
            }

            // Comes after the move and the reset, since this redraw plays the building and needs
            // the right room and starting state.
            StandLinks.RunUpdateRoomDisplay(engine, dt.RoomId, dt.Id);
            neighbours.Hud.ShowDispSkipBtn(true);
        });
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            EconomyLinks.Of(Engine).Hud.RunContract(true);
        }

        _isControl = false;
        if (_contentsAnim != null)
        {
            Vestrana.Utils.Stop(_contentsAnim);
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveMakeDialog());
}

/// <summary>Sells the fossil on a display for its coin price.</summary>
public class GameSellDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SellDialog";
    public const string LOG_REFUSED = "GameSellDialog: Show (DisplayData dt, bool isAnim)を利用してください。";

    public Animator? _anim;
    public WorldText? _sellPriceTxt;
    public WorldButton? _sellBtn;
    public WorldButton? _closeBtn;
    /// <summary>
    /// Set by Show and read again by OnOk, so the sale concerns the display that was last shown.
    /// </summary>
    private DisplayData? _displayDt;

    public static GameSellDialog Create(Transform? parent) => Create<GameSellDialog>(PREFAB, parent);

    /// <summary>
    /// Empty until a display with a fossil is shown; holds the same text as the price label.
    /// </summary>
    public string PriceText { get; private set; } = "";

    public override bool Init()
    {
        if (_frame == null)
        {
            StandViews.BuildSell(this);
        }

        return base.Init();
    }

    public override void Show(bool isAnim) => Engine.Log.Error(LOG_REFUSED);

    /// <summary>
    /// Opens the frame first. A null display, or one without a fossil, then gets no price, button
    /// or animation set up.
    /// </summary>
    public void Show(DisplayData dt, bool isAnim)
    {
        base.Show(isAnim);
        _displayDt = dt;
        if (dt?.Own?.Target is not { } fossil)
        {
            return;
        }

        // OnOk locks both buttons, so a dialog shown again has to release them.
        foreach (var b in new[] { _sellBtn, _closeBtn })
        {
            if (b != null)
            {
                b.BtnControllable = true;
            }
        }

        if (_anim != null)
        {
            Vestrana.Utils.Play(_anim, "Sell", 0f);
            Engine.Tweens.DelayedCall(ShowDuration, () => Vestrana.Utils.Play(_anim, "Sell", 1f)).SetTarget(this);
        }

        // Plain digits without separators in any culture: a price of 1500 reads +1500.
        PriceText = "+" + fossil.SellPrice.ToString(CultureInfo.InvariantCulture);
        _sellPriceTxt?.UpdateView(PriceText);
    }

    /// <summary>
    /// Sells the fossil, then starts the money bag. Returns at once when the display holds no
    /// fossil or the sell button is locked.
    /// </summary>
    public void OnOk(WorldButton? btn)
    {
        var dt = _displayDt;
        if (dt?.Own is not { Target: { } fossil } own || _sellBtn is { BtnControllable: false })
        {
            return;
        }

        // Price and completeness are read before the sale, so removing the equipment afterwards
        // cannot alter what is paid or counted.
        int price = fossil.SellPrice;
        bool wasComplete = fossil.IsComplete;
        var m = DataManager.Instance;
        // The display is emptied and coins are added only when the fossil accepts the sale.
        if (own.Sell())
        {
            fossil.ClearAllEquip();
            dt.ColorId.Value = 1;
            // Clearing the owner also guards against repeats: another OK finds no fossil and
            // returns.
            dt.Own = null;
            m.GoldAmount.Add(price, false);
            if (wasComplete)
            {
                m.Achievement.GetById(AchievementId.ID_2102)?.AddScore(1);
            }

            // Saved after display, purse and achievement have changed, so they are stored
            // together.
            m.Save(DataType.BASE);
            GameReference.Instance?.GetDisplayStatusDialog(false)?.UpdateView(true);
        }

        // The sale credits the purse quietly; the empty bag's arrival raises its update, so the gauge shows the new total then.
        var from = (_sellPriceTxt?.Transform.Position ?? Transform.Position) + new Vector3(-8f, 0f, 0f);
        var bag = GameMoney.Create(0, MoneyType.MONEY_BAG, GameReference.Instance?.OverlayTf);
        bag.Transform.Position = from;
        bag.Sorting.UpdateLayer(SortingLayerName.UI, MaskInteraction.None);
        bag.Sorting.AddOrder(100);
        // Takes OnClose along, so closing is left to the bag's flight and the dialog stays open
        // behind it.
        bag.RunSellAndCatch(RewardLinks.Of(Engine).GetCatchPosition(), OnClose);
        // The buttons lock just after this handler, not within it. A second tap in that gap after
        // a completed sale is stopped by the empty Own.
        Engine.Tweens.DelayedCall(0.01f, () =>
        {
            foreach (var b in new[] { _sellBtn, _closeBtn })
            {
                if (b != null)
                {
                    b.BtnControllable = false;
                }
            }
        }).SetTarget(this);
    }

    /// <summary>
    /// Stops the animation before the base class hides the frame.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_anim != null)
        {
            Vestrana.Utils.Stop(_anim);
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveSellDialog());
}
