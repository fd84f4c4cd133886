/*
 * Sets up a loaded game for testing the dig dialogs, with recording fakes in place of the dig
 * screen, the display status, the money gauge and the ads. The rig installs these through static
 * hooks, and the dialogs reach them from there. Tests change the save through the rig, open a
 * dialog, step the engine and then read the fakes' call lists. Because the hooks and the data
 * manager are static, a rig must be disposed before the next one is created.
 */
using Stratum.Engine.Composition;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

/// <summary>A loaded new game with every template, the dig dialogs' neighbours faked, driven frame by frame.</summary>
public sealed class DigDialogRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public DigDialogRig()
    {
        // The scope comes first because Engine is read from it, and the game context and templates
        // below need that engine.
        Scope = new SaveScope();
        Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        GameContext.Of(Engine).LoadStatus = DataManagerStatus.SUCCESS;
        GameScenes.RegisterTemplates(Engine);
        Services = new FakeDigServices(this);
        DigDialogServices.Current = Services;
        UIServices.PlaySound = Sounds.Add;
        UIServices.RunFeedback = _ => { };
    }

    public SaveScope Scope { get; }

    public GameEngine Engine => Scope.Engine;

    public DataManager Data => DataManager.Instance;

    public MuseumData Museum => Data.Museum.Current!;

    public FakeDigServices Services { get; }

    public List<SoundType> Sounds { get; } = new();

    public void Step(float seconds)
    {
        // Rounds up to whole frames. The small deduction absorbs float error, so 0.5 s gives 30
        // frames instead of 31, while 0.51 s (30.6 frames) gives 31. Zero seconds run no frame.
        int frames = (int)Math.Ceiling(seconds / Dt - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Dt);
        }
    }

    /// <summary>Completes <paramref name="count"/> fossils in the book, which releases the items from two on.</summary>
    public void CompleteFossils(int count)
    {
        // Four ids are listed, so a count above 4 runs past the end of the array and throws.
        int[] ids = [1201, 1202, 1203, 1204];
        for (int i = 0; i < count; i++)
        {
            Data.Collection.AddCompCnt(ids[i], true);
        }
    }

    /// <summary>A made display of the fossil's stand type holding a fresh own record of it (none for 0: a type-2 display left empty).</summary>
    public DisplayData Display(int fossilId, StandType type = StandType.TYPE_2)
    {
        if (fossilId > 0)
        {
            // For a real fossil the stand type comes from its master data, and the caller's type
            // is ignored.
            type = FossilMaster.GetStandType(fossilId);
        }

        // The first display of the type is taken, so a second call with the same type returns the
        // same display and replaces its record.
        var disp = Museum.GetAllDisplayList().First(d => d.StandType == type);
        disp.MakeStand();
        disp.Own = fossilId > 0 ? Museum.AddFossil(fossilId, true) : null;

        return disp;
    }

    public void Dispose()
    {
        UIServices.Reset();
        Scope.Dispose();
    }
}

public sealed class FakeDigScreen : IDigScreen
{
    public List<string> Calls { get; } = new();

    public AmountEntity AmountEt { get; set; } = AmountEntity.CreateGold(0);

    public bool IsContainer { get; set; }

    public bool IsRewarded { get; set; }

    public DisplayData? Data { get; private set; }

    public List<IResearchPart> Parts { get; } = new();

    public IReadOnlyList<IResearchPart> PartList => Parts;

    public ItemId[] Reserved { get; private set; } = [];

    public void Show(DisplayData dt, ItemId[]? itemIdArr, bool isAnim)
    {
        Data = dt;
        Reserved = itemIdArr ?? [];
        // Resetting the amount on show means a price found here later must have been set by the
        // dialog after it opened the screen.
        AmountEt = AmountEntity.CreateGold(0);
        Calls.Add("show");
    }

    /// <summary>
    /// Only logs the call; onComplete is not invoked, so nothing that waits for the hiding will
    /// continue.
    /// </summary>
    public void Hide(bool isAnim, Action? onComplete) => Calls.Add("hide");
}

public sealed class FakeStatus : IDisplayStatus
{
    public bool Visible { get; set; } = true;

    public bool IsComplete { get; set; }

    public DisplayData? DisplayData { get; set; }

    public GameFossil? Fossil { get; set; }

    public List<string> Calls { get; } = new();

    public void UpdateView(bool isAnim) => Calls.Add("view " + isAnim);

    public void UpdateDisplay() => Calls.Add("display");

    public void UpdateDigBtnView() => Calls.Add("dig button");
}

/// <summary>
/// One object plays the services, the gauge and the ad cover, so their calls land in a single list
/// in the order they happened. The screen and the status keep lists of their own.
/// </summary>
public sealed class FakeDigServices(DigDialogRig rig) : DigDialogServices, IMoneyGaugeExpand, IAdCover
{
    public FakeDigScreen Screen { get; } = new();

    public FakeStatus? Status { get; set; }

    public List<string> Calls { get; } = new();

    public bool Inters { get; set; } = true;

    public override IDigScreen? Research => Screen;

    public override IDisplayStatus? DisplayStatus => Status;

    public override IMoneyGaugeExpand Gauge => this;

    public override bool IntersEnable => Inters;

    public override void ShowInters(Action onClosed)
    {
        // Logs the engine time to a tenth of a second, so a test can check when the ad came. The
        // close callback runs at once, as if the ad had ended immediately.
        Calls.Add($"inters {rig.Engine.Time.TimeAsDouble:0.0}");
        onClosed();
    }

    public override void ShowStudy(IResearchPart piece, float delay, bool isAnim) => Calls.Add($"study {delay}");

    public override IAdCover? OpenAdCover() => this;

    public override IAdCover? FindAdCover() => this;

    public override void RunAllItemsReward(Action onComplete)
    {
        Calls.Add("reward");
        // The grant is stored before the callback, so a dialog that refreshes in onComplete
        // already sees it.
        DataManager.Instance.Game.AllItemCnt.Value = 1;
        onComplete();
    }

    public override void CloseMap() => Calls.Add("close map");

    void IMoneyGaugeExpand.RunExpand(bool isAutoClose, bool isAnim) => Calls.Add($"expand {isAutoClose}");

    void IMoneyGaugeExpand.RunExpandGem(bool isAutoClose, bool isAnim) => Calls.Add($"expand gem {isAutoClose}");

    void IMoneyGaugeExpand.RunContract(bool isAnim) => Calls.Add("contract");

    void IAdCover.Show(bool isPlayers, float delay, bool isAnim) => Calls.Add($"cover {delay}");

    void IAdCover.OnClose() => Calls.Add("cover close");
}
