/*
 * Draws a display from its model and keeps the stand, fossil picture, light and effects in step
 * with the saved record. CreateInMuseum and InitInStatus put the model in Entity, link the stand's
 * entity to it and then run Init; after that UpdateView reads Entity.Data again, swaps pictures
 * where needed and passes the refresh on to GameStand. GameStand reaches the display through
 * Entity.Parent and compares the AnimStatus kept there with the wanted status to pick an
 * animation. Fossil pictures and front light spots both take their draw order from the display's
 * index in its room. FossilSilhouette is a fossil picture built from plain sprites.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// A display stand on screen: the stand, the fossil picture on it, the stand's light and the
/// completion sparkle. It exists while its model's room is on screen, or inside the status dialog.
/// </summary>
public class GameDisplay : ObjectBase, IGameDisplay, IFossilDisplay
{
    public const string PREFAB = "Prefabs/World/DisplayPrefab";
    /// <summary>
    /// The fossil order of the display at index 0; index 2 gets 2 * 500 + 1502 = 2502.
    /// </summary>
    public const int FOSSIL_ORDER = 1502;
    /// <summary>
    /// The gap between the fossils of two neighbouring displays. GameStand puts its front light
    /// spots inside it: 1901 lies between 1502 and 2002.
    /// </summary>
    public const int ORDER_STEP = 500;
    public const int EFFECT_ORDER = 7000;

    public GameStand? _stand;
    public Material? _displayMat;
    public DisplayType _type;
    public SortingLayerControl? _sorting;
    public GameDisplayLight? _light;
    public MaskInteraction _maskInteraction = MaskInteraction.None;
    public ParticleSystem? _compEff;
    public ParticleSystem? _comp4Eff;
    public ParticleSystem? _comp5Eff;
    /// <summary>
    /// Holds only the particle objects that Pause switched off itself, so Resume does not light up
    /// effects that were already off.
    /// </summary>
    private readonly List<ParticleSystem> _pauseParticleArr = new();
    private bool _isPaused;
    private IFossilPicture? _fossil;
    private PartStandPicture? _fossil1Main;

    public DisplayMakeEntity Entity { get; private set; } = DisplayMakeEntity.Default();

    public GameStand? Stand => _stand;

    public IFossilPicture? Fossil => _fossil;

    /// <summary>The parts picture of a part stand, or none.</summary>
    public PartStandPicture? Fossil1Main => _fossil1Main;

    DisplayData? IFossilDisplay.DisplayData => Entity.Data;

    /// <summary>A room's part stand shows its parts picture in place of the fossil's.</summary>
    private bool IsPartStandInMuseum => _type == DisplayType.MUSEUM && Entity.Data?.StandType == StandType.TYPE_1;

    /// <summary>Makes the view of a room's display model under the model's parent.</summary>
    public static GameDisplay? CreateInMuseum(DisplayMakeEntity model)
    {
        var obj = GameEngine.Current.Templates.Instantiate(GameResource.Instance?.DisplayPrefab ?? PREFAB, model.Parent);
        var view = obj?.GetComponent<GameDisplay>();
        if (view == null)
        {
            return null;
        }

        // The model must be in place first: InitInMuseum passes it to the stand, and Init checks
        // its DisplayId and room.
        view.Entity = model;
        view.InitInMuseum();
        return view;
    }

    public void InitInMuseum()
    {
        // Links the two models before Init, because the stand refuses to initialise while its
        // entity has no parent display.
        if (_stand != null)
        {
            Entity.StandEt = _stand.Entity;
            _stand.Entity.Init(_stand, Entity);
        }

        Init();
    }

    /// <summary>The status dialog's picture of a display.</summary>
    public void InitInStatus(int dispId)
    {
        Entity = DisplayMakeEntity.CreateStatus(dispId);
        // Any type but MUSEUM makes IsPartStandInMuseum false, so the dialog keeps the fossil
        // picture shown even for a part stand.
        _type = DisplayType.STATUS;
        if (_stand != null)
        {
            Entity.StandEt = _stand.Entity;
            _stand.Entity.Init(_stand, Entity);
        }

        // Clears the earlier initialisation so that the same view can be set up again for another
        // display.
        ClearInit();
        Init();
    }

    /// <summary>
    /// Returns false and sets nothing up when the id is not positive, when a museum display has no
    /// room, or when the base class refuses.
    /// </summary>
    public override bool Init()
    {
        if (Entity.DisplayId <= 0 || (Entity.Type == DisplayType.MUSEUM && Entity.JoinedRoom == null) || !base.Init())
        {
            return false;
        }

        var room = Entity.JoinedRoom?.View as GameMuseumRoom;
        // Effects and light are set up apart from the rest: an exception here is logged and the
        // stand and fossil are still shown.
        try
        {
            SetEffects(null);
            if (_light != null)
            {
                _light.Target = Entity;
                _light.Display = this;
                _light.UpdateHighlightPosition();
            }

            foreach (var eff in Effects())
            {
                // The sparkle takes the dialog's layer in the status dialog, otherwise the room's
                // base layer, or Default when there is no room view.
                eff.SortingLayerId = (int)(Entity.Type == DisplayType.STATUS ? SortingLayerName.DisplayStatusDialog : room?.BaseLayerName ?? SortingLayerName.Default);
                eff.SortingOrder = EFFECT_ORDER;
            }
        }
        catch (Exception e)
        {
            GameMuseum.LogException(e);
        }

        if (_stand != null)
        {
            _stand.SetMaterial(_displayMat);
        }

        UpdateMaskInteraction();
        // Comes before the layer is set below, because it makes the fossil and parts pictures that
        // belong on that layer too.
        UpdateView(false);
        _sorting?.InitList(true);
        if (room != null)
        {
            SetLayer(room.BaseLayerName, MaskInteraction._Parent);
        }

        return true;
    }

    /// <summary>
    /// Gives only the effects that are assigned, so callers need no null checks.
    /// </summary>
    private IEnumerable<ParticleSystem> Effects()
    {
        if (_compEff != null)
        {
            yield return _compEff;
        }

        if (_comp4Eff != null)
        {
            yield return _comp4Eff;
        }

        if (_comp5Eff != null)
        {
            yield return _comp5Eff;
        }
    }

    /// <summary>
    /// Leaves at most one effect running: the given one is switched on and played, the others are
    /// switched off. Null matches none of them, so it turns all off.
    /// </summary>
    private void SetEffects(ParticleSystem? on)
    {
        foreach (var eff in Effects())
        {
            bool isOn = ReferenceEquals(eff, on);
            eff.GameObject.SetActive(isOn);
            if (isOn)
            {
                eff.Play();
            }
        }
    }

    public void UpdateView(bool isAnim)
    {
        // Both pictures are made or dropped here before they are refreshed, so the calls below
        // reach the ones that fit the current record.
        UpdateFossil();
        UpdateFossil1Main();
        _fossil?.UpdateView(isAnim);
        _fossil1Main?.UpdateView(isAnim);
        var dt = Entity.Data;
        if (dt != null && _light != null)
        {
            // An incomplete display gets the "off" colour whatever colour its record holds.
            _light.UpdateView(dt.GetIsComplete() ? dt.ColorId.Value : MuseumMaster.LIGHT_COLOR_ID_OFF, 0.3f, isAnim);
        }

        // Comes after the light, because an animated change to COMPLETE sets the light back to the
        // default colour and brings the chosen one in a second later. In the other order the call
        // above would show the chosen colour at once.
        _stand?.UpdateView(isAnim);
    }

    /// <summary>The fossil picture follows the record's fossil; the sparkle shows on a complete display with effects on.</summary>
    private void UpdateFossil()
    {
        var dt = Entity.Data;
        var own = dt?.Own;
        // A picture is tied to one owned fossil by OwnId, so it is removed when the stand is
        // emptied or holds another fossil.
        if (_fossil != null && (own == null || own.Id != _fossil.OwnId))
        {
            _fossil.Remove();
            _fossil = null;
        }

        // Effects go off before the early returns, so an empty stand never keeps the sparkle of
        // its last fossil.
        SetEffects(null);
        if (dt == null || own?.Target == null)
        {
            return;
        }

        // An existing picture is reused; a new one is made only for the first fossil or after the
        // removal above.
        _fossil ??= MuseumState.Current.CreateFossilPicture(own.Target, own.Id, Transform);
        if (_fossil == null)
        {
            return;
        }

        if (IsPartStandInMuseum)
        {
            // The picture is kept but hidden, and the rest is skipped: UpdateFossil1Main orders
            // the parts picture and plays the sparkle for this case.
            _fossil.Hide(false);
            return;
        }

        _fossil.Show(false);
        // Only a display in a room has neighbours to be ordered against.
        if (Entity.JoinedRoom != null)
        {
            _fossil.SetOrder(GetOrderIdx() * ORDER_STEP + FOSSIL_ORDER);
        }

        // The pattern matches only when the picture reports its orders; the bulb is then placed
        // relative to the lowest and highest of them.
        if (_fossil.TotalOrders is var (min, max))
        {
            _light?.UpdateBulbOrder(min, max);
        }

        var fossil = own.Target;
        var direction = dt.Direction;
        _fossil.SetDirection(direction);
        var offset = fossil.OffsetPosition;
        // The offset is given for the fossil's own direction, so turning it the other way mirrors
        // the offset: X = 3 becomes -3, while Y stays.
        if (direction != fossil.Direction)
        {
            offset.X = -offset.X;
        }

        _fossil.Transform.LocalPosition = offset;

        PlayCompletion(dt, fossil);
    }

    /// <summary>The parts picture of a part stand, made once and ordered in its room like a fossil.</summary>
    private void UpdateFossil1Main()
    {
        var dt = Entity.Data;
        if (dt == null || dt.StandType != StandType.TYPE_1)
        {
            _fossil1Main?.Remove();
            _fossil1Main = null;
            return;
        }

        // In the status dialog UpdateFossil may already have started the sparkle for this same
        // stand, so it is stopped and PlayCompletion below starts it anew.
        SetEffects(null);
        if (_fossil1Main == null)
        {
            _fossil1Main = PartStandPicture.Create(this);
            if (_fossil1Main == null)
            {
                return;
            }

            if (_type == DisplayType.STATUS)
            {
                _fossil1Main.Main.SetButtonVisible(true, false);
            }

            if (Entity.JoinedRoom != null)
            {
                _fossil1Main.SetOrder(GetOrderIdx() * ORDER_STEP + FOSSIL_ORDER);
            }
        }

        if (_fossil1Main.TotalOrders is var (min, max))
        {
            _light?.UpdateBulbOrder(min, max);
        }

        PlayCompletion(dt, dt.Own?.Target);
    }

    /// <summary>
    /// Plays the sparkle only for a complete display with the performance setting on; if the chosen
    /// effect is not assigned, nothing is played.
    /// </summary>
    private void PlayCompletion(DisplayData dt, FossilData? fossil)
    {
        if (dt.GetIsComplete() && DataManager.Instance.Game.IsPerformance.Value)
        {
            var eff = dt.StandType switch
            {
                StandType.TYPE_4 => _comp4Eff,
                StandType.TYPE_5 => _comp5Eff,
                _ => _compEff,
            };
            if (eff != null)
            {
                bool isComplete2 = fossil?.IsComplete2 == true;
                // The sizes are set before SetEffects plays the effect, so its first particles
                // already use them: 2.5 to 5 for an IsComplete2 fossil, 1 to 2.5 otherwise.
                eff.Settings.StartSizeMin = isComplete2 ? 2.5f : 1f;
                eff.Settings.StartSizeMax = isComplete2 ? 5f : 2.5f;
                SetEffects(eff);
            }
        }
    }

    /// <summary>
    /// Lifts a selected display out of its room onto the dialog layer without a mask, and puts it
    /// back on deselection. Without a room view, deselecting changes nothing.
    /// </summary>
    public void UpdateViewSelect(bool selectEnable)
    {
        var room = Entity.JoinedRoom?.View as GameMuseumRoom;
        if (selectEnable)
        {
            SetLayer(SortingLayerName.Dialog, MaskInteraction.None);
        }
        else if (room != null)
        {
            SetLayer(room.BaseLayerName, _maskInteraction);
        }
    }

    /// <summary>The whole view moves to the layer; through its own control when it has one, which would otherwise keep its own.</summary>
    public void SetLayer(SortingLayerName layer, MaskInteraction mask)
    {
        if (_sorting != null)
        {
            _sorting.UpdateLayer(layer, mask);
        }
        else
        {
            SortingLayerControl.UpdateLayer(Transform, layer, mask);
        }
    }

    public void UpdateMaskInteraction()
    {
        // Inactive sprites are included, so a hidden piece has the right mask when it is shown
        // later.
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.MaskInteraction = _maskInteraction;
        }
    }

    /// <summary>The display's place back to front in its room: higher first, then further right first.</summary>
    public int GetOrderIdx()
    {
        var room = Entity.JoinedRoom;
        if (room == null)
        {
            return 0;
        }

        // Sorts a copy, so the room's own list keeps its order. A display missing from the list
        // gives -1 and counts as index 0.
        var sorted = room.DisplayEtList.ToList();
        sorted.Sort(CompareBackToFront);
        int idx = sorted.IndexOf(Entity);
        return Math.Max(idx, 0);
    }

    /// <summary>
    /// Higher rounded y first, then higher x; each by the sign of the ceiling of the difference, taken in
    /// both directions so the comparison is antisymmetric.
    /// </summary>
    public static int CompareBackToFront(DisplayMakeEntity a, DisplayMakeEntity b)
    {
        // Heights are rounded first, so small differences do not decide: 12.4 and 11.6 both become
        // 12 and x is compared instead.
        int c = Sign(MathF.Round(b.LocalPosition.Y) - MathF.Round(a.LocalPosition.Y));
        if (c != 0)
        {
            return c;
        }

        c = Sign(b.LocalPosition.X - a.LocalPosition.X);
        // The id settles displays at the same place. List.Sort does not keep equal items in order,
        // so without it their indexes could swap between calls.
        return c != 0 ? c : a.DisplayId.CompareTo(b.DisplayId);

        // Reduces a difference to 1, -1 or 0. The ceiling keeps fractions from being cut to zero:
        // 0.3 gives 1 and -0.3 gives -1.
        static int Sign(float diff) => diff > 0 ? (int)MathF.Ceiling(Math.Min(diff, 1f)) : diff < 0 ? -(int)MathF.Ceiling(Math.Min(-diff, 1f)) : 0;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // The fossil picture of a part stand in a room stays hidden, as UpdateFossil left it,
        // since the parts picture takes its place.
        if (!IsPartStandInMuseum)
        {
            _fossil?.Show(isAnim);
        }

        _fossil1Main?.Show(isAnim);
        _stand?.Show(false);
    }

    public override void Hide(bool isAnim)
    {
        _fossil?.Hide(isAnim);
        _fossil1Main?.Hide(isAnim);
        _stand?.Hide(isAnim);
        base.Hide(isAnim);
    }

    public override void Pause()
    {
        // A second Pause must not clear the list: the effects are already off, so they would not
        // be collected again and Resume would leave them dark.
        if (_isPaused)
        {
            return;
        }

        _isPaused = true;
        _pauseParticleArr.Clear();
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
        {
            // Switching off one object also deactivates those below it, so nested effects are
            // skipped here and come back with their parent.
            if (p.GameObject.ActiveInHierarchy)
            {
                p.GameObject.SetActive(false);
                _pauseParticleArr.Add(p);
            }
        }
    }

    public override void Resume()
    {
        _isPaused = false;
        foreach (var p in _pauseParticleArr)
        {
            // An effect may have been destroyed during the pause. Without an earlier Pause the
            // list is empty and nothing is switched on.
            if (!p.IsDestroyed)
            {
                p.GameObject.SetActive(true);
            }
        }

        _pauseParticleArr.Clear();
    }

    public void HideContent() => Hide(false);

    public void RestoreContent()
    {
        Show(false);
        // Show alone brings back the old pictures; this matches them to the record, which may have
        // changed while the content was hidden.
        UpdateView(false);
    }

    public override void Remove()
    {
        _fossil?.Remove();
        _fossil = null;
        _stand?.Remove();
        base.Remove();
    }

    protected override void OnDestroy()
    {
        // The model is released only if it still points at this view, so a newer view of the same
        // model keeps its link.
        if (ReferenceEquals(Entity.Target, this))
        {
            Entity.ClearTarget();
        }

        base.OnDestroy();
    }
}

/// <summary>The stand of a display in its build status, with the build and completion animations.</summary>
public class GameStand : ObjectBase, IGameStand, IMuseumOrder, IAnimationEventReceiver
{
    public SpriteRenderer? _stand;
    public SpriteRenderer? _sea;
    public SpriteRenderer? _pole;
    public readonly List<GameLightItemSpotPart> _lightItemSpotPartList = new();
    public Transform? _lightContents;
    public Transform? _customLightContents;
    public Animator? _standAnim;
    /// <summary>
    /// The delayed half of a light change. UpdateView and OnDestroy clear it, so an outdated
    /// callback cannot alter a later state.
    /// </summary>
    private Tween _delayTw;
    private bool _orderEnable = true;
    /// <summary>
    /// Keeps repeated initialisation from registering the stand twice in the room's order list.
    /// </summary>
    private bool _isRegistered;

    public StandMakeEntity Entity { get; } = StandMakeEntity.Default();

    private DisplayMakeEntity? Display => Entity.Parent;

    /// <summary>The state name of a stand type in a status variant: "Stand1_{type}_{variant}".</summary>
    public static string StateName(StandType type, int variant, bool isAnim = false) =>
        string.Format(CultureInfo.InvariantCulture, isAnim ? "Stand{0}_{1}_{2}_Anim" : "Stand{0}_{1}_{2}", 1, (int)type, variant);

    /// <summary>3 complete, 4 a marine fossil, 5 a flying one.</summary>
    public static int CompleteVariant(FossilData? fossil) =>
        fossil == null ? 3 : fossil.StandKind == (int)StandKind.MARINE ? 4 : fossil.Group == FossilGroup.PTEROSAURIA ? 5 : 3;

    void IGameStand.Init(DisplayMakeEntity parent) => Init(parent);

    /// <summary>
    /// The display is read through Entity.Parent, so that link must be set before this call, or
    /// Init returns false.
    /// </summary>
    public void Init(DisplayMakeEntity parent)
    {
        ClearInit();
        Init();
    }

    public override bool Init()
    {
        if (Display == null || !base.Init())
        {
            return false;
        }

        RegisterOrderList();
        foreach (var spot in _lightItemSpotPartList)
        {
            spot.GameObject.SetActive(false);
        }

        // Starts from the status last shown, not the record's, so a following UpdateView can still
        // animate the step between them.
        UpdateView(Display.AnimStatus, false);
        return true;
    }

    public void UpdateView(bool isAnim)
    {
        var dt = Display?.Data;
        if (dt != null)
        {
            UpdateView(dt.StandStatus, isAnim);
        }
    }

    /// <summary>
    /// Ignored without a parent display, before Init, or while the entity is not controllable. An
    /// ignored call leaves AnimStatus as it was, so a later call still sees the change as pending.
    /// </summary>
    public void UpdateView(StandStatus status, bool isAnim)
    {
        var disp = Display;
        if (disp == null || !Entity.Controllable || !IsInit)
        {
            return;
        }

        DOTweenEx.Clear(_delayTw);
        SetDecoration(false);
        var type = disp.Data?.StandType ?? StandType.TYPE_2;
        // The status shown so far decides between a still state and an animation; a repeated
        // status always gets the still state.
        var from = disp.AnimStatus;
        var fossil = disp.Data?.Own?.Target;
        int colorId = disp.Data?.ColorId.Value ?? MuseumMaster.LIGHT_COLOR_ID_DEF;
        var light = (GetComponentInParent<GameDisplay>())?._light;
        switch (status)
        {
            case StandStatus.INIT:
                Play(StateName(type, 1), 1f);
                break;
            case StandStatus.MADE:
                if (!isAnim || from == StandStatus.MADE)
                {
                    // For a type numbered 2 this is "Stand1_2_2", while the build animation below
                    // is "Stand1_2_2_Anim".
                    Play(StateName(type, 2), 1f);
                }
                else if (from == StandStatus.INIT)
                {
                    Play(StateName(type, 2, true), 1f);
                }
                else if (fossil != null && colorId != MuseumMaster.LIGHT_COLOR_ID_DEF)
                {
                    // Going back from complete with a coloured light: the coloured decoration
                    // stays for 0.1 s while the light fades to the default, then the plain one
                    // returns and the completion animation runs backwards at double speed.
                    SetDecoration(true);
                    light?.UpdateView(MuseumMaster.LIGHT_COLOR_ID_DEF, 0.1f, true);
                    _delayTw = Engine.Tweens.DelayedCall(0.1f, () =>
                    {
                        SetDecoration(false);
                        Reverse(StateName(type, 3, true), 2f);
                    });
                }
                else
                {
                    Reverse(StateName(type, 3, true), 1f);
                }

                break;
            case StandStatus.COMPLETE:
                int v = CompleteVariant(fossil);
                if (!isAnim || from == StandStatus.COMPLETE)
                {
                    Play(StateName(type, v), 1f);
                    SetDecoration(true);
                }
                else
                {
                    // The completion animation starts in the default light; a chosen colour and
                    // its decoration follow after one second.
                    Play(StateName(type, v, true), 1f);
                    if (colorId != MuseumMaster.LIGHT_COLOR_ID_DEF)
                    {
                        light?.UpdateView(MuseumMaster.LIGHT_COLOR_ID_DEF, 0f, false);
                        _delayTw = Engine.Tweens.DelayedCall(1f, () =>
                        {
                            SetDecoration(true);
                            light?.UpdateView(colorId, 0.1f, true);
                        });
                    }
                }

                break;
        }

        disp.AnimStatus = status;
    }

    /// <summary>The plain light decoration, or the coloured one of a finished stand.</summary>
    private void SetDecoration(bool isCustom)
    {
        _lightContents?.GameObject.SetActive(!isCustom);
        _customLightContents?.GameObject.SetActive(isCustom);
    }

    private void Play(string state, float speed)
    {
        if (_standAnim != null)
        {
            Vestrana.Utils.Play(_standAnim, state, speed);
        }
    }

    private void Reverse(string state, float speed)
    {
        if (_standAnim != null)
        {
            Vestrana.Utils.Reverse(_standAnim, state, speed);
        }
    }

    public string? CurrentState => _standAnim?.CurrentStateName;

    /// <summary>Shows one of the stand's states whatever its record says (the opening builds its first stand).</summary>
    public void PlayState(string state) => Play(state, 1f);

    public void ShowLightItem(bool isAnim)
    {
        var type = Display?.Data?.StandType ?? StandType.TYPE_2;
        foreach (var spot in _lightItemSpotPartList)
        {
            spot.Show(type, isAnim);
        }
    }

    public void HideLightItem(bool isAnim)
    {
        foreach (var spot in _lightItemSpotPartList)
        {
            spot.Hide(isAnim);
        }
    }

    public override void Show(bool isAnim)
    {
        if (Visible)
        {
            return;
        }

        base.Show(isAnim);
        _standAnim?.GameObject.SetActive(true);
    }

    public override void Hide(bool isAnim)
    {
        if (!Visible)
        {
            return;
        }

        _standAnim?.GameObject.SetActive(false);
        base.Hide(isAnim);
    }

    /// <summary>
    /// A null material leaves the sprites as they are. Only stand and pole take it; the sea sprite
    /// keeps its own.
    /// </summary>
    public void SetMaterial(Material? material)
    {
        if (material == null)
        {
            return;
        }

        if (_stand != null)
        {
            _stand.SharedMaterial = material;
        }

        if (_pole != null)
        {
            _pole.SharedMaterial = material;
        }
    }

    /// <summary>The end event of the build animations: the stand follows its status again and the room hears of it.</summary>
    public void AnimEnded()
    {
        // Control returns before the room is told, because UpdateView ignores calls while
        // Controllable is false and a listener may want to refresh the stand.
        Entity.Controllable = true;
        var disp = Display;
        if (disp == null)
        {
            return;
        }

        disp.RaiseStatusUpdate(Entity);
        // A stand still in INIT has not been built, so its map flag stays untouched.
        if (disp.AnimStatus != StandStatus.INIT)
        {
            disp.IsMapShown = true;
        }
    }

    public void OnAnimationEvent(string name)
    {
        // Events arrive as plain method names. Renaming one of these methods also changes the name
        // matched here, so the animations must be changed with it; unknown names are ignored.
        switch (name)
        {
            case nameof(AnimEnded): AnimEnded(); break;
            case nameof(PlaySoundPickaxe): PlaySoundPickaxe(); break;
            case nameof(PlaySoundDrill): PlaySoundDrill(); break;
            case nameof(PlaySoundHammer): PlaySoundHammer(); break;
            case nameof(PlaySoundComplete): PlaySoundComplete(); break;
            case nameof(PlaySoundStandSet): PlaySoundStandSet(); break;
        }
    }

    public void PlaySoundPickaxe() => SoundManager.Instance.PlaySound(SoundType.StandPickaxe, false);

    public void PlaySoundDrill() => SoundManager.Instance.PlaySound(SoundType.StandDrill, false);

    public void PlaySoundHammer() => SoundManager.Instance.PlaySound(SoundType.StandHammer, false);

    public void PlaySoundComplete() => SoundManager.Instance.PlaySound(SoundType.StandComplete, false);

    public void PlaySoundStandSet() => SoundManager.Instance.PlaySound(SoundType.StandSet, false);

    // ---- Draw order ----

    public int OrderValue
    {
        get
        {
            var type = Display?.Data?.StandType;
            // Types 4 and 5 are ranked 12 further along than the rest: at Y = 10 they give 34,
            // other stands 22.
            float add = type is StandType.TYPE_4 or StandType.TYPE_5 ? 24f : 12f;
            return (int)MathF.Round(Transform.Position.Y + add);
        }
    }

    public int InstanceId { get; } = MuseumArt.NextInstanceId();

    public bool OrderEnable
    {
        get => _orderEnable;
        set => _orderEnable = value;
    }

    /// <summary>
    /// Uses three consecutive orders and returns a value beyond them: 100 gives 100, 101 and 102,
    /// and returns 104.
    /// </summary>
    public int SetOrder(int order)
    {
        if (_stand != null)
        {
            _stand.SortingOrder = order;
        }

        if (_sea != null)
        {
            _sea.SortingOrder = order + 1;
        }

        if (_pole != null)
        {
            _pole.SortingOrder = order + 2;
        }

        var fossil = Display?.Data?.Own?.Target;
        if (fossil != null)
        {
            var view = GetComponentInParent<GameDisplay>();
            // Front light items lie just over their own fossil and under the next display's: index
            // 1 gives 2401, between 2002 and 2502. Other light items get 811, below all fossils.
            // Without a fossil the spots keep their last order.
            int baseOrder = fossil.IsLightItemFront ? (view != null ? view.GetOrderIdx() * GameDisplay.ORDER_STEP + 1901 : 1901) : 811;
            foreach (var spot in _lightItemSpotPartList)
            {
                spot.SetOrder(baseOrder);
            }
        }

        return order + 4;
    }

    public void RegisterOrderList()
    {
        // A display without a room, as in a dialog, has no order list to join.
        if (Display?.JoinedRoom is { } room && !_isRegistered)
        {
            room.ObjectOrder.Register(this);
            _isRegistered = true;
        }
    }

    public void UnregisterOrderList()
    {
        if (Display?.JoinedRoom is { } room)
        {
            room.ObjectOrder.Unregister(this);
        }

        // Reset even without a room, so a later Init can register the stand again.
        _isRegistered = false;
    }

    public override void Remove()
    {
        UnregisterOrderList();
        base.Remove();
    }

    protected override void OnDestroy()
    {
        // The pending callback would otherwise act on a destroyed stand. Unregistering then needs
        // the room through Entity.Parent, so it runs before the entity is cleared.
        DOTweenEx.Clear(_delayTw);
        UnregisterOrderList();
        Entity.ClearTarget();
        base.OnDestroy();
    }
}

/// <summary>
/// The stand-in fossil picture: the fossil's own part sprites, each owned part at its place in the
/// skeleton, when the fossil atlas has them; otherwise a skeleton silhouette of the stand kind (marine
/// and flying fossils have their own).
/// </summary>
public sealed class FossilSilhouette : IFossilPicture
{
    public const string ATLAS = MuseumArt.ATLAS;

    private readonly GameObject _obj;
    /// <summary>
    /// X is the unmirrored position of each part. Create adds at least one part before handing the
    /// picture out, which Renderer and TotalOrders rely on.
    /// </summary>
    private readonly List<(SpriteRenderer Renderer, float X)> _parts = new();
    private readonly List<Tween> _colorTw = new();

    private FossilSilhouette(GameObject obj, int ownId)
    {
        _obj = obj;
        OwnId = ownId;
    }

    public int OwnId { get; }

    public Transform Transform => _obj.Transform;

    /// <summary>The first sprite of the picture.</summary>
    public SpriteRenderer Renderer => _parts[0].Renderer;

    public int PartCount => _parts.Count;

    /// <summary>
    /// Both ends are equal because SetOrder gives all parts the same order; the first part stands
    /// for the rest.
    /// </summary>
    public (int Min, int Max)? TotalOrders => (Renderer.SortingOrder, Renderer.SortingOrder);

    /// <summary>The sprite name of a fossil's silhouette.</summary>
    public static string SpriteName(FossilData fossil)
    {
        if (fossil.StandKind == (int)StandKind.MARINE)
        {
            return "fossil_marine";
        }

        if (fossil.GroupRaw == FossilGroup.PTEROSAURIA)
        {
            return "fossil_flying";
        }

        // A fossil without a stand type uses the type 2 silhouette, and the clamp keeps the name
        // within fossil_t1 to fossil_t5: a type numbered 7 would give fossil_t5.
        int t = fossil.StandType is StandType.NONE ? 2 : (int)fossil.StandType;
        return string.Format(CultureInfo.InvariantCulture, "fossil_t{0}", Math.Clamp(t, 1, 5));
    }

    public static IFossilPicture? Create(FossilData fossil, int ownId, Transform parent)
    {
        var obj = new GameObject("Fossil", parent);
        var picture = new FossilSilhouette(obj, ownId);
        foreach (var part in fossil.PartList)
        {
            // Parts not owned yet, or without a sprite, are left out, so the picture shows the
            // skeleton as far as it has been collected.
            if (part.IsOwn && part.GetPartSprite() is { } sprite)
            {
                picture.Add(sprite, new Vector2(part.OffsetPosition.X, part.OffsetPosition.Y));
            }
        }

        if (picture._parts.Count == 0)
        {
            // Added even if the atlas returns no sprite, so the part list is never empty.
            picture.Add(GameEngine.Current.Sprites.Get(ATLAS, SpriteName(fossil)), Vector2.Zero);
        }

        return picture;
    }

    private void Add(Sprite? sprite, Vector2 at)
    {
        var part = new GameObject("Part", _obj.Transform);
        part.Transform.LocalPosition = new Vector3(at, 0);
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        _parts.Add((r, at.X));
    }

    /// <summary>Facing left mirrors every part about the picture's origin.</summary>
    public void SetDirection(DisplayDirection direction)
    {
        bool isLeft = direction == DisplayDirection.LEFT;
        foreach (var (r, x) in _parts)
        {
            r.FlipX = isLeft;
            // Computed from the stored X, not the current one, so repeated calls with the same
            // direction do not flip the part back: X = 3 gives -3 each time.
            r.Transform.LocalPosition = r.Transform.LocalPosition with { X = isLeft ? -x : x };
        }
    }

    public void SetOrder(int baseOrder)
    {
        foreach (var (r, _) in _parts)
        {
            r.SortingOrder = baseOrder;
        }
    }

    public void UpdateColor(int colorId, bool isAnim)
    {
        // Stops fades still running, which would otherwise pull the sprites back towards the
        // previous colour.
        DOTweenEx.Clear(_colorTw);
        var c = GameBaseLight.Blend(MuseumMaster.GetLightColor(colorId), colorId == MuseumMaster.LIGHT_COLOR_ID_DEF || colorId == 0 ? 1f : 0.55f, 1f);
        foreach (var (r, _) in _parts)
        {
            if (isAnim && !_obj.IsDestroyed)
            {
                _colorTw.Add(r.DOColor(c, 0.3f));
            }
            else
            {
                r.Color = c;
            }
        }
    }

    /// <summary>
    /// Nothing to refresh: the parts are chosen in Create, and colour, order and direction have
    /// their own methods.
    /// </summary>
    public void UpdateView(bool isAnim)
    {
    }

    /// <summary>
    /// Switches at once; isAnim makes no difference here or in Hide.
    /// </summary>
    public void Show(bool isAnim) => _obj.SetActive(true);

    public void Hide(bool isAnim) => _obj.SetActive(false);

    public void Remove()
    {
        // The fades work on this object's renderers, so they are stopped before it is destroyed.
        DOTweenEx.Clear(_colorTw);
        GameObject.Destroy(_obj);
    }
}
