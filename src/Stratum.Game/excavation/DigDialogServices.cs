using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Game.Excavation;

/// <summary>The display status dialog as the dig's dialogs and the fossil picture's buttons see it.</summary>
public interface IDisplayStatus
{
    bool Visible { get; }

    /// <summary>The dialog has seen its display complete.</summary>
    bool IsComplete { get; }

    DisplayData? DisplayData { get; }

    /// <summary>The picture of the display's fossil, the target of the parts flying out of a result.</summary>
    GameFossil? Fossil { get; }

    void UpdateView(bool isAnim);

    void UpdateDisplay();

    void UpdateDigBtnView();
}

/// <summary>The piece-fossil study as the result dialog opens it.</summary>
public interface IPieceStudy
{
    void Show(IResearchPart piece, float delay, bool isAnim);
}

/// <summary>The advert cover shown before an interstitial.</summary>
public interface IAdCover
{
    void Show(bool isPlayers, float delay, bool isAnim);

    void OnClose();
}

/// <summary>The rewarded-video run that grants all items for one dig.</summary>
public interface IAllItemsReward
{
    void RunAllItemsReward(Action onComplete);
}

/// <summary>The tutorial pointers and the tutorial step.</summary>
public interface ITutorialSteps
{
    void RegisterPoint(ObjectBase? point);

    void UnRegisterPoint(ObjectBase? point);

    void ShowTutorial(int tutorialId);

    void UpdateTutorial(int tutorialId, Action<bool> onComplete);
}

/// <summary>The header's money gauge.</summary>
public interface IMoneyGaugeExpand
{
    void RunExpand(bool isAutoClose, bool isAnim);

    void RunExpandGem(bool isAutoClose, bool isAnim);

    void RunContract(bool isAnim);
}

/// <summary>
/// What the dig-start and result dialogs ask of screens that other parts of the game build: the
/// gauge is the heads-up display's, the others are found in the scene registry by the interfaces
/// above; tests and the demo scene install their own.
/// </summary>
public class DigDialogServices : ITutorialSteps
{
    private readonly List<ObjectBase> _points = new();

    /// <summary>The services of the current game.</summary>
    public static DigDialogServices Current
    {
        get => GameContext.Current.State<Holder>().Services;
        set => GameContext.Current.State<Holder>().Services = value;
    }

    protected static GameReference? Reference => GameReference.Instance;

    public virtual IDisplayStatus? DisplayStatus => Reference?.GetDisplayStatusDialog(false) as IDisplayStatus;

    /// <summary>The display status dialog only while it is open and visible.</summary>
    public IDisplayStatus? VisibleDisplayStatus => DisplayStatus is { Visible: true } s ? s : null;

    /// <summary>The dig screen, the permanent screen of the registry.</summary>
    public virtual IDigScreen? Research => Reference?.ResearchDialog is { } screen ? new ResearchScreenAdapter(screen) : null;

    public virtual ITutorialSteps Tutorial => Reference?.Tutorial as ITutorialSteps ?? this;

    /// <summary>The heads-up display's money gauge, given where the game is composed.</summary>
    public virtual IMoneyGaugeExpand Gauge => EconomyLinks.Of(GameEngine.Current).Hud;

    public virtual void ShowStudy(IResearchPart piece, float delay, bool isAnim)
    {
        if (Reference?.GetStudyDialog(true) is IPieceStudy study)
        {
            study.Show(piece, delay, isAnim);
        }
        else
        {
            GameContext.Current.Log.Warning("GameResultDialog: 研究画面がありません。");
        }
    }

    public virtual IAdCover? OpenAdCover() => Reference?.GetAdDialog(true) as IAdCover;

    public virtual IAdCover? FindAdCover() => Reference?.GetAdDialog(false) as IAdCover;

    public virtual void RunAllItemsReward(Action onComplete)
    {
        if (Reference?.GetRewardDialog(true) is IAllItemsReward reward)
        {
            reward.RunAllItemsReward(onComplete);
        }
    }

    /// <summary>The view of a found part in the result dialog.</summary>
    public virtual IResultPartView? CreateResultPart(FossilPartData dt, Transform parent) => ResultFossilView.Create(dt, parent);

    /// <summary>Interstitials are switched on.</summary>
    public virtual bool IntersEnable => AdsManager.Instance?.Inters is { Enable: true };

    /// <summary>Plays an interstitial; <paramref name="onClosed"/> runs when it closes, at once without one.</summary>
    public virtual void ShowInters(Action onClosed)
    {
        if (AdsManager.Instance?.Inters is { } inters)
        {
            inters.Show(onClosed);
        }
        else
        {
            onClosed();
        }
    }

    public virtual void CloseMap() => Reference?.GetMapDialog(false)?.OnClose();

    // The pointer registry and step rule stand in for the tutorial until the main screen brings its own.
    public void RegisterPoint(ObjectBase? point)
    {
        if (point != null && !_points.Contains(point))
        {
            _points.Add(point);
        }
    }

    public void UnRegisterPoint(ObjectBase? point)
    {
        if (point != null)
        {
            _points.Remove(point);
        }
    }

    public void ShowTutorial(int tutorialId)
    {
        bool current = DataManager.Instance.Game.TutorialId.Value == tutorialId;
        foreach (var p in _points)
        {
            if (!p.IsDestroyed && current)
            {
                p.Show(true);
            }
        }
    }

    public void UpdateTutorial(int tutorialId, Action<bool> onComplete)
    {
        var id = DataManager.Instance.Game.TutorialId;
        if (id.Value != tutorialId)
        {
            onComplete(false);
            return;
        }

        id.Value = tutorialId + 1;
        foreach (var p in _points)
        {
            if (!p.IsDestroyed)
            {
                p.Hide(true);
            }
        }

        onComplete(true);
    }

    private sealed class Holder
    {
        public DigDialogServices Services { get; set; } = new();
    }
}

/// <summary>The dig screen as the dig's dialogs drive it.</summary>
public sealed class ResearchScreenAdapter(GameResearchDialog screen) : IDigScreen
{
    public AmountEntity AmountEt
    {
        get => screen.AmountEt;
        set => screen.AmountEt = value;
    }

    public bool IsContainer => screen.IsContainer;

    public bool IsRewarded => screen.IsRewarded;

    public DisplayData? Data => screen.Data;

    public IReadOnlyList<IResearchPart> PartList => screen.PartList;

    public void Show(DisplayData dt, ItemId[]? itemIdArr, bool isAnim) => screen.Show(dt, itemIdArr, isAnim);

    public void Hide(bool isAnim, Action? onComplete) => screen.Hide(isAnim, onComplete);
}

/// <summary>A dig screen's part view in its released look, as the result dialog shows it.</summary>
public sealed class ResultFossilView(GameResearchFossil view) : IResultPartView
{
    public FossilPartData? PartData => view.PartData;

    public Transform Transform => view.Transform;

    /// <summary>The largest side a find is shown at, in units, so neighbouring finds keep apart.</summary>
    public const float FIND_SIZE_MAX = 44f;

    public static ResultFossilView Create(FossilPartData dt, Transform parent)
    {
        var view = GameResearchFossil.Create(dt, ResearchFossilStatus.RELEASE, null, parent);
        if (view.GetPartSprite() is { } spr && Math.Max(spr.Size.X, spr.Size.Y) > FIND_SIZE_MAX)
        {
            float k = FIND_SIZE_MAX / Math.Max(spr.Size.X, spr.Size.Y);
            view.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1f);
        }

        return new ResultFossilView(view);
    }

    public void UpdateDisplayDirection(DisplayDirection dr) => view.UpdateDisplayDirection(dr);

    public void RunRelease(bool isAnim, Action? onComplete) => view.RunRelease(isAnim, onComplete);

    public void RunOverlay(System.Numerics.Vector3 targetPos, float duration) => view.RunOverlay(targetPos, duration);

    public void Show(bool isAnim) => view.Show(isAnim);

    public void Hide(bool isAnim) => view.Hide(isAnim);

    public void Remove() => view.Remove();
}
