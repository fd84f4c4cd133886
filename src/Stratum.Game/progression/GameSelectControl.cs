using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

public enum SelectFilter
{
    NONE = 0,
    STANDARD = 1,
    FAVORITE = 2,
}

/// <summary>One card of the fossil chooser: id counts every fitting fossil, idx only the cards made.</summary>
public sealed class SelectEntity
{
    public List<SelectEntity>? Parent { get; private set; }

    public int Id { get; private set; }

    public int Idx { get; private set; }

    public OwnData<FossilData>? Data { get; private set; }

    public static SelectEntity Create(List<SelectEntity>? parent, int id, int idx, OwnData<FossilData>? data) =>
        new() { Parent = parent, Id = id, Idx = idx, Data = data };
}

/// <summary>The fossil chooser inside the status dialog: the "new" card first, then every fitting fossil.</summary>
public class GameSelectControl : ObjectBase
{
    private readonly List<SelectEntity> _selectEtList = new();
    private DisplayData? _dt;
    private int _selectIdx;
    private SelectFilter _fil = SelectFilter.STANDARD;

    public GameDisplayStatusDialog? Parent { get; set; }

    public int ListCount { get; private set; }

    public DisplayData? Data => _dt;

    public IReadOnlyList<SelectEntity> List => _selectEtList;

    public SelectEntity? SelectedEntity => _selectIdx >= 0 && _selectIdx < _selectEtList.Count ? _selectEtList[_selectIdx] : null;

    /// <summary>OK takes a fossil, or the "new" card while the museum may still hold another of the type.</summary>
    public bool IsOkEnabled => SelectedEntity is { } e && _dt != null &&
        (e.Data != null || ListCount < DataManager.Instance.Museum.Current!.GetFossilLengthMax(_dt.StandType));

    public void Show(DisplayData dt, SelectFilter fil, bool isAnim)
    {
        base.Show(isAnim);
        _dt = dt;
        _selectIdx = 0;
        _fil = fil;
        _selectEtList.Clear();
        int id = 0;
        foreach (var own in DataManager.Instance.Museum.Current!.Fossil.List)
        {
            if (own.Target == null || !dt.CanEquip(own))
            {
                continue;
            }

            id++;
            if (fil == SelectFilter.FAVORITE && !own.Target.IsFavorite.Value)
            {
                continue;
            }

            _selectEtList.Add(SelectEntity.Create(_selectEtList, id, _selectEtList.Count + 1, own));
        }

        ListCount = id;
        _selectEtList.Insert(0, SelectEntity.Create(_selectEtList, 0, 0, null));
        if (fil != SelectFilter.NONE && _selectEtList.Count > 1)
        {
            Next(false);
        }
    }

    public bool Next(bool isAnim)
    {
        if (_selectIdx + 1 >= _selectEtList.Count)
        {
            return false;
        }

        _selectIdx++;
        if (isAnim)
        {
            UIServices.PlaySound(SoundType.FossilSelect);
        }

        return true;
    }

    public bool Perv(bool isAnim)
    {
        if (_selectIdx <= 0)
        {
            return false;
        }

        _selectIdx--;
        if (isAnim)
        {
            UIServices.PlaySound(SoundType.FossilSelect);
        }

        return true;
    }

    public void Hide(bool isSelect, bool isAnim)
    {
        _selectEtList.Clear();
        base.Hide(isAnim);
    }

    public void OnFilterStandard() => Refilter(SelectFilter.STANDARD);

    public void OnFilterFavorite() => Refilter(SelectFilter.FAVORITE);

    private void Refilter(SelectFilter fil)
    {
        if (_dt is { } dt)
        {
            Hide(false, false);
            Show(dt, fil, true);
        }
    }
}
