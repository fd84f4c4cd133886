/*
 * Shows the museum's people, animals, cleaners and bus, and turns requests from their models into
 * animation, sorting and sound. The factory picks the view class for a model; Create adds the
 * components, stores the model in Entity and only then runs Init, after which the factory settles
 * the controllers and registers the view for draw order. From then on the figure is driven through
 * UpdateDirection, the move and jump calls and the balloon. Movement tweens are held in _tw and
 * balloon sequences in _emoteTw, so the two can run side by side. The bus stands apart and plays
 * its arrival and its departure as one sequence each.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// The scene object of a person: plays its model's pose by name, steps from tile to tile as the model's
/// mover asks, shows emotion balloons and takes part in its room's draw order. All timing stays with the
/// model; the view's own tweens only animate, tagged "Person" so the museum's pause freezes them.
/// </summary>
public class GamePerson : ObjectBase, IGamePerson, IMuseumOrder
{
    public const string ID_TWEEN = "Person";
    public const float EMOTE_HEIGHT = 30f;
    public const int LIFTED_ORDER = 500;

    /// <summary>
    /// State names without the figure's prefix, which PlayGesture puts in front.
    /// </summary>
    public static readonly string[] GestureStates =
        ["FrontSuccess01", "FrontFailure01", "FrontPanic01", "FrontMap01", "FrontSpeech01", "FrontDiscontent01", "FrontThrow01", "FrontDig01", "FrontDig02", "FrontExplain01", "FrontWork01"];

    protected PersonType _type = PersonType.ADULT;
    protected int _id;
    protected Animator? _anim;
    protected SpriteRenderer? _personRdr;
    protected Animator? _emoteAnim;
    protected SpriteRenderer? _emoteRdr;
    protected SoundType _invateSoundType = SoundType.PersonTap;
    protected Tween _tw;
    private Tween _emoteTw;
    private bool _orderEnable = true;

    public PersonMakeEntity Entity { get; private set; } = PersonMakeEntity.Default();

    public string AnimName { get; private set; } = "";

    public string EmoteName { get; private set; } = "";

    public bool IsEmoteShown => _emoteRdr is { Enabled: true };

    /// <summary>
    /// Height rounded to a whole number. MathF.Round takes halves to the even side, so 1.5 and 2.5
    /// both give 2.
    /// </summary>
    public int OrderValue => (int)MathF.Round(Transform.Position.Y);

    /// <summary>
    /// Taken from the figure's sprite renderer, or 0 without one; AnimEmote uses it to spread the
    /// balloons.
    /// </summary>
    public int InstanceId => (int)(_personRdr?.Serial ?? 0);

    public bool OrderEnable
    {
        get => _orderEnable;
        set => _orderEnable = value;
    }

    /// <summary>Builds the view of a model under its parent, with the figure's controller and the balloon's.</summary>
    public static T Create<T>(PersonMakeEntity model, AnimatorController? emoteController) where T : GamePerson, new()
    {
        var go = new GameObject("Person", model.Parent);
        var view = go.AddComponent<T>();
        view._personRdr = go.AddComponent<SpriteRenderer>();
        view._anim = go.AddComponent<Animator>();
        var balloon = new GameObject("Emote", go.Transform);
        balloon.Transform.LocalPosition = new Vector3(0, EMOTE_HEIGHT, 0);
        view._emoteRdr = balloon.AddComponent<SpriteRenderer>();
        view._emoteAnim = balloon.AddComponent<Animator>();
        view._emoteAnim.Controller = emoteController;
        // Has to be set before Init, which reads the animator controller from the model. The
        // renderers are in place by now too, so Init can hide the balloon.
        view.Entity = model;
        view.Init(model.Type, model.Id);
        return view;
    }

    public bool Init(PersonType type, int id)
    {
        _type = type;
        _id = id;
        return Init();
    }

    public override bool Init()
    {
        // An id of 0 or less stops here, before base.Init, so a figure that has not yet been given
        // an id is left uninitialised.
        if (_id <= 0 || !base.Init())
        {
            return false;
        }

        GameObject.Name = GetObjectName();
        HideBalloon();
        if (_anim != null)
        {
            _anim.Controller = Entity.AnimatorController;
        }

        return true;
    }

    /// <summary>
    /// The first matching arm wins: MAIN with id 1 or 2 gets a fixed name, MAIN with id 5 becomes
    /// Buddy5, and a type without an arm of its own becomes Person_ and its id.
    /// </summary>
    protected virtual string GetObjectName() => _type switch
    {
        PersonType.MAIN when _id == 1 => "Player",
        PersonType.MAIN when _id == 2 => "Doctor",
        PersonType.MAIN => string.Format(CultureInfo.InvariantCulture, "Buddy{0}", _id),
        PersonType.DOG => string.Format(CultureInfo.InvariantCulture, "Dog{0}", _id),
        PersonType.CAT => string.Format(CultureInfo.InvariantCulture, "Cat{0}", _id),
        _ => string.Format(CultureInfo.InvariantCulture, "Person_{0}", _id),
    };

    public string GetAnimPrefix() => PersonAnimations.GetAnimPrefix(_type, _id);

    public virtual string GetAnimName(PersonDirection direction, PersonStatus status, int num) =>
        PersonAnimations.GetAnimName(GetAnimPrefix(), direction, status, num);

    public virtual void UpdateDirection(PersonDirection direction, PersonStatus status, bool isRun, bool isForce, int num)
    {
        if (_anim == null)
        {
            return;
        }

        // A figure out of sight has its animator switched off and keeps its old AnimName;
        // RestoreContent asks for the pose again when it comes back.
        if (!Visible || !GameObject.ActiveInHierarchy)
        {
            _anim.Enabled = false;
            return;
        }

        _anim.Enabled = true;
        AnimName = GetAnimName(direction, status, num);
        // With a SpeedRate of 2, walking plays at 2 and running at 3.
        _anim.Speed = Entity.SpeedRate * (isRun ? 1.5f : 1f);
        // Starts at time 0, so asking for the pose that is already playing restarts it.
        _anim.Play(AnimName, 0, 0f);
    }

    public void SetLocalPosition(Vector3 localPos) => Transform.LocalPosition = localPos;

    public virtual void ClearTw()
    {
        DOTweenEx.Clear(_tw);
        _tw = default;
    }

    public void AnimMove(Vector3 localPos, float dur)
    {
        if (IsRemove)
        {
            return;
        }

        // Steps and jumps share _tw, so the earlier one is cleared first; two tweens would
        // otherwise pull on the same position.
        ClearTw();
        // Linear easing keeps an even pace from one step to the next.
        _tw = Transform.DOLocalMove(localPos, dur).SetEase(Ease.Linear).SetId(ID_TWEEN).SetUpdate(false);
    }

    public void AnimJump(Vector3 localPos, float height, float dur)
    {
        if (IsRemove)
        {
            return;
        }

        ClearTw();
        _tw = Transform.DOLocalJump(localPos, height, 1, dur).SetEase(Ease.Linear).SetId(ID_TWEEN).SetUpdate(false);
    }

    /// <summary>Stands still <paramref name="delay"/> seconds, shows the balloon for <paramref name="dur"/> seconds, then hides it.</summary>
    public void AnimEmote(EmoteType type, float dur, float delay)
    {
        if (IsRemove)
        {
            return;
        }

        string state = PersonAnimations.GetEmoteState(type);
        // The older sequence is cleared first, since its closing step would otherwise hide the new
        // balloon early.
        DOTweenEx.Clear(_emoteTw);
        // A type without a state name takes the balloon down instead of showing one.
        if (state.Length == 0)
        {
            HideBalloon();
            return;
        }

        var seq = Engine.Tweens.Sequence().SetId(ID_TWEEN).SetUpdate(false);
        seq.AppendInterval(delay).AppendCallback(() =>
        {
            // Tested again because the figure may have been removed during the delay.
            if (IsRemove || _emoteRdr == null)
            {
                return;
            }

            _emoteRdr.Enabled = true;
            _emoteRdr.SortingLayerName = _personRdr?.SortingLayerName ?? _emoteRdr.SortingLayerName;
            // Raises the balloon above the figure's order by an even step from 0 to 998 that
            // depends on InstanceId, so balloons of neighbouring figures tend to get different
            // orders. With order 40 and id 1203 the result is 40 + 2 * 203 = 446.
            _emoteRdr.SortingOrder = (_personRdr?.SortingOrder ?? 0) + 2 * (Math.Abs(InstanceId) % 500);
            EmoteName = state;
            _emoteAnim?.Play(state, 0, 0f);
        }).AppendInterval(dur).AppendCallback(HideBalloon);
        _emoteTw = seq;
    }

    /// <summary>
    /// Only the sprite is switched off, which is what IsEmoteShown reads; the balloon object stays
    /// active. It also serves as the closing step of AnimEmote's sequence.
    /// </summary>
    private void HideBalloon()
    {
        if (_emoteRdr != null)
        {
            _emoteRdr.Enabled = false;
        }

        EmoteName = "";
    }

    /// <summary>A small jump in place, the question balloon, a light pulse and the invitation sound.</summary>
    public void AnimInvite()
    {
        if (IsRemove)
        {
            return;
        }

        ClearTw();
        // The target is the present local position, so the figure lands where it started. The
        // balloon has its own tween and runs alongside.
        _tw = Transform.DOLocalJump(Transform.LocalPosition, 6f, 1, 0.4f).SetId(ID_TWEEN).SetUpdate(false);
        AnimEmote(EmoteType.QUESTION, 1.5f, 0f);
        PersonState.Current.Feedback();
        SoundManager.Instance.PlaySound(_invateSoundType, false);
    }

    /// <summary>
    /// Does nothing for an ordinary figure; GameCleaner overrides it with the drop into the room.
    /// </summary>
    public virtual void RunShowAndClean(float delay)
    {
    }

    /// <summary>Plays a main character's gesture.</summary>
    public void PlayGesture(string gesture, float speed = 1f)
    {
        if (_anim == null)
        {
            return;
        }

        _anim.Enabled = true;
        AnimName = GetAnimPrefix() + gesture;
        // Overwrites the rate left by UpdateDirection, so a running figure's speed does not carry
        // into the gesture.
        _anim.Speed = speed;
        _anim.Play(AnimName, 0, 0f);
    }

    public void AnimSuccess() => PlayGesture("FrontSuccess01");

    public void AnimFailure() => PlayGesture("FrontFailure01");

    public void AnimPanic() => PlayGesture("FrontPanic01");

    public void AnimMap() => PlayGesture("FrontMap01");

    public void AnimSpeech() => PlayGesture("FrontSpeech01", 2f);

    public void AnimDig(PersonDigPattern ptn)
    {
        // RIGHT plays FrontDig02, RANDOM picks one of the two by chance, and any other pattern
        // plays FrontDig01.
        bool right = ptn == PersonDigPattern.RIGHT || (ptn == PersonDigPattern.RANDOM && Utils.GetRandomBool());
        PlayGesture(right ? "FrontDig02" : "FrontDig01");
    }

    public void RunExplain()
    {
        if (_type == PersonType.MAIN)
        {
            // The facing first: changing it replays the standing pose over the gesture.
            Entity.UpdateDirection(PersonDirection.DOWN, PersonStatus.OTHER, false, false, 1);
            PlayGesture("FrontExplain01");
        }
    }

    public void RunWork()
    {
        if (_type == PersonType.MAIN)
        {
            // The order matters as in RunExplain: the standing pose would otherwise replace the
            // gesture.
            Entity.UpdateDirection(PersonDirection.DOWN, PersonStatus.OTHER, false, false, 1);
            PlayGesture("FrontWork01");
        }
    }

    /// <summary>
    /// Takes the figure out of its room's draw order onto the dialog layer, plain white, to stand over a
    /// dialog; back puts it into the room's order again, drawn inside the screen mask.
    /// </summary>
    public void LiftOverDialog(bool isLift)
    {
        OrderEnable = !isLift;
        if (_personRdr != null && isLift)
        {
            _personRdr.Color = Color.White;
            _personRdr.SortingOrder = LIFTED_ORDER;
        }

        // On the way back the layer is parsed from the room's layer name; without a room, or with
        // a name the enum does not know, it falls back to Default.
        var layer = isLift ? SortingLayerName.Dialog
            : Enum.TryParse<SortingLayerName>(Entity.JoinedRoom?.BaseLayerName, out var l) ? l : SortingLayerName.Default;
        // Covers the balloon and inactive children as well, so no sprite of the figure stays
        // behind on the old layer.
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.SortingLayerId = (int)layer;
            r.MaskInteraction = isLift ? MaskInteraction.None : MaskInteraction.VisibleInsideMask;
        }
    }

    /// <summary>
    /// Only the drawing stops: the object stays active and a movement tween is not cleared. With
    /// Visible false, the next UpdateDirection switches the animator off.
    /// </summary>
    public virtual void HideContent()
    {
        if (_personRdr != null)
        {
            _personRdr.Enabled = false;
        }

        HideBalloon();
        Visible = false;
    }

    public virtual void RestoreContent()
    {
        if (_personRdr != null)
        {
            _personRdr.Enabled = true;
        }

        // Has to be true before UpdateDirection, which would otherwise switch the animator off and
        // play nothing.
        Visible = true;
        UpdateDirection(Entity.Direction, Entity.Status, Entity.IsRun, true, 1);
    }

    public virtual int SetOrder(int order)
    {
        if (_personRdr != null)
        {
            // Without a room the sprite keeps its layer and only its order changes.
            if (Entity.JoinedRoom != null)
            {
                _personRdr.SortingLayerName = Entity.JoinedRoom.BaseLayerName;
            }

            _personRdr.SortingOrder = order;
        }

        return order + 1;
    }

    /// <summary>
    /// Registering and unregistering both look the room up through the model at the time of the
    /// call, so a figure has to be unregistered before its model changes rooms.
    /// </summary>
    public void RegisterOrderList() => Entity.JoinedRoom?.ObjectOrder.Register(this);

    public void UnregisterOrderList() => Entity.JoinedRoom?.ObjectOrder.Unregister(this);

    /// <summary>
    /// Leaves the draw order first, while the model still leads to the room, then clears both
    /// tweens and tells the model that its view is gone. OnDestroy repeats the clearing and the
    /// notice, which covers a figure destroyed without Remove.
    /// </summary>
    public override void Remove()
    {
        UnregisterOrderList();
        ClearTw();
        DOTweenEx.Clear(_emoteTw);
        Entity.OnTargetDestroyed(this);
        base.Remove();
    }

    protected override void OnDestroy()
    {
        ClearTw();
        DOTweenEx.Clear(_emoteTw);
        Entity.OnTargetDestroyed(this);
    }
}

/// <summary>The player's figure.</summary>
public sealed class GamePlayer : GamePerson
{
}

/// <summary>A dog or a cat; its tap sound is its own.</summary>
public sealed class GameAnimal : GamePerson
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Replaces the name the base Init gave, so dog 3 ends up as Animal3 and not Dog3.
        GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Animal{0}", _id);
        _invateSoundType = _type == PersonType.DOG ? SoundType.Animal1Tap : SoundType.Animal2Tap;
        return true;
    }
}

/// <summary>A room's cleaner: one walk animation per direction and a drop into the room when hired.</summary>
public sealed class GameCleaner : GamePerson
{
    /// <summary>
    /// Shorter than the 2 s drop, so the glow begins to go 0.3 s before the figure lands.
    /// </summary>
    public const float GLOW_SEC = 1.7f;

    /// <summary>The glow it drops in with.</summary>
    public GameLight? _light;

    private Tween _lightTw;

    protected override string GetObjectName() => string.Format(CultureInfo.InvariantCulture, "Cleaner{0}", _id);

    /// <summary>
    /// The direction alone decides; the figure's prefix, status and number play no part.
    /// </summary>
    public override string GetAnimName(PersonDirection direction, PersonStatus status, int num) => PersonAnimations.GetCleanerAnimName(direction);

    /// <summary>Hidden, then after the delay it drops from 12 units above into place over 2 s.</summary>
    public override void RunShowAndClean(float delay)
    {
        HideContent();
        // Read before the delay, so the figure has to stand at its final place when this is
        // called; the drop ends there.
        var target = Transform.LocalPosition;
        Engine.Tweens.DelayedCall(delay, () =>
        {
            // The delayed call is not kept in a field and cannot be cleared, so a removal in the
            // meantime is caught here.
            if (IsRemove)
            {
                return;
            }

            RestoreContent();
            if (_personRdr != null)
            {
                // Lifts the figure over the room's other sprites for the drop, for instance from
                // 20 to 8020, until the next SetOrder writes a fresh value.
                _personRdr.SortingOrder += 8000;
            }

            Transform.LocalPosition = target + new Vector3(0, 12, 0);
            _tw = Transform.DOLocalMove(target, 2f);
            if (_light != null)
            {
                SetGlowOrder();
                _light.Renderer!.SortingOrder += 8000;
                _light.Show(true);
                DOTweenEx.Clear(_lightTw);
                _lightTw = Engine.Tweens.DelayedCall(GLOW_SEC, () => _light.Hide(true), ignoreTimeScale: true);
            }
        }, ignoreTimeScale: true);
    }

    /// <summary>
    /// Reserves four slots: called with 10, it puts the figure at 11 and the glow at 10 and returns
    /// 14. The base call comes first because SetGlowOrder derives the glow's order from the
    /// figure's.
    /// </summary>
    public override int SetOrder(int order)
    {
        base.SetOrder(order + 1);
        SetGlowOrder();
        return order + 4;
    }

    /// <summary>The glow just behind the figure, on its layer.</summary>
    private void SetGlowOrder()
    {
        if (_light?.Renderer is { } glow && _personRdr != null)
        {
            glow.SortingLayerId = _personRdr.SortingLayerId;
            glow.SortingOrder = _personRdr.SortingOrder - 1;
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_lightTw);
        base.OnDestroy();
    }
}

/// <summary>The bus that brings a busload to room 1.</summary>
public sealed class GameBus : ObjectBase, IGameBus
{
    public const string STATE_RUN = "BusRun";
    public const string STATE_STOP = "BusStop";
    public const string STATE_DOOR_OPEN = "BusDoorOpen";
    public const string STATE_DOOR_CLOSE = "BusDoorClose";
    /// <summary>
    /// The waiting place: an arrival starts from this X, and a departure puts the bus back on it
    /// once it has driven off.
    /// </summary>
    public const float HIDDEN_X = 176f;

    private Animator? _anim;
    private SpriteRenderer? _rdr;
    /// <summary>
    /// True from the moment the door opens until the next arrival or departure begins; Resume
    /// depends on it.
    /// </summary>
    private bool _isOpenDoor;
    private Sequence _seq;

    public bool IsOpenDoor => _isOpenDoor;

    public string State => _anim?.CurrentStateName ?? "";

    public static GameBus Create(Transform? parent, AnimatorController? controller)
    {
        var go = new GameObject("Bus", parent);
        var bus = go.AddComponent<GameBus>();
        bus._rdr = go.AddComponent<SpriteRenderer>();
        bus._anim = go.AddComponent<Animator>();
        bus._anim.Controller = controller;
        bus.ClearInit();
        // Runs last because it parks the bus through RunFadeout, which plays the stop state on the
        // animator set above.
        bus.Init();
        return bus;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        RunFadeout(false, null);
        return true;
    }

    private void Play(string state) => _anim?.Play(state, 0, 0f);

    /// <summary>
    /// The bus drives in for 3 s, stops, opens its door at 3.5 s and calls onComplete at 4.7 s, so
    /// the caller hears back only once the door has had 1.2 s to open. The object is made active
    /// first because a parked bus is inactive.
    /// </summary>
    public void RunFadein(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_seq);
        GameObject.SetActive(true);
        _isOpenDoor = false;
        Transform.LocalPosition = Transform.LocalPosition with { X = HIDDEN_X };
        Play(STATE_RUN);
        SoundManager.Instance.PlaySound(SoundType.BusMove, true);
        _seq = Engine.Tweens.Sequence().SetId(GamePerson.ID_TWEEN).SetUpdate(false);
        _seq.Append(Transform.DOLocalMoveX(-30f, 3f).SetEase(Ease.OutQuart))
            .AppendCallback(() =>
            {
                Play(STATE_STOP);
                SoundManager.Instance.StopSound(SoundType.BusMove);
                SoundManager.Instance.PlaySound(SoundType.BusStop, false);
            })
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                Play(STATE_DOOR_OPEN);
                SoundManager.Instance.PlaySound(SoundType.BusOpen, false);
                _isOpenDoor = true;
            })
            .AppendInterval(1.2f)
            .AppendCallback(() => onComplete?.Invoke());
    }

    /// <summary>
    /// Without animation the bus is parked at once and onComplete runs before this returns. With
    /// animation the door gets 1.5 s to close, the bus starts after another 0.2 s and drives for
    /// 3.5 s, so onComplete comes at about 5.2 s, after the object has been made inactive.
    /// </summary>
    public void RunFadeout(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_seq);
        _isOpenDoor = false;
        if (!isAnim)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = HIDDEN_X };
            Play(STATE_STOP);
            GameObject.SetActive(false);
            onComplete?.Invoke();
            return;
        }

        Play(STATE_DOOR_CLOSE);
        SoundManager.Instance.PlaySound(SoundType.BusOpen, false);
        _seq = Engine.Tweens.Sequence().SetId(GamePerson.ID_TWEEN).SetUpdate(false);
        _seq.AppendInterval(1.5f)
            .AppendCallback(() =>
            {
                Play(STATE_RUN);
                SoundManager.Instance.PlaySound(SoundType.BusMove, true);
            })
            .AppendInterval(0.2f)
            .Append(Transform.DOLocalMoveX(-320f, 3.5f).SetEase(Ease.InQuart))
            .AppendCallback(() =>
            {
                Transform.LocalPosition = Transform.LocalPosition with { X = HIDDEN_X };
                Play(STATE_STOP);
                SoundManager.Instance.StopSound(SoundType.BusMove);
                GameObject.SetActive(false);
                onComplete?.Invoke();
            });
    }

    public override void Resume()
    {
        base.Resume();
        if (_isOpenDoor)
        {
            // Starts at 5 rather than 0, so the door does not go through its opening again from
            // the first frame.
            _anim?.Play(STATE_DOOR_OPEN, 0, 5f);
        }
    }
}

/// <summary>Makes the person views from the person atlas' controllers.</summary>
public sealed class GamePersonFactory : IPersonViewFactory
{
    private readonly IReadOnlyDictionary<string, AnimatorController> _controllers;

    public GamePersonFactory(IReadOnlyDictionary<string, AnimatorController> controllers) => _controllers = controllers;

    public IGamePerson? CreatePerson(PersonMakeEntity et)
    {
        // If the emote controller is missing, emote is null and the balloon is created without
        // one.
        _controllers.TryGetValue(PersonAnimations.EMOTE_PREFIX, out var emote);
        // The model's class is tested before IsPlayer, so a cleaner or animal model does not
        // become a GamePlayer.
        GamePerson view = et switch
        {
            CleanerMakeEntity => GamePerson.Create<GameCleaner>(et, emote),
            AnimalMakeEntity => GamePerson.Create<GameAnimal>(et, emote),
            { IsPlayer: true } => GamePerson.Create<GamePlayer>(et, emote),
            _ => GamePerson.Create<GamePerson>(et, emote),
        };
        if (view is GameCleaner glowing)
        {
            // Added after Create, since only GameCleaner has a glow, and kept hidden until
            // RunShowAndClean shows it.
            glowing._light = GameLight.Create(view.Transform);
            glowing._light?.Hide(false);
        }

        // A cleaner takes the cleaner controller even if its model brought its own. Other figures,
        // and a cleaner when that entry is missing, are looked up by prefix only if the model has
        // no controller; if that fails too, the one set in Init stays.
        if (et is CleanerMakeEntity && _controllers.TryGetValue(PersonAnimations.CLEANER_PREFIX, out var cleaner))
        {
            view.GetComponent<Animator>()!.Controller = cleaner;
        }
        else if (et.AnimatorController == null && _controllers.TryGetValue(PersonAnimations.GetAnimPrefix(et.Type, et.Id), out var own))
        {
            view.GetComponent<Animator>()!.Controller = own;
        }

        if (et.IsDoctor)
        {
            // Goes by the model's flag and replaces whatever name Init chose from type and id.
            view.GameObject.Name = "Doctor";
        }

        view.RegisterOrderList();
        return view;
    }
}
