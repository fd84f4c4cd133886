using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// Scenes that play the dig's dialogs over a display's fossil picture on a new game's data:
/// "DigRoad.Start" opens the dig-start dialog, "DigRoad.Result" the result of a dig that found three
/// parts, "DigRoad.Flight" closes that result once its boxes are open, so the parts fly onto the
/// picture. The dig screen's place is taken by a stand-in that reports the found parts.
/// </summary>
public static class DigRoadGallery
{
    public const string START = "DigRoad.Start";
    public const string RESULT = "DigRoad.Result";
    public const string FLIGHT = "DigRoad.Flight";
    public const string DIG = "DigRoad.Dig";

    public const int FOSSIL_ID = 1213;

    /// <summary>Registers the steps shown on their own; <paramref name="giveStandIns"/> gives the screens around them, which these scenes do not build.</summary>
    public static void Register(GameEngine engine, Action<GameEngine> giveStandIns)
    {
        foreach (var name in new[] { START, RESULT, FLIGHT })
        {
            string step = name;
            engine.Scenes.Register(step, _ =>
            {
                giveStandIns(engine);
                Build(engine, step);
            });
        }
    }

    /// <summary>
    /// The whole road over a built game scene with the real dig screen: the dig-start dialog, OK at
    /// 1.5 s, a scripted digger that crushes the cells over the buried parts, the result the dig screen
    /// opens, and its close once every box is open.
    /// </summary>
    public static void StartRoad() => new GameObject("DigRoad").AddComponent<RoadControl>();

    private sealed class RoadControl : Behaviour
    {
        private GameDigDialog? _dialog;
        private float _time;
        private float _nextTap;
        private int _tap;
        private bool _isPaid;
        private bool _isClosed;
        private float _resultTime;

        protected override void Start()
        {
            var data = DataManager.Instance;
            var museum = data.Museum.Current;
            var reference = GameReference.Instance;
            if (museum == null || reference?.RootContents == null)
            {
                return;
            }

            var disp = museum.GetAllDisplayList().First(d => d.StandType == StandType.TYPE_2);
            disp.MakeStand();
            disp.Own = museum.AddFossil(FOSSIL_ID, true);
            data.GoldAmount.Amount = 9000;
            var stand = new GameObject("Display", reference.RootContents).Transform;
            stand.LocalPosition = new Vector3(0f, 150f, 0f);
            var picture = GameFossil.CreateByOwnId(disp.Own.Id, stand);
            DigDialogServices.Current = new StatusOnly(new StandInStatus { DisplayData = disp, Fossil = picture });
            _dialog = reference.GetDigDialog(true);
            _dialog?.Show(disp, true);
        }

        protected override void Update()
        {
            _time += Engine.Time.DeltaTime;
            if (!_isPaid && _time >= 1.5f && _dialog is { _okBtn: { } ok })
            {
                _isPaid = true;
                _dialog.OnOk(ok);
            }

            var board = GameReference.Instance?.ResearchDialog?.BlockGroup;
            if (board is { Status: ResearchStatus.PLAYING } && _time >= _nextTap)
            {
                _nextTap = _time + 0.25f;
                // A digger that knows where the parts lie: a tap crushes a cell and its ring through every layer.
                if (DataManager.Instance.Tool.GetEquip()?.Target is { } tool)
                {
                    var ring = BlockDirection.Create(1000);
                    foreach (var d in new[] { "T", "B", "TR", "BR", "TL", "BL" })
                    {
                        ring.Set(d, 1000);
                    }

                    tool.Direction = ring;
                }

                var target = board.PartList.FirstOrDefault(p => !p.IsRelease && p.RootBlock != null && p.Type == ResearchPartType.FOSSIL);
                if (target?.RootBlock is { } root)
                {
                    board.TapCell(root.x, root.y);
                    _tap++;
                }
            }

            if (GameReference.Instance?.GetResultDialog(false) is { Visible: true } result)
            {
                _resultTime += Engine.Time.DeltaTime;
                if (result.IsEnd && _resultTime >= 1.5f && !_isClosed)
                {
                    _isClosed = true;
                    result.OnClose();
                }
            }
        }
    }

    private sealed class StatusOnly(IDisplayStatus status) : DigDialogServices
    {
        public override IDisplayStatus? DisplayStatus => status;
    }

    private static void Build(GameEngine engine, string step)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.BackgroundColor = FossilGallery.Background;
        WorldScale.Apply(camera);
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.Load(DataType.BASE);
            DataManager.Status = DataManagerStatus.SUCCESS;
        }

        new GameObject("DigRoad").AddComponent<Control>().Step = step;
    }

    private sealed class Control : Behaviour
    {
        public string Step = START;

        protected override void Start() => Play(Engine, Step);
    }

    private static void Play(GameEngine engine, string step)
    {
        var data = DataManager.Instance;
        var museum = data.Museum.Current;
        if (museum == null)
        {
            return;
        }

        var disp = museum.GetAllDisplayList().First(d => d.StandType == StandType.TYPE_2);
        disp.MakeStand();
        disp.Own = museum.AddFossil(FOSSIL_ID, true);
        var fossil = disp.Own.Target!;
        fossil.AddPartCnt(1, false);
        fossil.UpdateOwnPercent();
        data.GoldAmount.Amount = 2000;
        data.GemAmount.Amount = 30;
        data.Player.GetItem(ItemId.RADAR)!.Number.Amount = 1;
        data.Player.GetItem(ItemId.OIL)!.Number.Amount = 2;

        // Two completed fossils release the dig items, and with them the gem offer.
        data.Collection.AddCompCnt(1201, true);
        data.Collection.AddCompCnt(1202, true);

        var root = new GameObject("Root").Transform;
        var fix = new GameObject("FixUI").AddComponent<Vestrana.FixUI>();
        WorldScale.FitRoot(fix, root.GameObject);
        var stand = new GameObject("Display", root).Transform;
        stand.LocalPosition = new Vector3(0f, 120f, 0f);
        var b = new WidgetBuilder(engine);
        b.Picture(stand, WidgetSprites.PANEL, new Vector2(0f, -16f), -60, new Vector2(110f, 12f), "Stand");
        var picture = GameFossil.CreateByOwnId(disp.Own.Id, stand)!;
        picture.InitLocalPosition(0f, fossil.OffsetPosition.Y);

        var screen = new StandInScreen();
        var status = new StandInStatus { DisplayData = disp, Fossil = picture };
        DigDialogServices.Current = new Services(screen, status);
        if (step == START)
        {
            GameDigDialog.Create(root)?.Show(disp, true);
            return;
        }

        // What one dig found: parts 2 to 4, booked as the board books them.
        for (int id = 2; id <= 4; id++)
        {
            fossil.AddPartCnt(id, false);
            screen.Parts.Add(new ResultFind { PartData = fossil.GetPart(id) });
        }

        fossil.UpdateOwnPercent();
        var result = GameResultDialog.Create(root);
        if (result == null)
        {
            return;
        }

        result.Show(true);
        if (step == FLIGHT)
        {
            // Once every box is open the close button flies the parts onto the picture.
            engine.Tweens.DelayedCall(6.5f, result.OnClose, ignoreTimeScale: false);
        }
    }

    private sealed class Services(StandInScreen screen, StandInStatus status) : DigDialogServices
    {
        public override IDigScreen? Research => screen;

        public override IDisplayStatus? DisplayStatus => status;

        public override bool IntersEnable => false;
    }

    private sealed class StandInScreen : IDigScreen
    {
        public List<IResearchPart> Parts { get; } = new();

        public AmountEntity AmountEt { get; set; } = AmountEntity.CreateGold(0);

        public bool IsContainer => false;

        public bool IsRewarded => false;

        public DisplayData? Data { get; private set; }

        public IReadOnlyList<IResearchPart> PartList => Parts;

        public void Show(DisplayData dt, ItemId[]? itemIdArr, bool isAnim) => Data = dt;

        public void Hide(bool isAnim, Action? onComplete) => onComplete?.Invoke();
    }

    private sealed class StandInStatus : IDisplayStatus
    {
        public bool Visible => true;

        public bool IsComplete => false;

        public DisplayData? DisplayData { get; init; }

        public GameFossil? Fossil { get; init; }

        public void UpdateView(bool isAnim) => Fossil?.UpdateView(isAnim);

        public void UpdateDisplay()
        {
        }

        public void UpdateDigBtnView()
        {
        }
    }
}

/// <summary>
/// A find as the result dialog reads it, without a board: what the stand-in scenes and tests hand the
/// result in place of the dig screen's buried objects.
/// </summary>
public sealed class ResultFind : IResearchPart
{
    private readonly GameObject _obj = new("ResultFind");

    public ResearchPartType Type => ResearchPartType.FOSSIL;

    public BlockDirection Direction => PartData?.Direction ?? BlockDirection.Create(0);

    public GameBlock? RootBlock { get; set; }

    public bool IsRelease { get; set; } = true;

    public bool IsRemove => false;

    public Transform Transform => _obj.Transform;

    public SortingLayerControl? Sorting => null;

    public FossilPartData? PartData { get; init; }

    public FossilData? PieceData { get; init; }

    public int PieceId { get; init; }

    public AmountType AmountType => AmountType.NONE;

    public int Amount => 0;

    public bool ReleasePart(bool isForce, Action? onRelease) => false;

    public void GetPartAndCatch(float delay, bool isForce)
    {
    }

    public void RunCatch(Vector2 endPos)
    {
    }

    public void Show(bool isAnim)
    {
    }

    public void Hide(bool isAnim)
    {
    }

    public void Remove() => GameObject.Destroy(_obj);
}
