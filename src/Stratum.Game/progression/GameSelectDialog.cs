using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

public enum SelectButtonType
{
    ADD = 1,
    SELECT = 2,
}

/// <summary>The button over one display slot: green to build its stand, blue to open the built stand's status.</summary>
public class GameSelectButton : WorldButton
{
    public DisplayData? Data { get; set; }

    public SelectButtonType Type { get; private set; } = SelectButtonType.ADD;

    public static GameSelectButton Create(Transform parent, DisplayData dt)
    {
        var btn = new GameObject("GameSelectBtn", parent).AddComponent<GameSelectButton>();
        btn.Data = dt;
        btn.Init();
        btn.OnClick = btn.OnSelect;
        return btn;
    }

    public override void AnimShow()
    {
        Type = Data is { StandStatus: not StandStatus.INIT } ? SelectButtonType.SELECT : SelectButtonType.ADD;
        base.AnimShow();
    }

    public void OnSelect()
    {
        if (Data is not { } dt)
        {
            return;
        }

        var control = GameReference.Instance?.Game;
        if (dt.StandStatus != StandStatus.INIT)
        {
            control?.OnShowStatusDialog(dt);
        }
        else
        {
            control?.OnMakeStand(dt);
        }
    }
}

/// <summary>
/// The selection mode over the current room: one button per display slot, offered one unbuilt slot
/// at a time, and the footer of map, study, collection, layout and light.
/// </summary>
public class GameSelectDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SelectDialog";

    private readonly List<GameSelectButton> _btnList = new();

    public static GameSelectDialog Create(Transform? parent) => Create<GameSelectDialog>(PREFAB, parent);

    /// <summary>The display ids whose buttons are shown, in list order.</summary>
    public IEnumerable<int> ShownDisplayIds => _btnList.Where(b => b.Visible).Select(b => b.Data!.Id);

    public IReadOnlyList<GameSelectButton> Buttons => _btnList;

    public bool MapVisible { get; private set; }

    public bool LayoutVisible { get; private set; }

    public bool LightVisible { get; private set; }

    public bool StudyVisible { get; private set; }

    public bool LayoutEnabled { get; private set; }

    public bool LightEnabled { get; private set; }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        RemoveButtons();
        var museum = DataManager.Instance.Museum.Current!;
        var links = StandLinks.Of(Engine);
        int roomId = links.GetCurrentRoomId();
        if (museum.GetFloor(roomId) is { } floor)
        {
            foreach (var dt in floor.DisplayList)
            {
                var btn = GameSelectButton.Create(Transform, dt);
                if (links.FindDisplay(dt.Id) is { } model)
                {
                    btn.Transform.LocalPosition = model.LocalPosition with { Z = 0f };
                }

                _btnList.Add(btn);
            }
        }

        UpdateView();
        UpdateMenuContents(false);
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
    }

    public void UpdateView()
    {
        var m = DataManager.Instance;
        bool firstDone = m.Collection.GetById(1201)?.Target is { CompCnt.Value: > 0 };
        bool mayShowNext = true;
        for (int i = 0; i < _btnList.Count; i++)
        {
            var btn = _btnList[i];
            var dt = btn.Data!;
            btn.Hide(false);
            btn.BtnEnable = true;
            bool built = dt.StandStatus != StandStatus.INIT;
            if (!built && !mayShowNext)
            {
                continue;
            }

            btn.Show(i * 0.04f, true);
            mayShowNext = built && (firstDone || dt.Id != 101);
        }
    }

    public void UpdateMenuContents(bool isAnim)
    {
        var m = DataManager.Instance;
        var museum = m.Museum.Current!;
        bool any = m.Collection.GetCompCntAll() > 0;
        MapVisible = any;
        LayoutVisible = any && museum.IsLayoutRelease;
        LightVisible = any && museum.IsLightRelease;
        int roomId = StandLinks.Of(Engine).GetCurrentRoomId();
        bool roomComplete = museum.GetFloor(roomId)?.IsComplete ?? false;
        LightEnabled = roomComplete;

        // A running light item on a display of this room keeps the layout editor closed.
        var player = m.Player;
        bool lightItemHere = player.IsLightItem && museum.GetDisplay(player.LightDispId.Value)?.RoomId == roomId;
        LayoutEnabled = roomComplete && !(LayoutVisible && lightItemHere);
        StudyVisible = m.Collection.GetIsContainPieces();
    }

    public void Hide(bool showTab, bool isUpdateLayer, bool isAnim, Action? onComplete)
    {
        RemoveButtons();
        // Only this dialog's own entry leaves the open-dialog list; the base removes it.
        base.Hide(isAnim, onComplete);
    }

    public override void Hide(bool isAnim, Action? onComplete) => Hide(true, true, isAnim, onComplete);

    private void RemoveButtons()
    {
        foreach (var btn in _btnList)
        {
            GameObject.Destroy(btn.GameObject);
        }

        _btnList.Clear();
    }

    public void OnClose() => Close(static r => r.RemoveSelectDialog());

    public void OnTapMap() => GameReference.Instance?.GetMapDialog(true)?.Show(StandType.TYPE_2, 0, true, true, true, true);

    public void OnShowLayout()
    {
        if (!LayoutEnabled)
        {
            return;
        }

        GameReference.Instance?.GetLayoutDialog(true)?.Show(true);
        DataManager.Instance.Museum.Current!.LayoutInfoType.Value = InformationType.NONE;
    }

    public void OnShowLight()
    {
        if (!LightEnabled)
        {
            return;
        }

        GameReference.Instance?.GetLightDialog(true)?.Show(true);
        DataManager.Instance.Museum.Current!.LightInfoType.Value = InformationType.NONE;
    }

    public void OnTapStudy() => GameReference.Instance?.GetStudyDialog(true)?.Show(true);
}
