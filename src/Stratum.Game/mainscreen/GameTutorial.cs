/*
 * Plays the opening scene as a chain of timed steps and raises the bouncing pointers of the hints
 * that follow it. RunTutorial finds the doctor and enters NextTutorial, where a step starts walks,
 * sounds or tweens whose ends call NextTutorial again, until EndOpening hands out the coins, saves
 * step 1 and raises the first hint. From then on ShowTutorial shows a hint when its number equals
 * the saved TutorialId, and UpdateTutorial moves that number on. OnSkipOpening puts the scene into
 * its end state under a cover and jumps to the last step. A pointer must be registered before its
 * hint can find it.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>The bouncing pointer of one tutorial hint.</summary>
public partial class GameTutorialPoint : ObjectBase
{
    /// <summary>The hint it serves, 1..6.</summary>
    public int Tag;
    /// <summary>
    /// The child that carries the sprite and does the bouncing, so the pointer's own transform
    /// stays free for placing. When null, the pointer's own transform bounces instead.
    /// </summary>
    public Transform? _pointRdr;
    private Tween _tw;
    /// <summary>
    /// Seconds of movement in one loop; with REST added, a loop lasts 2.2 s.
    /// </summary>
    private const float BOUNCES = 1.2f;
    private const float REST = 1f;
    /// <summary>
    /// Height taken at the first show and kept. Hide stops the bounce wherever it is, so reading
    /// the height again on a later show could take a lowered position for the rest position.
    /// </summary>
    private float? _restY;
    private bool _isShown;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // A pointer wakes when it is first shown; that show stands.
        if (!_isShown)
        {
            Hide(false);
        }

        return true;
    }

    /// <summary>
    /// Kills the running bounce before starting another, so that two endless loops never write the
    /// same transform.
    /// </summary>
    public override void Show(bool isAnim)
    {
        _isShown = true;
        base.Show(isAnim);
        _tw.Kill();
        // Without its own sprite part the pointer bounces about where it was placed.
        var t = _pointRdr ?? Transform;
        float y0 = _pointRdr != null ? 0f : _restY ??= t.LocalPosition.Y;
        // Puts the pointer at its rest pose at once, since it may have been stopped in the middle
        // of a bounce.
        Place(t, y0, 0f);
        float phase = 0f;
        // Two linear bounces of 0.3 s each way, then a 1 s rest.
        _tw = Engine.Tweens.To(() => phase, v =>
        {
            phase = v;
            // A triangle wave with a period of 0.6 s: v = 0 gives 0, 0.15 gives 0.5, 0.3 gives 1
            // and 0.6 gives 0 again. From 1.2 on it stays 0 for the rest.
            Place(t, y0, v < BOUNCES ? 1f - MathF.Abs(v % 0.6f / 0.3f - 1f) : 0f);
        }, BOUNCES + REST, BOUNCES + REST).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>Down by <paramref name="k"/> of the bounce: y 0 at scale 1.2 to y -8 at scale 1.0.</summary>
    private static void Place(Transform t, float y0, float k)
    {
        t.LocalPosition = new Vector3(t.LocalPosition.X, y0 - 8f * k, 0f);
        float scale = 1.2f - 0.2f * k;
        t.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// Ends the endless loop and hides without animation, whatever isAnim says.
    /// </summary>
    public override void Hide(bool isAnim)
    {
        _isShown = false;
        _tw.Kill();
        base.Hide(false);
    }

    /// <summary>
    /// The bounce loops without end and writes to the transform, so it has to be killed before the
    /// object goes.
    /// </summary>
    protected override void OnDestroy()
    {
        _tw.Kill();
        base.OnDestroy();
    }
}

/// <summary>
/// The opening played once on a fresh save and the seven tutorial hints, each waiting for
/// <see cref="GameData.TutorialId"/> to reach its number.
/// </summary>
public class GameTutorial : ObjectBase, IHudTutorial, ITutorialSteps
{
    public const string LOG_SKIP = "オープニングのスキップが実行されました。";
    /// <summary>
    /// The step that runs EndOpening. Skipping sets the index to this value, so renumbering the
    /// steps in NextTutorial means changing it too.
    /// </summary>
    public const int LAST_STEP = 5;
    public const long OPENING_COINS = 1000;
    /// <summary>
    /// The display whose stand PlayStand switches between states during the opening.
    /// </summary>
    public const int OPENING_DISPLAY_ID = 101;
    public const int HINT_COIN = 1;
    public const int HINT_EDIT = 2;
    public const float TITLE_VIEW_Y = 120f;
    /// <summary>
    /// One-second ticks the title stays up. ShowTitle also digs once before the first tick, so the
    /// people dig seven times in six seconds.
    /// </summary>
    public const int TITLE_DIGS = 6;
    /// <summary>
    /// Tiles where step 3 ends; a skip puts the two people on the same ones, so both ways reach the
    /// last step with the same picture.
    /// </summary>
    public static readonly GridPoint PlayerEnd = new(17, 27);
    public static readonly GridPoint DoctorEnd = new(14, 27);

    public GameOpenningBalloon? _balloonAnim;
    public List<GameTutorialPoint> _pointList = new();
    public WorldButton? _levelupBtn;
    private PersonMakeEntity? _doctor;
    /// <summary>
    /// The step to run next. While step n runs this is already n + 1, which is what Walk compares
    /// against to spot a late arrival.
    /// </summary>
    private int _tutorialIdx = -1;
    /// <summary>
    /// While set, Update moves the museum along with the player. Set as the first walk begins,
    /// cleared when the player arrives or the opening is skipped.
    /// </summary>
    private bool _isUpdateTutorial0;
    /// <summary>
    /// Set from the accepted skip until the cover has faded out again, so a second tap in between
    /// is refused.
    /// </summary>
    private bool _isSkipping;
    /// <summary>
    /// The one pending timer or tween of the current step; ClearTw stops it.
    /// </summary>
    private Tween _tw;
    /// <summary>
    /// Kept apart from _tw because the door opens on its own timer during the first walk, and a
    /// ClearTw for the next step must not cancel it.
    /// </summary>
    private Tween _doorTw;

    public int TutorialIdx => _tutorialIdx;

    public static GameTutorial Create(Transform? parent)
    {
        var t = new GameObject("GameTutorial", parent).AddComponent<GameTutorial>();
        t._balloonAnim = OpeningArt.CreateBalloon(t.Transform);
        return t;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _balloonAnim?.GameObject.SetActive(false);
        HidePoint(false);
        return true;
    }

    private static GameData Game => DataManager.Instance.Game;

    /// <summary>
    /// Ignores null and a pointer already in the list, so registering twice does no harm.
    /// </summary>
    public void RegisterPoint(GameTutorialPoint? point)
    {
        if (point != null && !_pointList.Contains(point))
        {
            _pointList.Add(point);
        }
    }

    public void UnRegisterPoint(GameTutorialPoint? point)
    {
        if (point != null)
        {
            _pointList.Remove(point);
        }
    }

    /// <summary>
    /// The cast yields null for an object of another type, which the typed overload then ignores.
    /// </summary>
    void ITutorialSteps.RegisterPoint(ObjectBase? point) => RegisterPoint(point as GameTutorialPoint);

    void ITutorialSteps.UnRegisterPoint(ObjectBase? point) => UnRegisterPoint(point as GameTutorialPoint);

    /// <summary>Moves a registered pointer onto a target, its fingertip <paramref name="offset"/> from the target's origin.</summary>
    public void PlacePoint(int tag, Transform target, Vector2 offset)
    {
        if (GetPoint(tag) is { } point)
        {
            // Keeps the pointer's local values under the new parent instead of its world position;
            // the next line then sets the offset from the target.
            point.Transform.SetParent(target, false);
            point.Transform.LocalPosition = new Vector3(offset, 0f);
        }
    }

    /// <summary>
    /// The first living pointer with this tag, or null. Destroyed ones may still be in the list, so
    /// they are passed over here.
    /// </summary>
    public GameTutorialPoint? GetPoint(int tag) => _pointList.Find(p => !p.IsDestroyed && p.Tag == tag);

    /// <summary>
    /// Hides every living pointer and takes the badge off the level-up button, which is how hint 7
    /// is shown.
    /// </summary>
    public void HidePoint(bool isAnim)
    {
        foreach (var p in _pointList)
        {
            if (!p.IsDestroyed)
            {
                p.Hide(isAnim);
            }
        }

        _levelupBtn?.UpdateInfo(InformationType.NONE);
    }

    /// <summary>Raises a hint; only the one whose number is the saved step shows.</summary>
    public void ShowTutorial(int tutorialId)
    {
        if (tutorialId != Game.TutorialId.Value)
        {
            return;
        }

        switch (tutorialId)
        {
            case >= 1 and <= 6:
                GetPoint(tutorialId)?.Show(true);
                // Hint 2 also brings in the tab bar and the settings button.
                if (tutorialId == 2 && GameReference.Instance?.UI is { } ui)
                {
                    ui.ShowTab2(true);
                    ui.ShowShare(GameUI.ShareOption.Setting, true);
                }

                break;
            case 7:
                _levelupBtn?.UpdateInfo(InformationType.NEW);
                break;
        }
    }

    /// <summary>
    /// Completes a hint if it is the current one. With 3 saved, a call with 3 saves 4 and reports
    /// true; a second call with 3 changes nothing and reports false.
    /// </summary>
    public void UpdateTutorial(int tutorialId, Action<bool>? onComplete)
    {
        var id = Game.TutorialId;
        if (tutorialId != id.Value)
        {
            onComplete?.Invoke(false);
            return;
        }

        // Moved on before the callback runs, so the callback can raise the next hint through
        // ShowTutorial, which compares with this value.
        id.Value = tutorialId + 1;
        HidePoint(true);
        onComplete?.Invoke(true);
    }

    /// <summary>
    /// The display's callback runs on success alone; a refused update is silent here.
    /// </summary>
    void IHudTutorial.UpdateTutorial(int id, Action onComplete) => UpdateTutorial(id, ok => { if (ok) { onComplete(); } });

    // ---- Opening ----

    public void RunTutorial()
    {
        var museum = EconomyLinks.Of(Engine).Museum;
        // Falls back to the museum's present doctor when none is created. NextTutorial does
        // nothing while this one has no Target.
        _doctor = museum.CreateDoctor(true) ?? museum.DoctorEt;
        _tutorialIdx = -1;
        NextTutorial();
    }

    /// <summary>
    /// Replaces whatever _tw still holds, so two calls in a row advance the opening by one step,
    /// not two. The delay follows the game's time scale.
    /// </summary>
    public void NextTutorial(float delay)
    {
        ClearTw();
        _tw = Engine.Tweens.DelayedCall(delay, NextTutorial, ignoreTimeScale: false);
    }

    public void ClearTw() => _tw.Kill();

    public void NextTutorial()
    {
        var museum = GameReference.Instance?.Museum;
        var ui = GameReference.Instance?.UI;
        var player = museum?.Model.PlayerEt;
        var doctor = _doctor;
        // Leaves before the index moves, so a call made too early does not use up a step.
        if (museum == null || doctor?.Target == null)
        {
            return;
        }

        // Takes the present step and moves the index on in one go: the first call runs step -1 and
        // leaves 0.
        int step = _tutorialIdx++;
        switch (step)
        {
            // Sets the stage behind the cover: header away, map movement changed, both people
            // hidden. After 1.3 s the cover lifts and they walk in.
            case -1:
                ui?.HideHeader(false);
                museum.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.NONE);
                View(player)?.HideContent();
                View(doctor)?.HideContent();
                _tw = Engine.Tweens.DelayedCall(1.3f, () =>
                {
                    ui?.FadeoutCover(1f, null);
                    SoundManager.Instance.PlayBgm(BgmType.Openning);
                    PlayStand(museum, GameStand.StateName(StandType.TYPE_2, 1));
                    View(player)?.RestoreContent();
                    View(doctor)?.RestoreContent();
                    Walk(step, player, new GridPoint(17, 28), false, false, doctor, new GridPoint(14, 28), true, () => NextTutorial(1f));
                    // Counted from the start of the walk, not from its end. The skip button
                    // appears together with the opening door.
                    _doorTw = Engine.Tweens.DelayedCall(6f, () =>
                    {
                        museum.RunDoorOpen(true);
                        SoundManager.Instance.PlaySound(SoundType.DoorOpen, false);
                        ui?.ShowTutorialBtn(true);
                    }, ignoreTimeScale: false);
                    _isUpdateTutorial0 = true;
                }, ignoreTimeScale: false);
                break;
            // Both explain for as long as the balloon's pictures last, then face down and go on
            // after one second.
            case 0:
                ShowBalloon(true);
                View(player)?.RunExplain();
                View(doctor)?.RunExplain();
                Mirror(doctor, true);
                _tw = Engine.Tweens.DelayedCall(OpeningArt.BALLOON_LENGTH, () =>
                {
                    ShowBalloon(false);
                    FaceDown(player);
                    FaceDown(doctor);
                    NextTutorial(1f);
                }, ignoreTimeScale: false);
                break;
            case 1:
                Walk(step, player, new GridPoint(22, 28), true, false, doctor, new GridPoint(18, 28), false, () => NextTutorial(1f));
                Mirror(doctor, false);
                break;
            case 2:
                View(player)?.RunWork();
                View(doctor)?.RunWork();
                Mirror(player, true);
                SoundManager.Instance.PlaySound(SoundType.StandDrill, true);
                SoundManager.Instance.PlaySound(SoundType.StandHammer, true);
                // Counts one-second ticks. Both people are turned over on each, and the fourth
                // ends the work, so the drill and hammer sounds run for about four seconds.
                int flips = 0;
                _tw = Engine.Tweens.DelayedCall(1f, () =>
                {
                    Flip(player);
                    Flip(doctor);
                    if (++flips < 4)
                    {
                        return;
                    }

                    // The timer loops without end, so it must be stopped from inside its own
                    // callback.
                    ClearTw();
                    museum.Current.UpdateTutorialBreak(2, true);
                    StopStandSounds();
                    PlayStand(museum, GameStand.StateName(StandType.TYPE_2, 2));
                    View(player)?.AnimSuccess();
                    View(doctor)?.AnimSuccess();
                    Mirror(player, false);
                    NextTutorial(2f);
                }, ignoreTimeScale: false).SetLoops(-1);
                break;
            case 3:
                FaceDown(doctor);
                Mirror(doctor, false);
                // The doctor sets off a little later; the step ends when both stand at their tiles.
                int arrived = 0;
                // Joins the two separate walks below: each calls it once, and the second call
                // starts the wait for the next step.
                void OneArrived()
                {
                    if (++arrived == 2)
                    {
                        NextTutorial(1f);
                    }
                }

                Walk(step, player, PlayerEnd, true, false, null, default, false, OneArrived);
                _tw = Engine.Tweens.DelayedCall(1f / 3f, () =>
                    Walk(step, null, default, false, false, doctor, DoctorEnd, true, OneArrived), ignoreTimeScale: false);
                break;
            // Takes the skip button away and moves the museum to the title height over two
            // seconds; the title opens when that tween completes.
            case 4:
                ui?.HideTutorialBtn(true);
                _tw = museum.Transform.DOLocalMove(new Vector3(museum.Transform.LocalPosition.X, TITLE_VIEW_Y, museum.Transform.LocalPosition.Z), 2f)
                    .SetEase(Ease.Linear)
                    .OnComplete(() => ShowTitle(player, doctor));
                break;
            case 5:
                EndOpening(museum, ui, player, doctor);
                break;
        }
    }

    /// <summary>
    /// Raises the title and lifts both people over it. EndOpening closes the title again and lowers
    /// them half a second later.
    /// </summary>
    private void ShowTitle(PersonMakeEntity? player, PersonMakeEntity doctor)
    {
        GameReference.Instance?.GetTitleDialog(true)?.Show(true);
        SoundManager.Instance.PlaySound(SoundType.Title, false);
        View(player)?.LiftOverDialog(true);
        View(doctor)?.LiftOverDialog(true);
        int digs = 0;
        void Dig()
        {
            View(player)?.AnimDig(PersonDigPattern.RANDOM);
            View(doctor)?.AnimDig(PersonDigPattern.RANDOM);
        }

        Dig();
        _tw = Engine.Tweens.DelayedCall(1f, () =>
        {
            Dig();
            if (++digs == TITLE_DIGS)
            {
                ClearTw();
                NextTutorial();
            }
        }, ignoreTimeScale: false).SetLoops(-1);
    }

    /// <summary>
    /// Reached from the title and from a skip alike, so it may not rely on the title being open:
    /// CloseTitle checks that itself.
    /// </summary>
    private void EndOpening(GameMuseum museum, GameUI? ui, PersonMakeEntity? player, PersonMakeEntity doctor)
    {
        CloseTitle();
        museum.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
        museum.UpdateCenterPosition(true, 2f, null, false);
        player?.RunAuto();
        Mirror(doctor, true);
        View(doctor)?.RunExplain();
        // Falls back to the origin when the doctor has no view; the money bag appears 16 to the
        // right of and 12 above this point.
        var doctorAt = doctor.Target is Behaviour b ? b.Transform.LocalPosition : Vector3.Zero;
        var bag = museum.Root.Model?.CreateGold((int)OPENING_COINS, MoneyType.MONEY_BAG, doctorAt + new Vector3(16f, 12f, 0f), true, 1f);
        SoundManager.Instance.PlaySound(SoundType.MoneyAppear, false);
        // Set and saved before the remaining animations, so they need not finish for the opening
        // to count as played. From here OnSkipOpening refuses as well.
        Game.TutorialId.Value = 1;
        DataManager.Instance.Save(DataType.BASE);
        SoundManager.Instance.FadeoutBgm(0.5f, () =>
        {
            SoundManager.Instance.PlayBgm(BgmType.Game);
            ui?.ShowHeader(true);
        });
        // Not stored in _tw, which holds the two-second timer below; the two run side by side.
        Engine.Tweens.DelayedCall(0.5f, () =>
        {
            View(player)?.LiftOverDialog(false);
            View(doctor)?.LiftOverDialog(false);
        }, ignoreTimeScale: false);
        _tw = Engine.Tweens.DelayedCall(2f, () =>
        {
            Mirror(doctor, false);
            doctor.RunExit(null);
            // The pointer goes 24 above the money bag. Without a pointer or a visible bag the
            // placing is left out, but hint 1 is still raised.
            if (GetPoint(1) is { } point && bag?.Target is Behaviour view)
            {
                point.Transform.Position = view.Transform.Position + new Vector3(0f, 24f, 0f);
            }

            ShowTutorial(1);
        }, ignoreTimeScale: false);
    }

    private static GamePerson? View(PersonMakeEntity? p) => p?.Target as GamePerson;

    private static void FaceDown(PersonMakeEntity? p) => p?.UpdateDirection(PersonDirection.DOWN, PersonStatus.KEEP, false, true, 1);

    /// <summary>
    /// Sets the side outright through the absolute value, so repeating it changes nothing: a width
    /// scale of 1 or -1 becomes -1 when mirrored. Flip, in contrast, turns over whatever is there.
    /// </summary>
    private static void Mirror(PersonMakeEntity? p, bool isMirror)
    {
        if (View(p) is { } v)
        {
            var s = v.Transform.LocalScale;
            v.Transform.LocalScale = new Vector3(isMirror ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    private static void Flip(PersonMakeEntity? p)
    {
        if (View(p) is { } v)
        {
            var s = v.Transform.LocalScale;
            v.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    private static void PlayStand(GameMuseum museum, string state)
    {
        if ((museum.GetDisplay(OPENING_DISPLAY_ID)?.Target as GameDisplay)?.Stand is { } stand)
        {
            stand.PlayState(state);
        }
    }

    /// <summary>
    /// Activates the balloon before starting its animation, so that the pictures run from an active
    /// object.
    /// </summary>
    private void ShowBalloon(bool isShow)
    {
        if (_balloonAnim == null)
        {
            return;
        }

        _balloonAnim.GameObject.SetActive(isShow);
        if (isShow && _balloonAnim.Animator is { } anim)
        {
            Vestrana.Utils.Play(anim, OpeningArt.BALLOON_STATE, 1f);
        }
    }

    /// <summary>
    /// Asks for the title dialog without creating one, and closes it only if it is visible.
    /// </summary>
    private static void CloseTitle()
    {
        SoundManager.Instance.StopSound(SoundType.Title);
        if (GameReference.Instance?.GetTitleDialog(false) is { Visible: true } title)
        {
            title.OnClose();
        }
    }

    /// <summary>
    /// Walks one or both people to their tiles, each facing down on arrival (the mirrored one mirrored);
    /// <paramref name="both"/> runs once all have arrived, unless the opening has moved on meanwhile.
    /// </summary>
    private void Walk(int step, PersonMakeEntity? a, GridPoint ta, bool run, bool mirrorA, PersonMakeEntity? b, GridPoint tb, bool mirrorB, Action? both)
    {
        // Counts the people actually given. With two it goes 2, 1, 0 and both runs on the second
        // arrival; with one it runs on the first.
        int left = (a != null ? 1 : 0) + (b != null ? 1 : 0);
        void Arrived(PersonMakeEntity p, bool mirror)
        {
            // An arrival from an earlier step is dropped whole, so it neither turns the person nor
            // advances the opening a second time.
            if (_tutorialIdx != step + 1)
            {
                return;
            }

            FaceDown(p);
            if (mirror)
            {
                Mirror(p, true);
            }

            if (ReferenceEquals(p, EconomyLinks.Of(Engine).Museum.PlayerEt))
            {
                _isUpdateTutorial0 = false;
            }

            if (--left == 0)
            {
                both?.Invoke();
            }
        }

        a?.RunMove(ta, run, _ => Arrived(a, mirrorA));
        b?.RunMove(tb, run, _ => Arrived(b, mirrorB));
    }

    private static void StopStandSounds()
    {
        SoundManager.Instance.StopSound(SoundType.StandDrill);
        SoundManager.Instance.StopSound(SoundType.StandHammer);
    }

    /// <summary>Skips to the opening's last step; refused once that step has begun.</summary>
    public bool OnSkipOpening()
    {
        if (Game.TutorialId.Value > 0 || _tutorialIdx > LAST_STEP || _isSkipping || _doctor?.Target == null)
        {
            return false;
        }

        // Stops the current step's timer so it does not advance the opening behind the cover.
        ClearTw();
        _isSkipping = true;
        var ui = GameReference.Instance?.UI;
        ui?.HideTutorialBtn(true);
        Engine.Log.Info(LOG_SKIP);
        // Runs once the cover is closed, so the jump of people, doors and stand is not seen. It
        // undoes or completes what the earlier steps may have left half done.
        void Land()
        {
            var museum = GameReference.Instance?.Museum;
            _isUpdateTutorial0 = false;
            // The door timer may still be waiting; left alone it would open the door and bring the
            // skip button back.
            _doorTw.Kill();
            museum?.RunDoorOpen(false);
            ShowBalloon(false);
            museum?.Root.UpdateTutorialBreak(2, false);
            StopStandSounds();
            if (museum != null)
            {
                PlayStand(museum, GameStand.StateName(StandType.TYPE_2, 2));
            }

            CloseTitle();
            foreach (var (p, tile) in new[] { (_doctor, DoctorEnd), (museum?.Model.PlayerEt, PlayerEnd) })
            {
                p?.ClearTw();
                if (View(p) is { Visible: false } hidden)
                {
                    // Skipped before they came in.
                    hidden.RestoreContent();
                }

                p?.UpdateTilePos(tile);
                FaceDown(p);
                Mirror(p, false);
            }

            void Resume()
            {
                // Steps over everything between, so the NextTutorial call below runs EndOpening
                // and leaves the index at 6, past LAST_STEP.
                _tutorialIdx = LAST_STEP;
                _isSkipping = false;
                NextTutorial();
            }

            if (ui != null)
            {
                ui.FadeoutCover(0.5f, Resume);
            }
            else
            {
                Resume();
            }
        }

        if (ui != null)
        {
            ui.FadeinCover(0.5f, Land);
        }
        else
        {
            Land();
        }

        return true;
    }

    void IHudTutorial.OnSkipOpening() => OnSkipOpening();

    protected override void Update()
    {
        if (_isUpdateTutorial0 && GameReference.Instance?.Museum?.Model.PlayerEt?.Target is Behaviour v)
        {
            // Offsets the museum by the negative of the player's height: a player at 50 gives -50,
            // which keeps the walking player at a level height on the screen.
            GameReference.Instance.Museum.UpdatePosition(new Vector2(0f, -v.Transform.LocalPosition.Y), false, false);
        }
    }
}
