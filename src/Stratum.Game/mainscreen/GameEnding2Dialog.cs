/*
 * Plays the ending as a numbered script. Show resets the index and calls NextScenario, whose
 * switch runs one step and arranges the next: at once, after a delay, at the end of a tween or
 * sequence, or on a balloon event. The helpers build the moves and fades, and _tws holds the
 * tracked handles so that OnDestroy can kill them. Credit fades the credit pages in and out, while
 * EndingEpisode plays the scene behind a page and keeps its window as large as its mask. Init
 * comes before Show, since it builds the scene objects and subscribes to the balloon.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>
/// The ending, played once per save when the collection is complete: banner, title, four credit pages over
/// the episode scenes, the end mark, and the last fossil piece handed to the study dialog.
/// </summary>
public class GameEnding2Dialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "Ending2Dialog";
    public const int LAST_FOSSIL = GameStudyDialog.SECRET_FOSSIL;
    /// <summary>
    /// Step 12 has no case of its own: it falls to the default branch of NextScenario, which closes
    /// the dialog. A step added to the switch moves this number too.
    /// </summary>
    public const int LAST_STEP = 12;

    public static readonly IReadOnlyList<string> CreditKeys = ["credit_1", "credit_2", "credit_3", "credit_4"];
    public static readonly Color CreditSheet = new(0.059f, 0.065f, 0.085f, 1f);

    public ObjectRenderer? _topMaskRdr, _bottomMaskRdr, _bgRdr;
    public GamePerson? _player, _doctor;
    public GameAnimal? _dog;
    public ObjectRenderer? _complete1Rdr, _complete2Rdr;
    public List<ObjectBase> _confettiList = new();
    public GameOpenningBalloon? _balloonAnim;
    public ObjectRenderer? _titleRdr;
    /// <summary>
    /// Steps 5 to 8 index it with 0 to 3 and step 9 takes the last entry, so it needs four pages in
    /// display order.
    /// </summary>
    public List<Credit> _creditList = new();
    public EndingEpisode? _episode;
    public ObjectRenderer? _endRdr;
    public ObjectRenderer? _fossilPieceRdr;
    /// <summary>
    /// The step that the next NextScenario call will run, not the one now playing. Steps -1 and 0
    /// run back to back inside Show, so it reads 1 when Show returns.
    /// </summary>
    private int _scenarioIdx = -1;
    private bool _isWaitBalloon;
    /// <summary>
    /// Handles of running and finished tweens alike; nothing takes one out before KillTweens
    /// empties the list.
    /// </summary>
    private readonly List<Tween> _tws = new();

    public int ScenarioIdx => _scenarioIdx;

    /// <summary>Steps 2 and 3 wait here for the balloon's lines.</summary>
    public bool IsWaitBalloon => _isWaitBalloon;

    public static GameEnding2Dialog Create(Transform? parent) => Create<GameEnding2Dialog>(PREFAB, parent);

    public override bool Init()
    {
        // A null balloon is the sign that the scene objects are still to be built. Build has to
        // set it, because the subscription below dereferences it.
        if (_balloonAnim == null)
        {
            EndingBuilder.Build(this);
        }

        if (!base.Init())
        {
            return false;
        }

        // Attached after base.Init has succeeded, so a call that returns false adds no second
        // handler. With two handlers, one event in step 2 would run steps 3 and 4 together, since
        // step 3 raises the wait flag again.
        _balloonAnim!.OnEvent += OnBalloonEvent;
        return true;
    }

    protected override void OnDestroy()
    {
        if (_balloonAnim != null)
        {
            _balloonAnim.OnEvent -= OnBalloonEvent;
        }

        // Delays and sequences hold callbacks into this dialog, so they are killed before the base
        // teardown; a late one would run a step on destroyed objects.
        KillTweens();
        base.OnDestroy();
    }

    private void KillTweens()
    {
        foreach (var tw in _tws)
        {
            tw.Kill();
        }

        _tws.Clear();
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Cleared at the start and not on closing, so an ending broken off midway is no longer
        // reserved.
        DataManager.Instance.Game.IsReserveEnding.Value = false;
        _scenarioIdx = -1;
        SetLastFossil();
        NextScenario();
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.ending_view);
    }

    /// <summary>The last piece of the secret fossil, granted at most once.</summary>
    public static bool SetLastFossil()
    {
        var collection = DataManager.Instance.Collection;
        // The collection must be complete, the entry must exist and its count must be below the
        // maximum. With a maximum of 6, a count of 5 passes and a count of 6 returns false, so a
        // replay adds nothing once the fossil is full.
        if (!collection.IsComplete100 || collection.GetById(LAST_FOSSIL) is not { } entry || entry.PieceCnt >= entry.PieceCntMax)
        {
            return false;
        }

        collection.AddPieceCnt(LAST_FOSSIL, LAST_FOSSIL, true);
        return true;
    }

    /// <summary>
    /// Whatever its tag, a balloon event moves the scenario on by one step; one that comes while no step
    /// waits for the balloon is dropped, so a stray event cannot run a step twice.
    /// </summary>
    public void OnBalloonEvent(int tag)
    {
        if (!_isWaitBalloon)
        {
            return;
        }

        // Lowered before the step runs, because step 3 raises it again. Lowering it afterwards
        // would wipe out that new wait, the next event would be dropped and the script would stand
        // still.
        _isWaitBalloon = false;
        NextScenario();
    }

    public void NextScenario(float delay) => After(delay, NextScenario);

    /// <summary>
    /// Delays follow the time scale, so slowing or stopping game time holds the script back with
    /// it.
    /// </summary>
    private void After(float delay, Action action) => _tws.Add(Engine.Tweens.DelayedCall(delay, action, ignoreTimeScale: false));

    /// <summary>
    /// Registers a tween for KillTweens. A sequence is registered as a whole; the tweens appended
    /// to it are not passed here one by one.
    /// </summary>
    private Tween Track(Tween tw)
    {
        _tws.Add(tw);
        return tw;
    }

    public void NextScenario()
    {
        // Returns before the index moves, so without the doctor the script stays at its step and
        // schedules no follow-up.
        if (_doctor == null)
        {
            return;
        }

        // The post-increment points the field at the next step before this one runs. Step -1
        // relies on that: it calls NextScenario from inside its own case and must reach step 0.
        int step = _scenarioIdx++;
        var ui = GameReference.Instance?.UI;
        var museum = GameReference.Instance?.Museum;
        var sound = SoundManager.Instance;
        switch (step)
        {
            case -1:
                ui?.HideHeader(true);
                sound.FadeoutBgm(0.5f, () =>
                {
                    sound.StopBgm();
                    sound.PlayBgm(BgmType.Ending);
                });
                // The stage is emptied before step 0 starts to show things in the same call. The
                // music change does not hold this up; it happens in the fade-out's callback.
                InitScenario(museum);
                NextScenario();
                break;
            case 0:
                Bar(_topMaskRdr!, 480f, 220f);
                Bar(_bottomMaskRdr!, -480f, -220f);
                Banner(_complete1Rdr!, 36f, 26f, 1f, 3f, 200f);
                Banner(_complete2Rdr!, 10f, 0f, 1.2f, 2.8f, -200f);
                After(0.6f, AnimConfetti);
                Sheet(Color.White, 0f);
                // The white sheet takes 1 + 1 + 2 + 2 = 6 s, longer than the 5.5 s this step
                // waits. The 0.5 s of step 1 covers the rest, so the sheet is gone when step 2
                // shows the balloon.
                Track(Engine.Tweens.Sequence()
                    .AppendInterval(1f)
                    .Append(Fade(_bgRdr!, 0.9f, 1f))
                    .AppendInterval(2f)
                    .Append(Fade(_bgRdr!, 0f, 2f)));
                Enter(_player!, 200f, 20f, true);
                Enter(_doctor, -200f, -20f, true);
                NextScenario(5.5f);
                break;
            case 1:
                NextScenario(0.5f);
                break;
            case 2:
                _balloonAnim!.Show(true);
                // Playing from normalized time 0 restarts the state, so a replay does not resume
                // where the last run stopped.
                _balloonAnim.Animator?.Play(EndingArt.BALLOON_STATE, 0, 0f);
                _player!.RunExplain();
                _doctor.RunExplain();
                Mirror(_doctor, true);
                // No delay is scheduled here or in step 3: until a balloon event arrives, the
                // script stays put.
                _isWaitBalloon = true;
                break;
            case 3:
                _player!.AnimSuccess();
                _doctor.AnimSuccess();
                _isWaitBalloon = true;
                break;
            case 4:
                _balloonAnim!.Hide(true);
                _titleRdr!.Show(false);
                // Set to 0 before the sequence starts, so the title fades in instead of appearing
                // at full strength.
                _titleRdr.Renderer!.Alpha = 0f;
                Track(Engine.Tweens.Sequence()
                    .Append(Fade(_titleRdr, 1f, 1f))
                    .AppendInterval(1f)
                    .Append(Fade(_titleRdr, 0f, 1f))
                    .AppendCallback(() => _titleRdr.Hide(false)));
                sound.PlaySound(SoundType.EndingTitle, false);
                // Undoes the mirroring of step 2 before the walk, which would otherwise be drawn
                // facing the wrong way.
                Mirror(_doctor, false);
                // The walk starts at 2 s and needs 2 s, while step 5 comes at 3.5 s and hides the
                // actors. The moves still run on to 200 and -200, and from there step 9 walks the
                // two back in.
                After(2f, () =>
                {
                    Walk(_player!, 200f, 2f);
                    Walk(_doctor, -200f, 2f);
                });
                NextScenario(3.5f);
                break;
            case >= 5 and <= 8:
                // Steps 5 to 8 become pages 0 to 3. Page 0 clears the stage and brings up the dark
                // sheet, while a later page first fades out the one before it.
                int page = step - 5;
                if (page == 0)
                {
                    _player!.Hide(false);
                    _doctor.Hide(false);
                    Sheet(CreditSheet, 0f);
                    Track(Fade(_bgRdr!, 1f, 1f));
                }
                else
                {
                    _creditList[page - 1].Fadeout(true);
                }

                if (step == 7)
                {
                    Track(Fade(_titleRdr!, 0f, 1f));
                }

                // The instant fade-out puts the page at its out position with alpha 0, which gives
                // the animated fade-in a fixed starting point.
                _creditList[page].Fadeout(false);
                _creditList[page].Fadein(true);
                if (_episode != null)
                {
                    // Pages 0 and 2 put the scene at X 50, pages 1 and 3 at -50; Y and Z are kept.
                    _episode.Transform.LocalPosition = _episode.Transform.LocalPosition with { X = page % 2 == 0 ? 50f : -50f };
                    _episode.AnimEpisode(EndingEpisode.Order[page]);
                    EpisodeTail();
                }

                NextScenario(5f);
                break;
            case 9:
                _creditList[^1].Fadeout(true);
                _bgRdr!.Hide(false);
                _player!.Show(false);
                _doctor.Show(false);
                // The cheer is passed as the follow-up, so it begins when the 2 s walk ends,
                // halfway through the 4 s of this step.
                Walk(_player, 30f, 2f, _player.AnimSuccess);
                Walk(_doctor, -30f, 2f, _doctor.AnimSuccess);
                _episode?.Hide(false);
                Track(Fade(_titleRdr!, 0f, 1f));
                _endRdr!.Show(false);
                _endRdr.Renderer!.Alpha = 0f;
                Track(Fade(_endRdr, 1f, 1f));
                NextScenario(4f);
                break;
            case 10:
                // Schedules nothing here: the last callback of the sequence in LastScene calls
                // NextScenario.
                LastScene();
                break;
            case 11:
                _player!.Hide(false);
                _doctor.Hide(false);
                _dog?.Hide(false);
                _endRdr!.Hide(false);
                _fossilPieceRdr!.Hide(false);
                Fade(_topMaskRdr!, 0f, 1f);
                // The end of this 1 s fade, not a delay, leads on to step 12.
                Track(Fade(_bottomMaskRdr!, 0f, 1f).OnComplete(NextScenario));
                break;
            // Reached with step 12 and with any larger number. It reverts what step -1 changed:
            // game music, AUTO movement in the museum and the header return before the dialog
            // closes.
            default:
                sound.FadeoutBgm(0.5f, () =>
                {
                    sound.StopBgm();
                    sound.PlayBgm(BgmType.Game);
                });
                museum?.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.TUTORIAL);
                ui?.ShowHeader(true);
                OnClose();
                break;
        }
    }

    /// <summary>The dog brings the last piece; the study takes it over from where it lies.</summary>
    private void LastScene()
    {
        // Runs on fixed times and takes no answer from the study dialog: the dog arrives at 2 s,
        // the piece is handed over at 5 s, the dog leaves at 5.5 s and stops at 6.5 s, the bars
        // close from 8.5 s to 9.5 s, and then step 11 follows.
        var dog = _dog!;
        var piece = _fossilPieceRdr!;
        _topMaskRdr!.Show(false);
        _bottomMaskRdr!.Show(false);
        dog.Show(false);
        dog.Transform.LocalPosition = new Vector3(200f, -40f, 0f);
        // Parented before it is placed, so that PieceOnDog counts from the dog and the piece is
        // carried along by the walk.
        piece.Transform.SetParent(dog.Transform, false);
        piece.Transform.LocalPosition = EndingBuilder.PieceOnDog;
        piece.Show(false);
        dog.UpdateDirection(PersonDirection.LEFT, PersonStatus.WALK, false, true, 1);
        Track(Engine.Tweens.Sequence()
            .Append(MoveX(dog, 5f, 2f))
            .AppendCallback(() =>
            {
                dog.UpdateDirection(PersonDirection.DOWN, PersonStatus.REST, false, true, 1);
                // Changes the parent but keeps the world position, so the piece stays where it was
                // dropped when the dog walks on from 5 to 50.
                piece.Transform.SetParent(Transform, true);
            })
            .AppendInterval(3f)
            .AppendCallback(() =>
            {
                piece.Hide(false);
                GameReference.Instance?.GetStudyDialog(true)?.ShowEnding(piece.Transform.Position);
            })
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                dog.UpdateDirection(PersonDirection.RIGHT, PersonStatus.WALK, false, true, 1);
                _player!.AnimEmote(EmoteType.QUESTION, 2f, 0f);
                _player.AnimSpeech();
                _doctor!.AnimEmote(EmoteType.SURPRISE, 2f, 0f);
                _doctor.AnimPanic();
                Mirror(_doctor, true);
            })
            .Append(MoveX(dog, 50f, 1f))
            .AppendCallback(() => dog.UpdateDirection(PersonDirection.DOWN, PersonStatus.KEEP, false, true, 1))
            .AppendInterval(2f)
            .Append(MoveY(_topMaskRdr, 160f, 1f))
            .Join(MoveY(_bottomMaskRdr, -160f, 1f))
            .AppendCallback(NextScenario));
    }

    /// <summary>
    /// Empties the stage whatever an earlier run left on it, so the steps can rely on showing just
    /// what they need.
    /// </summary>
    public void InitScenario(GameMuseum? museum)
    {
        museum?.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.TUTORIAL);
        museum?.Current.HideMoveContents(false, false);
        foreach (var r in new[] { _topMaskRdr, _bottomMaskRdr, _bgRdr, _titleRdr, _endRdr, _complete1Rdr, _complete2Rdr })
        {
            r?.Hide(false);
        }

        foreach (var c in _confettiList)
        {
            c.GameObject.SetActive(false);
        }

        _endRdr!.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        _balloonAnim?.Hide(false);
        foreach (var c in _creditList)
        {
            c.Fadeout(false);
        }

        _episode?.Hide(false);
        _player?.Hide(false);
        _doctor?.Hide(false);
        _dog?.Hide(false);
        _fossilPieceRdr?.Hide(false);
    }

    public void AnimConfetti()
    {
        foreach (var c in _confettiList)
        {
            // Activated before Play, since a particle system on an inactive object does not run.
            c.GameObject.SetActive(true);
            c.GetComponent<ParticleSystem>()?.Play();
        }

        // Step 0 calls this method after 0.6 s, so the sound comes about 1.1 s into that step.
        After(0.5f, () => SoundManager.Instance.PlaySound(SoundType.FossilCompleteEff, false));
    }

    public void OnClose() => Close(static r => r.RemoveEnding2Dialog());

    // ---- Moves ----

    private void Bar(ObjectRenderer bar, float fromWorldY, float toLocalY)
    {
        bar.Show(false);
        bar.Renderer!.Alpha = 1f;
        var p = bar.Transform.Position;
        // The start is a world height and the target of the move a local one, so the start is
        // scaled by the dialog: at scale 0.01, 480 becomes 4.8. A scale of zero or below counts as
        // 1, which keeps the bar from starting in the middle.
        bar.Transform.Position = p with { Y = fromWorldY * (Transform.LossyScale.Y is > 0f and var k ? k : 1f) };
        Track(MoveY(bar, toLocalY, 1f));
    }

    /// <summary>
    /// Waits, comes in within 1 s, stays and leaves within 0.2 s. The two calls in step 0 add up to
    /// 1 + 1 + 3 + 0.2 and 1.2 + 1 + 2.8 + 0.2, both 5.2 s, so the lines leave together and before
    /// step 1 at 5.5 s.
    /// </summary>
    private void Banner(ObjectRenderer line, float fromY, float toY, float delay, float stay, float outX)
    {
        line.Show(false);
        line.Renderer!.Alpha = 0f;
        line.Transform.LocalPosition = new Vector3(0f, fromY, 0f);
        Track(Engine.Tweens.Sequence()
            .AppendInterval(delay)
            .Append(MoveY(line, toY, 1f))
            .Join(Fade(line, 1f, 1f))
            .AppendInterval(stay)
            .Append(MoveX(line, outX, 0.2f))
            .Join(Fade(line, 0f, 0.2f))
            .AppendCallback(() => line.Hide(false)));
    }

    private void Sheet(Color color, float alpha)
    {
        _bgRdr!.Show(false);
        // The passed alpha replaces the colour's own. CreditSheet has alpha 1, yet the sheet must
        // start at 0 for the fade that follows to be seen.
        _bgRdr.Renderer!.Color = color with { A = alpha };
    }

    /// <summary>An actor walks in from the side, then turns to the front and cheers.</summary>
    private void Enter(GamePerson actor, float fromX, float toX, bool cheer)
    {
        actor.Show(false);
        // LastScene leaves the doctor mirrored, so a replay has to clear that before the entrance.
        Mirror(actor, false);
        actor.Transform.LocalPosition = new Vector3(fromX, -40f, 0f);
        Walk(actor, toX, 2f, cheer ? actor.AnimSuccess : null);
    }

    /// <summary>
    /// The direction comes from comparing the target with the present X: 200 to 20 faces left, -200
    /// to -20 faces right, and an equal X counts as right.
    /// </summary>
    private void Walk(GamePerson actor, float toX, float dur, Action? then = null)
    {
        var dir = toX < actor.Transform.LocalPosition.X ? PersonDirection.LEFT : PersonDirection.RIGHT;
        actor.UpdateDirection(dir, PersonStatus.WALK, false, true, 1);
        Track(MoveX(actor, toX, dur).OnComplete(() =>
        {
            // The standing pose is set before the follow-up runs; the other way round it would
            // overwrite the cheer.
            actor.UpdateDirection(PersonDirection.DOWN, PersonStatus.KEEP, false, true, 1);
            then?.Invoke();
        }));
    }

    private static void Mirror(ObjectBase actor, bool on)
    {
        var s = actor.Transform.LocalScale;
        // Writes 1 or -1 outright, so repeated calls do not flip back and forth, and another X
        // scale on the actor would be lost.
        actor.Transform.LocalScale = s with { X = on ? -1f : 1f };
    }

    private void EpisodeTail()
    {
        if (_episode?.Mask is not { } mask)
        {
            return;
        }

        // Returns the mask to its small size first, so that the window opens anew with each page
        // instead of staying at the 1.5 by 1.1 the last one reached.
        mask.Transform.LocalScale = new Vector3(1.3f, 0.9f, 1f);
        Track(Engine.Tweens.To(() => mask.Transform.LocalScale, v => mask.Transform.LocalScale = v, new Vector3(1.5f, 1.1f, 1f), 1f));
    }

    /// <summary>
    /// Reads the live position at each update and replaces X alone, so a change of Y made meanwhile
    /// survives. MoveY does the same the other way round.
    /// </summary>
    private Tween MoveX(Behaviour b, float x, float dur) =>
        Engine.Tweens.To(() => b.Transform.LocalPosition.X, v => b.Transform.LocalPosition = b.Transform.LocalPosition with { X = v }, x, dur);

    private Tween MoveY(Behaviour b, float y, float dur) =>
        Engine.Tweens.To(() => b.Transform.LocalPosition.Y, v => b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = v }, y, dur);

    /// <summary>
    /// Changes alpha and nothing else: callers show the object beforehand and hide it afterwards.
    /// The renderer must exist when the tween is built, not just when it runs.
    /// </summary>
    private Tween Fade(ObjectRenderer r, float to, float dur)
    {
        var rdr = r.Renderer!;
        return Engine.Tweens.To(() => rdr.Alpha, v => rdr.Alpha = v, to, dur);
    }
}

/// <summary>One element of a credit page; its child elements follow it in with their own delays.</summary>
public class Credit : ObjectRenderer
{
    public Vector3 FadeoutPosition;
    public Vector3 FadeinPosition;
    public float FadeinDelay;
    public List<Credit> _partList = new();
    public SentenceText? _text;
    /// <summary>
    /// Holds first the delay and then the fade itself, so a single Kill stops the element in either
    /// phase.
    /// </summary>
    private Tween _tw;

    public float Alpha { get; private set; }

    /// <summary>
    /// The value is stored even when there is neither renderer nor text, because Fadeout starts
    /// from it.
    /// </summary>
    private void SetAlpha(float a)
    {
        Alpha = a;
        if (Renderer is { } r)
        {
            r.Alpha = a;
        }

        if (_text != null)
        {
            _text.Color = _text.Color with { A = a };
        }
    }

    /// <summary>
    /// The element keeps its present state until FadeinDelay has passed. A page whose delay exceeds
    /// 5 s would never appear in the ending, because the next step's Fadeout kills the waiting
    /// call.
    /// </summary>
    public void Fadein(bool isAnim)
    {
        _tw.Kill();
        _tw = Engine.Tweens.DelayedCall(FadeinDelay, () =>
        {
            _tw.Kill();
            GameObject.SetActive(true);
            SetAlpha(0f);
            if (isAnim)
            {
                // Taken after the delay, so the slide starts from where the element is at that
                // moment. One value from 0 to 1 drives both position and alpha.
                var from = Transform.LocalPosition;
                _tw = Engine.Tweens.To(() => 0f, v =>
                {
                    Transform.LocalPosition = Vector3.Lerp(from, FadeinPosition, v);
                    SetAlpha(v);
                }, 1f, 1f);
            }
            else
            {
                Transform.LocalPosition = FadeinPosition;
                SetAlpha(1f);
            }
        }, ignoreTimeScale: false);
        // The delays of parts count from this same call and are not added to the parent's: with
        // 0.2 s here and 0.5 s on a part, the two start 0.3 s apart.
        foreach (var part in _partList)
        {
            part.Fadein(isAnim);
        }
    }

    public void Fadeout(bool isAnim)
    {
        _tw.Kill();
        // An inactive element has nothing to animate and goes straight to its end state. The Kill
        // above also cancels a fade-in that is still waiting.
        if (isAnim && GameObject.ActiveSelf)
        {
            var from = Transform.LocalPosition;
            // Starting from the present alpha avoids a jump when a fade-in is cut short: from 0.6,
            // the halfway point gives 0.6 * 0.5 = 0.3.
            float a0 = Alpha;
            _tw = Engine.Tweens.To(() => 0f, v =>
            {
                Transform.LocalPosition = Vector3.Lerp(from, FadeoutPosition, v);
                SetAlpha(a0 * (1f - v));
            }, 1f, 1f).OnComplete(() => GameObject.SetActive(false));
        }
        else
        {
            Transform.LocalPosition = FadeoutPosition;
            SetAlpha(0f);
            GameObject.SetActive(false);
        }

        foreach (var part in _partList)
        {
            part.Fadeout(isAnim);
        }
    }

    protected override void OnDestroy()
    {
        _tw.Kill();
        base.OnDestroy();
    }
}

/// <summary>The episode scenes behind the credits, seen through a rounded window.</summary>
public class EndingEpisode : ObjectBase
{
    /// <summary>The scene behind each credit page.</summary>
    public static readonly int[] Order = [3, 1, 2, 4];

    /// <summary>
    /// Scene numbers start at 1 and indexes at 0. Page 0 takes Order[0] = 3 and so Scenes[2], which
    /// is EndingScene3.
    /// </summary>
    public static readonly IReadOnlyList<(string State, Vector2 At)> Scenes =
    [
        ("EndingScene1", new Vector2(0f, -4f)),
        ("EndingScene2", new Vector2(0f, 12f)),
        ("EndingScene3", new Vector2(-4f, 12f)),
        ("EndingScene4", new Vector2(0f, 4f)),
    ];

    public ObjectAnimator? _animator;
    public SpriteMask? _mask;
    public SpriteRenderer? _window;

    public SpriteMask? Mask => _mask;

    public string? CurrentState { get; private set; }

    public void AnimEpisode(int scene)
    {
        var (state, at) = Scenes[scene - 1];
        // Recorded before the animator is checked, so it names the requested scene even when there
        // is none to play it.
        CurrentState = state;
        Show(false);
        if (_animator != null)
        {
            _animator.Transform.LocalPosition = new Vector3(at, 0f);
            _animator.Animator?.Play(state, 0, 0f);
        }
    }

    public void AnimEpisode1() => AnimEpisode(1);

    public void AnimEpisode2() => AnimEpisode(2);

    public void AnimEpisode3() => AnimEpisode(3);

    public void AnimEpisode4() => AnimEpisode(4);

    // The window's edge follows the mask as it opens.
    protected override void LateUpdate()
    {
        if (_window != null && _mask != null)
        {
            // At the mask scale 1.3 by 0.9 the window becomes 1.3 times MASK_SIZE wide and 0.9
            // times as high.
            var s = _mask.Transform.LocalScale;
            _window.Size = new Vector2(EndingBuilder.MASK_SIZE * s.X, EndingBuilder.MASK_SIZE * s.Y);
        }
    }
}
