using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>The bouncing pointer of one tutorial hint.</summary>
public class GameTutorialPoint : ObjectBase
{
    /// <summary>The hint it serves, 1..6.</summary>
    public int Tag;
    public Transform? _pointRdr;
    private Tween _tw;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Hide(false);
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _tw.Kill();
        var t = _pointRdr ?? Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, 0f, 0f);
        float phase = 0f;
        // Two bounces, then a rest: 0.3 s per half, 1 s still.
        _tw = Engine.Tweens.To(() => phase, v =>
        {
            phase = v;
            float s = v < 1.2f ? MathF.Abs(MathF.Sin(v / 0.6f * MathF.PI)) : 0f;
            t.LocalPosition = new Vector3(t.LocalPosition.X, -8f * s, 0f);
            float k = 1.2f - 0.2f * s;
            t.LocalScale = new Vector3(k, k, 1f);
        }, 2.2f, 2.2f).SetLoops(-1);
    }

    public override void Hide(bool isAnim)
    {
        _tw.Kill();
        base.Hide(false);
    }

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
    public const int LAST_STEP = 5;
    public const long OPENING_COINS = 1000;
    public static readonly GridPoint PlayerEnd = new(17, 27);
    public static readonly GridPoint DoctorEnd = new(14, 27);

    public GameOpenningBalloon? _balloonAnim;
    public List<GameTutorialPoint> _pointList = new();
    public WorldButton? _levelupBtn;
    private PersonMakeEntity? _doctor;
    private int _tutorialIdx = -1;
    private bool _isUpdateTutorial0;
    private bool _isSkipping;
    private Tween _tw;

    public int TutorialIdx => _tutorialIdx;

    public static GameTutorial Create(Transform? parent)
    {
        var t = new GameObject("GameTutorial", parent).AddComponent<GameTutorial>();
        t._balloonAnim = new GameObject("Balloon", t.Transform).AddComponent<GameOpenningBalloon>();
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

    void ITutorialSteps.RegisterPoint(ObjectBase? point) => RegisterPoint(point as GameTutorialPoint);

    void ITutorialSteps.UnRegisterPoint(ObjectBase? point) => UnRegisterPoint(point as GameTutorialPoint);

    public GameTutorialPoint? GetPoint(int tag) => _pointList.Find(p => !p.IsDestroyed && p.Tag == tag);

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

    public void UpdateTutorial(int tutorialId, Action<bool>? onComplete)
    {
        var id = Game.TutorialId;
        if (tutorialId != id.Value)
        {
            onComplete?.Invoke(false);
            return;
        }

        id.Value = tutorialId + 1;
        HidePoint(true);
        onComplete?.Invoke(true);
    }

    void IHudTutorial.UpdateTutorial(int id, Action onComplete) => UpdateTutorial(id, ok => { if (ok) { onComplete(); } });

    // ---- Opening ----

    public void RunTutorial()
    {
        _doctor = GameReference.Instance?.Museum?.Model.CreateDoctor(true) ?? GameReference.Instance?.Museum?.Model.DoctorEt;
        _tutorialIdx = -1;
        NextTutorial();
    }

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
        if (museum == null || _doctor?.Target == null)
        {
            return;
        }

        int step = _tutorialIdx++;
        switch (step)
        {
            case -1:
                ui?.HideHeader(false);
                museum.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.NONE);
                _tw = Engine.Tweens.DelayedCall(1.3f, () =>
                {
                    ui?.FadeoutCover(1f, null);
                    SoundManager.Instance.PlayBgm(BgmType.Openning);
                    Walk(player, new GridPoint(17, 28), _doctor, new GridPoint(14, 28), false, () =>
                    {
                        _isUpdateTutorial0 = false;
                        NextTutorial(1f);
                    });
                    Engine.Tweens.DelayedCall(6f, () =>
                    {
                        if (_tutorialIdx <= 0)
                        {
                            museum.RunDoorOpen(true);
                            ui?.ShowTutorialBtn(true);
                        }
                    }, ignoreTimeScale: false);
                    _isUpdateTutorial0 = true;
                }, ignoreTimeScale: false);
                break;
            case 0:
                _balloonAnim?.GameObject.SetActive(true);
                _tw = Engine.Tweens.DelayedCall(16f, () =>
                {
                    _balloonAnim?.GameObject.SetActive(false);
                    NextTutorial(1f);
                }, ignoreTimeScale: false);
                break;
            case 1:
                Walk(player, new GridPoint(22, 28), _doctor, new GridPoint(18, 28), true, () => NextTutorial(1f));
                break;
            case 2:
                SoundManager.Instance.PlaySound(SoundType.StandDrill, true);
                SoundManager.Instance.PlaySound(SoundType.StandHammer, true);
                _tw = Engine.Tweens.DelayedCall(4f, () =>
                {
                    museum.Current.UpdateTutorialBreak(2, true);
                    StopStandSounds();
                    NextTutorial(2f);
                }, ignoreTimeScale: false);
                break;
            case 3:
                Walk(player, PlayerEnd, _doctor, DoctorEnd, true, () => NextTutorial(1f));
                break;
            case 4:
                ui?.HideTutorialBtn(true);
                _tw = Engine.Tweens.DelayedCall(2f, () =>
                {
                    GameReference.Instance?.GetTitleDialog(true)?.Show(true);
                    SoundManager.Instance.PlaySound(SoundType.Title, false);
                    _tw = Engine.Tweens.DelayedCall(6f, NextTutorial, ignoreTimeScale: false);
                }, ignoreTimeScale: false);
                break;
            case 5:
                EndOpening(museum, ui, player);
                break;
        }
    }

    private void EndOpening(GameMuseum museum, GameUI? ui, PersonMakeEntity? player)
    {
        GameReference.Instance?.GetTitleDialog(false)?.Hide(false);
        museum.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
        player?.RunAuto();
        var doctorAt = _doctor?.Target is Behaviour b ? b.Transform.LocalPosition : Vector3.Zero;
        var bag = museum.Root.Model?.CreateGold((int)OPENING_COINS, MoneyType.MONEY_BAG, doctorAt + new Vector3(16f, 12f, 0f), true, 1f);
        var game = Game;
        game.TutorialId.Value = 1;
        DataManager.Instance.Save(DataType.BASE);
        SoundManager.Instance.PlayBgm(BgmType.Game);
        ui?.ShowHeader(true);
        ui?.FadeoutCover(0.5f, null);
        _tw = Engine.Tweens.DelayedCall(2f, () =>
        {
            _doctor?.RunExit(null);
            if (GetPoint(1) is { } point && bag?.Target is Behaviour view)
            {
                point.Transform.Position = view.Transform.Position + new Vector3(0f, 24f, 0f);
            }

            ShowTutorial(1);
        }, ignoreTimeScale: false);
    }

    private static void Walk(PersonMakeEntity? a, GridPoint ta, PersonMakeEntity? b, GridPoint tb, bool run, Action both)
    {
        int left = 2;
        void Arrived(PersonMakeEntity? p)
        {
            p?.UpdateDirection(PersonDirection.DOWN, PersonStatus.KEEP, false, true, 1);
            if (--left == 0)
            {
                both();
            }
        }

        if (a == null)
        {
            Arrived(null);
        }
        else
        {
            a.RunMove(ta, run, _ => Arrived(a));
        }

        if (b == null)
        {
            Arrived(null);
        }
        else
        {
            b.RunMove(tb, run, _ => Arrived(b));
        }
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

        ClearTw();
        _isSkipping = true;
        var ui = GameReference.Instance?.UI;
        ui?.HideTutorialBtn(true);
        Engine.Log.Info(LOG_SKIP);
        void Land()
        {
            var museum = GameReference.Instance?.Museum;
            _isUpdateTutorial0 = false;
            museum?.RunDoorOpen(false);
            _balloonAnim?.GameObject.SetActive(false);
            museum?.Root.UpdateTutorialBreak(2, false);
            StopStandSounds();
            GameReference.Instance?.GetTitleDialog(false)?.Hide(false);
            _doctor?.UpdateTilePos(DoctorEnd);
            museum?.Model.PlayerEt?.UpdateTilePos(PlayerEnd);
            _tutorialIdx = LAST_STEP;
            _isSkipping = false;
            NextTutorial();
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
            GameReference.Instance.Museum.UpdatePosition(new Vector2(0f, -v.Transform.LocalPosition.Y), false, false);
        }
    }
}
